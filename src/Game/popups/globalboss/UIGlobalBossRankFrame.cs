using Game.Screens;

namespace Game.Popups;

/// <summary>The top of a global boss's ranking, as the boss information brings it.</summary>
public class UIGlobalBossRankFrame : UIRowListFrame<RankData>
{
    public static new UIGlobalBossRankFrame CreateObject(string strName) => CreateNode<UIGlobalBossRankFrame>(strName);

    protected override string RowName => UIGlobalBossRankSlot.SLOT_NAME;
}
