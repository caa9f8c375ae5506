using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

/// <summary>What the stand-in server holds for the shop, mail, coupon, event and video requests of its one player.</summary>
public sealed class StandInEconomy
{
    /// <summary>Each shop tab's stock; a tab not listed has none.</summary>
    public Dictionary<eShopType, List<tbl_user_shop>> Stock { get; } = new();

    /// <summary>The reward text of a purchase by tab and offer id; by default an empty reward.</summary>
    public Func<eShopType, int, string> BuyReward { get; set; } = (_, _) => Common.JsonHelper.Serialize(new SCRewardPacket());

    /// <summary>The mailbox, newest first.</summary>
    public List<tbl_user_post> Posts { get; } = [];

    public int PostPageSize { get; set; } = 10;

    /// <summary>What collecting any mail gives; none: what the mail taken carry.</summary>
    public SCRewardPacket? PostReward { get; set; }

    /// <summary>The answer text of a coupon code.</summary>
    public Func<string, string> Coupon { get; set; } = code => "used " + code;

    /// <summary>What a watched video or the offer wall pays, by video kind.</summary>
    public int VideoReward { get; set; } = 100;

    public bool AttendanceOpen { get; set; } = true;

    public AttendanceList Attendance { get; set; } = new();

    public EventPrize AttendancePrize { get; set; } = new();

    public bool SenseOpen { get; set; } = true;

    public List<SenseEntry> Sense { get; } = [];

    public EventPrize SensePrize { get; set; } = new();

    /// <summary>The gold prize of a daily check.</summary>
    public int SenseGold { get; set; } = 500;

    /// <summary>Minutes between two check-ins of the number game: the shipped event time row's turn.</summary>
    public int SenseTurnMinutes { get; set; } = 60;
}
