using Common;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>What the friend windows share: the server day, the daily gift rules, the last login text and a boss's gauge.</summary>
public static class FriendRules
{
    public const int MSG_LOGIN_TODAY = 40073;
    public const int MSG_LOGIN_LONG_AGO = 40074;
    public const int MSG_LOGIN_DAYS = 40075;
    private const int LOGIN_DAYS_SHOWN = 13;

    /// <summary>The current server day, whose boundary is the table's base hour.</summary>
    public static int Today()
    {
        DateTime now = DataManager.get?.GetServerTime() ?? DateTime.MinValue;
        return CommonUtil.GetNowDay(now, TemplateManager.get?.GetBaseTimeKey() ?? 0);
    }

    /// <summary>One gift a day each way: a friend may be sent one when today's has not gone yet.</summary>
    public static bool CanSend(tbl_friend kFriend, int today) => kFriend.send_days != today;

    /// <summary>A friend's gift of today that was not collected yet.</summary>
    public static bool CanReceive(tbl_friend kFriend, int today) => kFriend.recv_check == 0 && kFriend.recv_days == today;

    /// <summary>"Today", "n days ago" up to 13 days, then "a long time ago".</summary>
    public static string LoginText(int login_day)
    {
        int d = (DataManager.get?.CUR_DAY ?? 0) - login_day;
        if (d <= 0)
            return WindowKit.Text(MSG_LOGIN_TODAY);
        if (d > LOGIN_DAYS_SHOWN)
            return WindowKit.Text(MSG_LOGIN_LONG_AGO);
        return WindowKit.Format(WindowKit.Text(MSG_LOGIN_DAYS), WindowKit.Number(d));
    }

    /// <summary>
    /// The boss's hit point gauge: the node's frame is the percent left of a tenth of the level row's hit points
    /// (the world boss fights with a tenth), its "value_text" the points left.
    /// </summary>
    public static void ShowBossHp(UINode? kHpSet, SCWorldBossInfo kBoss, long max_hp)
    {
        if (kHpSet == null)
            return;
        long max = (long)(max_hp * 0.1);
        long percent = max <= 0 ? 0 : kBoss.boss_hp * 100L / max;
        kHpSet.SetCurFrame((int)Math.Clamp(percent, 0, 100), 0f);
        kHpSet.Child<UITextBase>("value_text")?.SetTextString("HP : " + WindowKit.Number(kBoss.boss_hp), true);
    }

    /// <summary>The boss's rows: its world boss row, character row and level row, or none when one is missing.</summary>
    public static (CharTemplate kChar, UnitLevelDataTemplate kLevel)? BossRows(SCWorldBossInfo kBoss)
    {
        if (TemplateManager.get is not { } kTables || kTables.GetWorldBossTemplate(kBoss.boss_id) == null)
            return null;
        if (kTables.GetCharTemplate(kBoss.boss_id) is not { } kChar
            || kTables.GetUnitLevelDataTemplate(kBoss.boss_id, kBoss.boss_lv) is not { } kLevel)
            return null;
        return (kChar, kLevel);
    }
}
