/*
 * Shows one record of a fort battle from the player's side, which depends on the mailbox tab
 * selected at the time. OnLoaded finds the named children and builds the further resource slots by
 * cloning the first, so the layout needs just one. UpdateItemData writes the texts, sets the
 * revenge button and packs the resources that moved into the slots from the left. The tab is read
 * only during that call, so a row must be filled again after the tab changes.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// One fort battle of the mailbox's history: the opponent, the outcome, its age, the resources it moved (up to
/// three slots), the replay button and, on the defence tab, the revenge button.
/// </summary>
public class UIFortBattleSlot : CUIScrollItem<SCBattleHistory>
{
    public static new UIFortBattleSlot CreateObject(string strName) => CreateNode<UIFortBattleSlot>(strName);

    /// <summary>
    /// Must cover the resource kinds listed in UpdateItemData, since each non-zero amount takes the
    /// next index without a bounds check.
    /// </summary>
    public const int MAX_NUM = 3;
    private const int MSG_WON = 40096;
    private const int MSG_LOST = 40097;
    private const int MSG_AGO = 40098;

    public UITextBase? m_kName;
    public UITextBase? m_kBattleResult;
    public UITextBase? m_kTime;
    public UINode? m_kReplay;
    public UINode? m_kRematch;
    public readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[MAX_NUM];

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kName = this.Child<UITextBase>("battle_name");
        m_kBattleResult = this.Child<UITextBase>("battle_result");
        m_kTime = this.Child<UITextBase>("battle_time");
        m_kReplay = this.Child("battle_replay");
        m_kRematch = this.Child("battle_rematch");
        m_arrItemSlot[0] = this.Child<UIItemSlot>("item_pos1");
        // Without "item_pos1" or its parent no clones are made, and the null entries are skipped
        // later.
        if (m_arrItemSlot[0] is { } kFirst && kFirst.GetParent() is { } kParent)
        {
            var pos = kFirst.GetPosition();
            float w = kFirst.GetContentRect().width;
            var kCloning = new UICloningProcess();
            for (int k = 1; k < MAX_NUM; k++)
            {
                var kClone = (UIItemSlot)kFirst.CreateClone(kCloning);
                kParent.AttachChild(kClone);
                // Slots sit side by side with a gap of 2: a first slot at x 10 and 60 wide puts
                // the others at 72 and 134.
                kClone.SetPosition(pos.X + (w + 2) * k, pos.Y);
                m_arrItemSlot[k] = kClone;
            }
        }
        foreach (var kSlot in m_arrItemSlot)
            NodeBinding.Show(kSlot, false);
        return true;
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIFortBattleSlot kDest)
            return;
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kBattleResult = kCloning.Remap(m_kBattleResult);
        kDest.m_kTime = kCloning.Remap(m_kTime);
        kDest.m_kReplay = kCloning.Remap(m_kReplay);
        kDest.m_kRematch = kCloning.Remap(m_kRematch);
        for (int i = 0; i < MAX_NUM; i++)
            kDest.m_arrItemSlot[i] = kCloning.Remap(m_arrItemSlot[i]);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kBattle)
            return;
        bool bDefence = UIPopPost.m_eTab == UIPopPost.eTab.eDefHistory;
        m_kName?.SetTextString("Lv" + WindowKit.Number(kBattle.atker_level) + " " + (kBattle.atker_name ?? ""), true);
        // The win field is seen from the attacker: 1 reads as lost on the defence tab and as won
        // on the other.
        bool bWon = bDefence ? kBattle.win == 0 : kBattle.win == 1;
        m_kBattleResult?.SetTextString(WindowKit.Text(bWon ? MSG_WON : MSG_LOST), true);
        if (DataManager.get is { } kData)
            m_kTime?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_AGO), GameUtil.BigTime(kData.GetServerTime() - kBattle.GetTime())), true);
        if (m_kRematch != null)
        {
            m_kRematch.Visible = bDefence;
            // One revenge per record, as a non-zero revenge field disables the button; a friendly
            // match also needs the friend to be found.
            m_kRematch.Enable = kBattle.revenge == 0 && RematchOpen(kBattle);
        }
        foreach (var kSlot in m_arrItemSlot)
            NodeBinding.Show(kSlot, false);
        int n = 0;
        foreach (var (eType, amount) in new[] { (eRewardType.eGold, kBattle.sub_gold), (eRewardType.eElixir, kBattle.sub_elixer), (eRewardType.eGem, kBattle.sub_gem) })
        {
            // The zero test comes first, so an empty kind uses up no slot: gold 0, elixir 500 and
            // gem 3 fill slots 0 and 1, and slot 2 stays hidden.
            if (amount == 0 || m_arrItemSlot[n++] is not { } kSlot)
                continue;
            kSlot.Visible = true;
            kSlot.UpdateItemData(eType, 1, amount, -1f);
        }
    }

    /// <summary>A friendly match is offered again only against a friend who still has a fort.</summary>
    private static bool RematchOpen(SCBattleHistory kBattle) =>
        kBattle.visit != (byte)eVisitType.eFriendlyMatch || DataManager.get?.GetFriend(kBattle.atker_id) is { info.home_id: not 0 };
}
