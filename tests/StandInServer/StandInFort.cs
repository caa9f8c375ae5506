using Common;
using SharedDll;

namespace StandIn;

/// <summary>What the stand-in server holds for the fort requests of its one player.</summary>
public sealed class StandInFort
{
    public int FortExp { get; set; }

    public int FortLevel { get; set; } = 1;

    public int NextUnitId { get; set; } = 1000;

    /// <summary>A map shop purchase by shop row and slot; by default a new unit of character id = shop row.</summary>
    public Func<int, byte, SCMapShopPacket>? MapShop { get; set; }

    /// <summary>The reward text of gathering, upgrading or moving a unit; by default an empty reward.</summary>
    public Func<int, string> UnitReward { get; set; } = _ => JsonHelper.Serialize(new SCRewardPacket());

    /// <summary>The fort a search or a history visit shows.</summary>
    public Func<long, SCFriendVisitPacket> Enemy { get; set; } = id => new SCFriendVisitPacket { visit_type = (byte)eVisitType.eEnemyVisit, stage_id = 102 };

    /// <summary>What a reported raid gives.</summary>
    public SCRewardPacket RaidReward { get; set; } = new();

    /// <summary>What a reported friendly match gives.</summary>
    public SCRewardPacket MatchReward { get; set; } = new();

    /// <summary>The skills that may heal in a fight: a record whose hit points rise without one is refused.</summary>
    public HashSet<int> HealSkills { get; } = [];

    /// <summary>The id of the last raid or match kept.</summary>
    public long NextBattleId { get; set; }

    /// <summary>The raids of the player's history.</summary>
    public List<SCBattleHistory> History { get; } = [];

    /// <summary>Recorded raids by battle id.</summary>
    public Dictionary<long, SCUnitBattlePacket> Replays { get; } = new();
}
