using Game.Data;
using Game.World;
using SharedDll;
using static Game.Tests.world.battle.DuelRig;

namespace Game.Tests.world.battle;

/// <summary>
/// The exchange of a turn played on a clock moved by hand: the hero's attack and the opponent's defence started by
/// one turn at 0, their controllers stepped at chosen moments.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleActionTests
{
    private static string Sample(float t, Fighter hero, Fighter foe)
    {
        StepAt(t, hero, foe);
        string phase = hero.GetController()!.GetCurAction() is AIAction_BattleAtk atk ? atk.GetStatus().ToString() : Cur(hero).Replace("AIAction_", "");
        return $"{F(t)} {phase} x{F(hero.GetPosition().X)} hp{F(foe.GetCurHP())}";
    }

    [Fact]
    public void AnExchangeDashesStrikesLandsAtTheAttackTimeDashesBackWaitsAndAsksForTheNextTurn()
    {
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        WorldRandom.Source = new SameRandom(0.5f);
        StepAt(0f, hero, foe);
        duel.World.BattleTurn();

        string[] got = new[] { 0f, 0.15f, 0.31f, 0.49f, 0.51f, 1f, 1.02f, 1.17f, 1.33f, 1.42f, 1.44f, 1.45f }
            .Select(t => Sample(t, hero, foe)).ToArray();

        // Each phase starts at the step that finds the last one due: the dash ends at 0.3, so the strike runs from
        // the step at 0.31 to 1.01, the dash back from 1.02 to 1.32, the wait to 1.43.
        Assert.Equal(new[]
        {
            "0 eDash x0 hp1000",
            "0.15 eDash x2 hp1000", // half way to 4, the reach of 1 short of the foe at 5
            "0.31 eAttack x4 hp1000",
            "0.49 eAttack x4 hp1000",
            "0.51 eAttack x4 hp900", // the defence lands the hit at the attack time
            "1 eAttack x4 hp900",
            "1.02 eBackDash x4 hp900",
            "1.17 eBackDash x2 hp900",
            "1.33 eWaiting x0 hp900",
            "1.42 eWaiting x0 hp900",
            "1.44 eWaiting x0 hp900", // the wait is over: the Event is signalled
            "1.45 BattleReq x0 hp900",
        }, got);
        Assert.Equal("AIAction_BattleDef", Cur(foe));
        Assert.Equal(AIAction_BattleDef.eStatus.eEnd, foe.GetAction<AIAction_BattleDef>()!.GetStatus());
        Assert.Equal((85f, 30f), (foe.GetCurFury(), hero.GetCurFury())); // 100 × 0.75 + 10; 10 + 100 × 0.2

        // The request asks once, a little more than half a second after it started, and the next exchange starts
        // in that very step.
        StepAt(1.94f, hero, foe);
        Assert.Equal("AIAction_BattleReq", Cur(hero));
        StepAt(1.96f, hero, foe);
        Assert.Equal("AIAction_BattleAtk", Cur(hero));
        StepAt(2.5f, hero, foe);
        Assert.Equal(800f, foe.GetCurHP());
    }

    [Fact]
    public void AHitOfThreePartsShowsThreeNumbersOneLoopApartAndAppliesTheSkillsBuffOnce()
    {
        using var duel = new DuelRig();
        // Three parts 6 frames apart, lowering the defender's attack for two turns.
        duel.Skill(new SkillTemplate { id = DuelRig.STRIKE, type = (int)eSkillType.eNormal, attack_frame = 15, attack_full_frame = 60, atk_num = 3,
            atk_loop_frame = 6, buff_type = (int)eBuffType.eBuff2, buff_turn = 2, arg1 = 100 });
        (Fighter hero, Fighter foe) = duel.Pair();
        foe.SetPosition(0.5f, 0f);
        WorldRandom.Source = new SameRandom(0.5f);
        StepAt(0f, hero, foe);
        duel.World.BattleTurn();
        StepAt(0f, hero, foe);

        var hp = new List<string>();
        for (int i = 1; i <= 36; i++)
        {
            float before = foe.GetCurHP();
            StepAt(i / 30f, hero, foe);
            if (foe.GetCurHP() != before)
                hp.Add($"{i} {F(foe.GetCurHP())}");
        }

        Assert.Equal(new[] { "15 967", "21 934", "27 901" }, hp); // 100 in thirds of 33, 0.2 s apart
        Assert.Equal(new[] { (eDamage.eHit, 33, 0), (eDamage.eHit, 33, 0), (eDamage.eHit, 33, 0) }, duel.World.Numbers);
        Assert.Single(foe.GetBuffManager()!.GetBuffList());
        Assert.Equal(3, foe.GetAction<AIAction_BattleDef>()!.GetCurHit());
    }

    [Fact]
    public void ABossDyingOnTheFirstPartTakesNoMoreFlashesSlowsTheGameAndTheNextTurnIsTheWin()
    {
        using var duel = new DuelRig();
        duel.Skill(new SkillTemplate { id = DuelRig.STRIKE, type = (int)eSkillType.eNormal, attack_frame = 15, attack_full_frame = 30, atk_num = 3, atk_loop_frame = 6 });
        (Fighter hero, Fighter foe) = duel.Pair((ePropDef.eMAX_HP, 20f));
        foe.GetCharTemplate()!.type = (int)eObjectType.eObjNpcBoss;
        foe.SetPosition(0.5f, 0f);
        WorldRandom.Source = new SameRandom(0.5f);
        StepAt(0f, hero, foe);
        duel.World.BattleTurn();
        StepAt(0f, hero, foe);

        for (int i = 1; i <= 16; i++)
            StepAt(i / 30f, hero, foe);

        Assert.Equal(0f, foe.GetCurHP());
        Assert.Equal("AIAction_Death", Cur(foe)); // a monster's AIAction_Died, under the death's name
        Assert.IsType<AIAction_Died>(foe.GetController()!.GetCurAction());
        Assert.Single(duel.World.Numbers);
        Assert.True(duel.Rig.Flash!.GameObject.ActiveSelf);
        Assert.Equal(WorldDefine.SLOW_TIME_SCALE, Engine.Time.EngineTime.TimeScale);

        // The attacker plays its exchange to the end; the turn it then asks for ends the duel.
        for (float t = 0.6f; t < 2.2f; t += 1f / 30f)
            StepAt(t, hero, foe);
        Assert.Equal(new[] { true }, duel.World.Results);
        Assert.Equal("AIAction_PcWin", Cur(hero));
    }

    [Fact]
    public void ABlockedHitShowsNoNumberPlaysTheFailPoseAndGivesTheDefenderItsPowerAndAHundredthInFury()
    {
        using var duel = new DuelRig();
        duel.Skill(new SkillTemplate { id = DuelRig.STRIKE, type = (int)eSkillType.eNormal, attack_frame = 15, attack_full_frame = 30, block_frame = 12, attack_fail_frame = 9 });
        (Fighter hero, Fighter foe) = duel.Pair((ePropDef.eDEF_EVA, 100f));
        foe.SetPosition(0.5f, 0f);
        WorldRandom.Source = new SameRandom(0.1f); // under the block chance of 0.175
        StepAt(0f, hero, foe);
        duel.World.BattleTurn();
        StepAt(0f, hero, foe);
        Assert.Equal(eDamage.eBlock, duel.World.GetDamageData().atk_type);

        string[] got = new[] { 0.39f, 0.41f, 0.49f, 0.51f, 0.79f, 0.81f, 0.82f }.Select(t => Sample(t, hero, foe)).ToArray();

        Assert.Equal(new[]
        {
            "0.39 eAttack x0 hp1000", "0.41 eAttack x0 hp1000", "0.49 eAttack x0 hp1000",
            "0.51 eAttackFail x0 hp1000", "0.79 eAttackFail x0 hp1000", "0.81 eBackDash x0 hp1000", "0.82 eWaiting x0 hp1000",
        }, got);
        Assert.Empty(duel.World.Numbers);
        Assert.Equal(AIAction_BattleDef.eStatus.eEnd, foe.GetAction<AIAction_BattleDef>()!.GetStatus());
        Assert.Equal((110f, 15f), (foe.GetCurFury(), hero.GetCurFury())); // 100 × (0.75 + 0.25) + 10; 10 + 100 × 0.05
    }

    [Fact]
    public void ATurnRequestForcedAgainWhileItWaitsStartsItsWaitAgainAndStillAsksOnce()
    {
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        StepAt(0f, hero, foe);
        var req = hero.GetAction<AIAction_BattleReq>()!;
        Assert.True(hero.SetNextAction(req, true));
        StepAt(0f, hero, foe);
        StepAt(0.4f, hero, foe);
        Assert.True(hero.SetNextAction(req, true));
        StepAt(0.45f, hero, foe);

        StepAt(0.9f, hero, foe);
        Assert.Equal(eBattlReqType.eNone, duel.World.GetDamageData().req);
        StepAt(0.96f, hero, foe);
        Assert.Equal(eBattlReqType.eNormal, duel.World.GetDamageData().req);
        Assert.Equal(1, hero.GetTurnCount());
    }

    [Fact]
    public void AComputerFighterQueuesASkillOnADrawAtMostItsRateAndOnlyWithAFullGauge()
    {
        using var duel = new DuelRig();
        duel.Skill(new SkillTemplate { id = 3, type = (int)eSkillType.eActive, attack_frame = 15, attack_full_frame = 30 });
        (Fighter hero, Fighter foe) = duel.Pair();
        foe.GetCharTemplate()!.use_skillid = 3;
        StepAt(0f, hero, foe);
        var req = foe.GetAction<AIAction_BattleReq>()!;
        foreach (var (fury, draw, queued) in new[] { (1000f, 20, true), (1000f, 21, false), (999f, 0, false) })
        {
            foe.ResetWaitingSkill(3);
            foe.SetCurFury(fury);
            WorldRandom.Source = new ScriptedRandom(draw, 0);
            Assert.True(foe.SetNextAction(req, true));
            StepAt(0f, foe);
            Assert.True(queued == (foe.WaitingSkill() == 3), $"fury {fury} draw {draw}");
        }
    }
}
