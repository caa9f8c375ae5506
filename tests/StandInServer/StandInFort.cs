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
    public Func<long, SCFriendVisitPacket> Enemy { get; set; } = id => SampleFort(eVisitType.eEnemyVisit, id == 0 ? 9001 : id, "Borin");

    /// <summary>
    /// A fort of the sample content on the home fort's stage: its owner, an archer of level 6, at the gate, a spearman
    /// in slot 2 and an archer tower in slot 1, and 400 gold to take.
    /// </summary>
    public static SCFriendVisitPacket SampleFort(eVisitType type, long id, string owner)
    {
        var kOwner = new SCFriendUser { frd_id = id, frd_db = 1 };
        kOwner.info.name = owner;
        kOwner.info.char_id = 100;
        kOwner.info.level = 6;
        return new SCFriendVisitPacket
        {
            visit_type = (byte)type, stage_id = 100, friend = [kOwner],
            unit = [new fort_unit { unit_id = 1, char_id = 40002, char_lv = 2, equip_pos = 2 }, new fort_unit { unit_id = 2, char_id = 40001, char_lv = 1, equip_pos = 1 }],
            reward = [SCRewardData.New(eRewardType.eGold, 400, 1)],
        };
    }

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
