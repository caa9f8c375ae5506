/*
 * Builds one sound battle record, alters it in a different way per case, and compares what
 * StandInRecordCheck.Fault reports with the expected text, null meaning no fault. WonRecord makes
 * new objects on each call, so a change made by one case can't reach another. The fort and friend
 * tests send the same record as a battle result, so it has to stay one that passes.
 */
using SharedDll;
using StandIn;

namespace Game.Tests.net.families;

/// <summary>The stand-in server's check of a fort battle's record: a sound one passes, each kind of tampering is caught.</summary>
public sealed class FortRecordCheckTests
{
    /// <summary>A raid on a fort of one unit and its owner, won in three turns against each, closing mark included.</summary>
    public static SCUnitBattlePacket WonRecord()
    {
        var visit = new SCFriendVisitPacket { unit = [new fort_unit { unit_id = 1, char_id = 40002, equip_pos = 1 }], friend = [new SCFriendUser()] };
        // Builds a won fight in which neither side's hit points rise: Fight(0, 900) runs the hero
        // 940, 900, 900 and the opponent 500, 500, 0. Turns carry atk -1 or the fight's own point.
        // The second fight opens at 840, below the 900 that the first ended with.
        SCUnitBattle Fight(int point, int hp) => new()
        {
            win = 1, point = point, slot = (byte)(point == 0 ? 1 : 0), hp = hp,
            battle =
            [
                new SCBattleData { atk = -1, skill_id = 1001, pc_hp = hp + 40, ob_hp = 500 },
                new SCBattleData { atk = point, skill_id = 9002, pc_hp = hp, ob_hp = 500 },
                new SCBattleData { atk = -1, skill_id = 1001, pc_hp = hp, ob_hp = 0 },
                new SCBattleData { atk = -1, skill_id = 1001 },
            ],
        };
        var record = new SCUnitBattlePacket { win = 1, stage = 100, visit = visit, battle = [Fight(0, 900), Fight(1, 800)] };
        // The last fight's closing mark is not sent.
        record.battle[1].battle.RemoveAt(3);
        return record;
    }

    /// <summary>
    /// The two heal cases raise the hero from 900 to 1000 on the same turn; they differ in that the
    /// accepted one has skill 9003 on the turn before. The last case adds a third fight against two
    /// defenders, the unit and the owner.
    /// </summary>
    public static TheoryData<string, Action<SCUnitBattlePacket>, string?> Cases() => new()
    {
        { "as fought", _ => { }, null },
        { "a heal that was fought", r => { r.battle[0].battle[1].skill_id = 9003; r.battle[0].battle[2].pc_hp = 1000; }, null },
        { "a turn struck by a third fighter", r => r.battle[0].battle[1].atk = 5, "struck by 5" },
        { "fights out of order", r => (r.battle[0].point, r.battle[1].point) = (1, 0), "recorded at point" },
        { "hit points that come back", r => r.battle[1].battle[1].ob_hp = 700, "raises the opponent's hit points" },
        { "a hero that heals by itself", r => r.battle[0].battle[2].pc_hp = 1000, "raises the hero's hit points" },
        { "a win over a fort not beaten", r => r.battle[1].battle[2].ob_hp = 10, "won while the opponent stands" },
        { "a loss claimed as a win", r => { r.battle[1].win = 0; r.battle[1].battle[2] = new SCBattleData { atk = 1, pc_hp = 0, ob_hp = 500 }; }, "but its fights end lost" },
        { "more fights than defenders", r => r.battle.Add(new SCUnitBattle { point = 2, win = 1 }), "fights 3 against 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheServerBelievesOnlyARecordThatHolds(string name, Action<SCUnitBattlePacket> tamper, string? fault)
    {
        SCUnitBattlePacket record = WonRecord();
        tamper(record);

        // The set names the skills that may explain a rise in hit points; without 9003 in it the
        // fought heal would be reported as well.
        string? found = StandInRecordCheck.Fault(record, new HashSet<int> { 9003 });

        if (fault == null)
            Assert.True(found == null, name + ": " + found);
        else
            Assert.Contains(fault, found ?? "");
    }
}
