/*
 * Lists tbl_pvp_userinfo rows through its generic base frame, adding only the row name and a typed
 * factory.
 */
using SharedDll;
using Game.Screens;

namespace Game.Popups;

/// <summary>The arena's ranking list.</summary>
public class UIPvPRankFrame : UIRowListFrame<tbl_pvp_userinfo>
{
    public static new UIPvPRankFrame CreateObject(string strName) => CreateNode<UIPvPRankFrame>(strName);

    protected override string RowName => "pvp_rank_slot";
}
