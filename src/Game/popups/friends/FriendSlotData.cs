using Game.Data;
using SharedDll;

namespace Game.Popups;

/// <summary>
/// The record of one row of the friend lists: a friend, or another player (a request or a search result). The
/// accessors read whichever record the row holds, a friend first.
/// </summary>
public class FriendSlotData
{
    /// <summary>The boss state of a world boss that is still open.</summary>
    public const byte BOSS_OPEN = 2;

    public DateTime m_kGiftTime = DateTime.MinValue;
    private tbl_friend? _kFriend;
    public SCFriendUser? m_kFriendUser;
    public SCRankUser? m_kRank;

    public FriendSlotData()
    {
    }

    public FriendSlotData(tbl_friend kFriend) => _kFriend = kFriend;

    public FriendSlotData(SCFriendUser kUser) => m_kFriendUser = kUser;

    public tbl_friend? FRIEND
    {
        get => _kFriend;
        set => _kFriend = value;
    }

    public bool IsMyFriend => _kFriend != null;

    public long frd_id => _kFriend?.frd_id ?? m_kFriendUser?.frd_id ?? m_kRank?.user_id ?? 0;

    public byte frd_db => _kFriend?.frd_db ?? m_kFriendUser?.frd_db ?? m_kRank?.user_db ?? 0;

    public int home_id => Info?.home_id ?? 0;

    public int frd_level => Info?.level ?? 0;

    public string frd_name => Info?.name ?? (_kFriend == null && m_kFriendUser == null ? m_kRank?.name : null) ?? "";

    public int frd_login => Info?.login_day ?? 0;

    public DateTime frd_gift_time => _kFriend != null ? m_kGiftTime : DateTime.MinValue;

    public int frd_point => 0;

    public int frd_chr => 0;

    public int frd_evolve => 0;

    private tbl_friend_userinfo? Info => _kFriend?.info ?? m_kFriendUser?.info;

    /// <summary>The friend's first world boss that is open and not yet over; none for rows of other players.</summary>
    public SCWorldBossInfo? GetActiveWorldBoss() => GetActiveWorldBoss(_kFriend);

    public static SCWorldBossInfo? GetActiveWorldBoss(tbl_friend? kFriend)
    {
        if (kFriend?.world == null || DataManager.get is not { } kData)
            return null;
        DateTime now = kData.GetServerTime();
        foreach (SCWorldBossInfo kBoss in kFriend.world)
        {
            if (kBoss.boss_open == BOSS_OPEN && kBoss.GetTime() > now)
                return kBoss;
        }
        return null;
    }

    // The row's texts, made once per record and game day rather than each time a scrolled row shows it again.
    private string? m_szLevelText;
    private string? m_szLoginText;
    private int m_nLoginTextDay = -1;

    public string LevelText => m_szLevelText ??= "LV:" + Game.Screens.WindowKit.Number(frd_level);

    public string LoginText
    {
        get
        {
            int today = DataManager.get?.CUR_DAY ?? 0;
            if (m_szLoginText == null || m_nLoginTextDay != today)
                (m_szLoginText, m_nLoginTextDay) = (FriendRules.LoginText(frd_login), today);
            return m_szLoginText;
        }
    }
}
