using SharedDll;

namespace StandIn;

/// <summary>
/// What the server checks in a fort battle's record before it believes it: the fights in order against the fort's
/// own defenders, each turn struck by one of the two fighters, hit points that never rise without a heal, and an
/// outcome that agrees with how the fights ended.
/// </summary>
public static class StandInRecordCheck
{
    /// <summary>The first fault of the record, or none when it holds. <paramref name="healSkills"/> are the skills that may heal.</summary>
    public static string? Fault(SCUnitBattlePacket kRecord, IReadOnlySet<int> healSkills)
    {
        int defenders = (kRecord.visit?.unit.Count(u => u.equip_pos != 0) ?? 0) + (kRecord.visit?.friend.Count ?? 0);
        if (kRecord.battle.Count == 0 || kRecord.battle.Count > defenders)
            return "fights " + kRecord.battle.Count + " against " + defenders + " defenders";
        bool potions = kRecord.item.Count > 0;
        for (int i = 0; i < kRecord.battle.Count; i++)
        {
            SCUnitBattle kFight = kRecord.battle[i];
            if (kFight.point != i)
                return "fight " + i + " is recorded at point " + kFight.point;
            if (i < kRecord.battle.Count - 1 && kFight.win != 1)
                return "fight " + i + " was lost but the next one was fought";
            if (FightFault(kFight, healSkills, potions) is { } why)
                return "fight " + i + ": " + why;
        }

        SCUnitBattle kLast = kRecord.battle[^1];
        // The server knows its stage's opponent count; a fort's units above it stand but never fight.
        bool won = kLast.win == 1;
        if ((kRecord.win == 1) != won)
            return "the record says " + (kRecord.win == 1 ? "won" : "lost") + " but its fights end " + (won ? "won" : "lost");
        return null;
    }

    private static string? FightFault(SCUnitBattle kFight, IReadOnlySet<int> healSkills, bool potions)
    {
        // The closing mark (both at 0) ends a fight that was not the last; it is no turn.
        List<SCBattleData> kTurns = kFight.battle.FindAll(t => t.pc_hp != 0 || t.ob_hp != 0);
        if (kTurns.Count == 0)
            return "no turns";
        bool healed = false;
        for (int t = 0; t < kTurns.Count; t++)
        {
            SCBattleData kTurn = kTurns[t];
            if (kTurn.atk != -1 && kTurn.atk != kFight.point)
                return "turn " + t + " struck by " + kTurn.atk;
            if (t < kTurns.Count - 1 && (kTurn.pc_hp == 0 || kTurn.ob_hp == 0))
                return "turn " + t + " leaves a fighter at 0 and the fight goes on";
            healed |= healSkills.Contains(kTurn.skill_id);
            if (t > 0)
            {
                SCBattleData kPrev = kTurns[t - 1];
                if (kTurn.ob_hp > kPrev.ob_hp && !healed)
                    return "turn " + t + " raises the opponent's hit points without a heal";
                if (kTurn.pc_hp > kPrev.pc_hp && !healed && !potions)
                    return "turn " + t + " raises the hero's hit points without a heal";
            }
        }

        SCBattleData kEnd = kTurns[^1];
        if (kFight.win == 1 && kEnd.ob_hp != 0)
            return "won while the opponent stands";
        if (kFight.win != 1 && kEnd.ob_hp == 0)
            return "lost while the opponent fell";
        return null;
    }
}
