/*
 * Shows one found world boss in a list row. OnLoaded looks up the child nodes by name, CopyMembers
 * carries those references over to a cloned row, and UpdateItemData writes the boss held in
 * m_kItem into them. Name and hit points rest on the rows that FriendRules.BossRows finds, the
 * finder on the friend records in DataManager, so a change in either shows only after
 * UpdateItemData runs again.
 */
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One world boss in the list of those the player and the friends found: its name and level, hit points, state and finder.</summary>
public class UIWorldBossListSlot : CUIScrollItem<SCWorldBossInfo>
{
    public const int ICON_OPEN = 0, ICON_BEATEN = 1, ICON_OVER = 2;

    public static new UIWorldBossListSlot CreateObject(string strName) => CreateNode<UIWorldBossListSlot>(strName);

    private UITextBase? m_kBossName;
    private UINode? m_kBossFrame;
    private UIControl? m_kBossIcon;
    private UINode? m_kBossHP;
    private UITextBase? m_kUserLevel;
    private UITextBase? m_kUserName;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kBossName = this.Child<UITextBase>("world_name");
        m_kBossFrame = this.Child("boss_icon_frame");
        m_kBossIcon = this.Child<UIControl>("world_boss_icon");
        m_kBossHP = this.Child("boss_hp_set");
        m_kUserLevel = this.Child<UITextBase>("user_level");
        m_kUserName = this.Child<UITextBase>("user_name");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIWorldBossListSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIWorldBossListSlot)pkDest;
        // Remap gives the copy its own child nodes; plain assignment would leave it writing into
        // this row.
        kDest.m_kBossName = kCloning.Remap(m_kBossName);
        kDest.m_kBossFrame = kCloning.Remap(m_kBossFrame);
        kDest.m_kBossIcon = kCloning.Remap(m_kBossIcon);
        kDest.m_kBossHP = kCloning.Remap(m_kBossHP);
        kDest.m_kUserLevel = kCloning.Remap(m_kUserLevel);
        kDest.m_kUserName = kCloning.Remap(m_kUserName);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kBoss)
            return;
        // A recycled row whose new boss has no table rows must not keep the last boss's texts.
        m_kBossName?.SetTextString("", true);
        m_kUserLevel?.SetTextString("", true);
        m_kUserName?.SetTextString("", true);
        if (FriendRules.BossRows(kBoss) is not var (kChar, kLevel))
            return;
        // The level is argument 1 but printed first: level 12 gives "Lv:12 " and then the name.
        m_kBossName?.SetTextString(WindowKit.Format("Lv:{1} {0} ", kChar.name, WindowKit.Number(kBoss.boss_lv)), true);
        FriendRules.ShowBossHp(m_kBossHP, kBoss, kLevel.max_hp);
        DateTime now = DataManager.get?.GetServerTime() ?? DateTime.MinValue;
        // Zero hit points win over the time, so a beaten boss stays beaten after its end.
        // Otherwise the end must lie strictly after server time to count as open; an end equal to
        // now is over.
        m_kBossFrame?.SetCurFrame(kBoss.boss_hp == 0 ? ICON_BEATEN : kBoss.GetTime() > now ? ICON_OPEN : ICON_OVER, 0f);
        tbl_friend? kFinder = DataManager.get?.GetFriend(kBoss.user_id);
        // A finder without a friend record leaves level and name blank.
        m_kUserLevel?.SetTextString(kFinder == null ? "" : "Lv " + WindowKit.Number(kFinder.info.level), true);
        m_kUserName?.SetTextString(kFinder?.info.name ?? "", true);
    }
}
