using Game.Screens;

namespace Game.Popups;

/// <summary>The player's arena battles, each with its opponent.</summary>
public class UIPvPHistoryFrame : UIRowListFrame<PvPHistoryData>
{
    public static new UIPvPHistoryFrame CreateObject(string strName) => CreateNode<UIPvPHistoryFrame>(strName);

    protected override string RowName => "pvp_history_slot";
}
