using Game.Data;
using SharedDll;

namespace StandIn;

public static partial class StandInSamples
{
    /// <summary>The stages of the five sample invasion zones, each fought on its own stage row.</summary>
    public static readonly int[] InvadeStageIds =
        [3101, 3111, 3121, 3131, 3141, 3102, 3112, 3122, 3132, 3103, 3113, 3123, 3133, 3104, 3114, 3124, 3134, 3105, 3115, 3125];

    /// <summary>
    /// The invasion zones as a small live server holds them for a player: every sample stage may be fought; the
    /// north mine is held at level 2 with two hours of product waiting, and the miners' village beside it was
    /// gathered ten minutes ago; a win pays gold, as does a gather. Production times follow the server's clock.
    /// </summary>
    public static void Invasions(StandInGameServer server)
    {
        DateTime now = server.Trailer.ServerTime;
        server.Now = () => server.Trailer.ServerTime;
        foreach (int stage in InvadeStageIds)
            server.InvadeStages[stage] = stage;
        server.HeldZones[3101] = new tbl_user_invade(3101) { invade_lv = 2, product_time = now.AddHours(-2) };
        server.HeldZones[3111] = new tbl_user_invade(3111) { invade_lv = 1, product_time = now.AddMinutes(-10) };
        server.InvadeReward = new SCRewardPacket { result = [SCRewardData.New(eRewardType.eGold, 500, 1)] };
        server.GatherReward = new SCRewardPacket { result = [SCRewardData.New(eRewardType.eGold, 200, 1)] };
    }

    /// <summary>The zones held, as the user information hands them to the client at login.</summary>
    public static List<tbl_user_invade> HeldInvades(StandInGameServer server) =>
        server.HeldZones.Values.OrderBy(z => z.invade_id)
            .Select(z => new tbl_user_invade(z.invade_id) { invade_lv = z.invade_lv, product_time = z.product_time }).ToList();
}
