/*
 * Shows one SCMyRankReward record as a row of the reward list. OnLoaded finds the row's child
 * nodes by name, and CopyMembers hands a clone the same set, remapped through the cloning process.
 * UpdateItemData then fills those nodes from m_kItem, the global boss template and the rank reward
 * template. The row sends no claim itself: the popup's click handler works back from the pressed
 * button to this row and reads the record through GetItem.
 */
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One season of a global boss the player ranked in: the boss, the final rank, what the rank earns, and its claim.</summary>
public class UIRankRewardSlot : CUIScrollItem<SCMyRankReward>
{
    /// <summary>The states of a season's reward; any other is neither (the season is still being counted).</summary>
    public const byte STATE_CLAIMABLE = 1, STATE_CLAIMED = 2;

    public static new UIRankRewardSlot CreateObject(string strName) => CreateNode<UIRankRewardSlot>(strName);

    private UIItemSlot? m_kIcon;
    private UITextBase? m_kName;
    private UITextBase? m_kRankCur;
    private readonly UIItemSlot?[] m_kRewardSlot = new UIItemSlot?[2];
    private UINode? m_kRewardButton;
    private UINode? m_kRewardComplete;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kIcon = this.Child<UIItemSlot>("rank_boss_slot");
        m_kName = this.Child<UITextBase>("rank_boss_name");
        m_kRankCur = this.Child<UITextBase>("ranking_rank_cur");
        m_kRewardSlot[0] = this.Child<UIItemSlot>("reward_item1");
        m_kRewardSlot[1] = this.Child<UIItemSlot>("reward_item2");
        m_kRewardButton = this.Child("rank_reward_btn");
        m_kRewardComplete = this.Child("rank_complete");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIRankRewardSlot", kCloning);

    /// <summary>
    /// A child node field added to OnLoaded has to be remapped here too, or the copy would lack its
    /// reference.
    /// </summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIRankRewardSlot)pkDest;
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kRankCur = kCloning.Remap(m_kRankCur);
        // The array is readonly and each row creates its own, so the references are remapped
        // element by element.
        for (int i = 0; i < m_kRewardSlot.Length; i++)
            kDest.m_kRewardSlot[i] = kCloning.Remap(m_kRewardSlot[i]);
        kDest.m_kRewardButton = kCloning.Remap(m_kRewardButton);
        kDest.m_kRewardComplete = kCloning.Remap(m_kRewardComplete);
    }

    public override void UpdateItemData()
    {
        // Without a record or a template for its boss the method stops here, and the row keeps
        // whatever it showed before.
        if (m_kItem is not { } r || TemplateManager.get?.GetGlobalBossTemplate(r.dungeon_id) is not { } kBoss)
            return;
        m_kName?.SetTextString(WindowKit.Format("Lv{0}.{1}", WindowKit.Number(r.dungeon_lv), kBoss.name), true);
        m_kIcon?.UpdateItemData(kBoss.icon);
        m_kRankCur?.SetTextString(RankText.Ordinal(r.rank), true);
        // A rank no bracket serves earns nothing: both slots stay empty.
        var t = TemplateManager.get?.GetRankRewardTemplate(r.dungeon_id)?.GetRankRewardTemplate(r.rank);
        RankRewardData.ShowReward(m_kRewardSlot[0], t?.reward_type1 ?? 0, t?.reward_id1 ?? 0, t?.reward_num1 ?? 0, t?.reward_bonus1 ?? 0, r.dungeon_lv);
        RankRewardData.ShowReward(m_kRewardSlot[1], t?.reward_type2 ?? 0, t?.reward_id2 ?? 0, t?.reward_num2 ?? 0, t?.reward_bonus2 ?? 0, r.dungeon_lv);
        // State 1 shows the button and hides the mark, state 2 does the reverse, and a state such
        // as 0 hides both.
        NodeBinding.ShowOn(m_kRewardButton, r.state == STATE_CLAIMABLE);
        NodeBinding.Show(m_kRewardComplete, r.state == STATE_CLAIMED);
    }
}
