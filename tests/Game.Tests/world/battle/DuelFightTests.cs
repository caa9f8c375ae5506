/*
 * Plays duels by stepping the world frame by frame, so the fighters' own controllers ask for
 * turns, strike, die and spawn. A fight starts when the hero is given the `AIAction_BattleReq`
 * action after a first step; from there each turn follows from the last. Tests read the trace and
 * results kept by `DuelWorld`, the live `DamageData` and the warning log. Every loop has a frame
 * limit, so a fight that hangs fails an assertion instead of running on.
 */
using Engine.Log;
using Game.Data;
using Game.World;
using SharedDll;
using static Game.Tests.world.battle.DuelRig;

namespace Game.Tests.world.battle;

/// <summary>Fights on the world's own frame loop: the turn requests, exchanges, deaths and the box's spawn as they play.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DuelFightTests
{
    /// <summary>
    /// Plays one whole fight and returns a line for each turn plus a last one with the result and
    /// the remaining HP, so two runs can be compared as lists. Chances to evade, crit and defend a
    /// turn are set on purpose: they make the course depend on the seed.
    /// </summary>
    private static List<string> Fight(int seed)
    {
        using var duel = new DuelRig();
        Fighter hero = duel.Enter(duel.Row(HERO_ROW), 0f, eAI.ePc,
            (ePropDef.eATK_PHY, 160f), (ePropDef.eDEF_PHY, 40f), (ePropDef.eDEF_EVA, 40f), (ePropDef.eCRT_ACCRATE, 0.2f), (ePropDef.eATK_TRN, 10f));
        Fighter foe = duel.Enter(duel.Row(FOE_ROW), 5f, eAI.eMob,
            (ePropDef.eMAX_HP, 900f), (ePropDef.eATK_PHY, 150f), (ePropDef.eDEF_PHY, 30f), (ePropDef.eDEF_EVA, 60f), (ePropDef.eCRT_ACCRATE, 0.3f),
            (ePropDef.eATK_TRN, 10f), (ePropDef.eDEF_TRN, 10f));
        duel.World.SetHero(hero);
        duel.World.AddFoe(foe);
        duel.World.SetStagePoint(0);
        // Seeding comes before the first step, so the draws of the fight start from the same point
        // on every run.
        WorldRandom.Begin(seed);
        duel.Rig.Step();
        Assert.True(hero.SetNextAction(typeof(AIAction_BattleReq), true));

        // At most 3600 steps. If the limit is reached there is no result, and the check for
        // exactly one result below fails.
        for (int i = 0; i < 30 * 120 && duel.World.Results.Count == 0; i++)
            duel.Rig.Step();

        Assert.Single(duel.World.Results);
        Assert.DoesNotContain(duel.Rig.Ui.Log.Messages(LogLevel.Warning), m => m.StartsWith("Battle stalled", StringComparison.Ordinal));
        duel.World.Trace.Add((duel.World.Results[0] ? "won " : "lost ") + F(hero.GetCurHP()) + "/" + F(foe.GetCurHP()));
        return duel.World.Trace;
    }

    [Fact]
    public void TwoFightersTradeTurnsToTheEndTheSameWayOnEveryRunWithTheSameSeed()
    {
        List<string> first = Fight(4242);
        List<string> again = Fight(4242);

        Assert.Equal(first, again);
        Assert.Contains(first, t => t.Contains(" hero>row20001 ", StringComparison.Ordinal));
        Assert.Contains(first, t => t.Contains(" row20001>hero ", StringComparison.Ordinal));
        // A fight with the same fighters and another seed goes its own way.
        Assert.NotEqual(first, Fight(7));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKickedBoxIsThrownAndEitherTheCharacterItHoldsTakesItsPlaceOrItOpensAndBreaks(bool bSpawn)
    {
        using var duel = new DuelRig();
        Fighter hero = duel.Enter(duel.Row(HERO_ROW), 0f, eAI.ePc);
        CharTemplate boxRow = duel.Row(30001, eObjectType.eObjNpcBox);
        // The reach of 300 is 3 units against the box's 1; that difference decides how far the box
        // is thrown when it holds this character.
        duel.Row(20002, atk_dist: 300);
        if (bSpawn)
            boxRow.spawn_npc = 20002;
        Fighter box = duel.Enter(boxRow, 3f, eAI.eMobItem);
        duel.World.SetHero(hero);
        duel.World.AddFoe(box);
        duel.World.SetStagePoint(0);
        duel.Rig.Step();
        Assert.True(hero.SetNextAction(typeof(AIAction_BattleReq), true));

        DamageData d = duel.World.GetDamageData();
        float fFarthest = 3f;
        bool bKicked = false;
        // Stops at the first normal strike, which means the spawned character is being fought, or
        // at a result, which means the box broke. Neither within 240 steps leaves the checks below
        // to fail.
        for (int i = 0; i < 30 * 8 && d.req != eBattlReqType.eNormal && duel.World.Results.Count == 0; i++)
        {
            duel.Rig.Step();
            // The kick is seen only while request, skill and the hero's action agree in one frame,
            // so the flag keeps its value once set.
            bKicked |= d.req == eBattlReqType.eKick && d.atk_skill?.id == SkillTemplate.KICK_ID && Cur(hero) == "AIAction_BattleKick";
            // The throw is measured while it happens, because the box is gone from the world by
            // the time of the checks.
            fFarthest = MathF.Max(fFarthest, box.GetPosition().X);
        }

        Assert.True(bKicked);
        Assert.Null(duel.World.GetMapObject(box.GetID()));
        if (bSpawn)
        {
            // Thrown the reach the spawned character has over the box; it is the next opponent, fought at once.
            Assert.Equal(5f, fFarthest, 4);
            // The new character has taken the box's index in the opponents' list, so the stage
            // point need not move. Its place is 3 + (3 − 1) = 5.
            CCharObject? kNew = duel.World.GetSpawnNpc(0);
            Assert.Equal(20002, kNew?.GetCharTemplate()?.id);
            Assert.Equal(new System.Numerics.Vector2(5f, 0f), kNew!.GetPosition());
            Assert.Same(kNew, d.def_object);
            Assert.Same(duel.World.GetMapObject(kNew.GetID()), kNew);
            Assert.Empty(duel.World.Results);
        }
        else
        {
            // Thrown 1, opened, broken by its whole HP, and removed by its death: the stage is won.
            Assert.Equal(4f, fFarthest, 4);
            Assert.Equal(0f, box.GetCurHP());
            Assert.Equal(new[] { true }, duel.World.Results);
        }
    }

    [Fact]
    public void AFightWhereNobodyAsksForATurnIsLoggedOnceWithWhatEachFighterIsDoing()
    {
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        duel.Rig.Step();
        duel.World.BattleTurn();
        duel.Rig.Step();
        // Both knocked out of the exchange: nobody will come back to a turn request.
        hero.SetNextAction(typeof(AIAction_Idle), true);
        // With both forced to idle, no action is left that leads to another turn request, which is
        // the state the stall warning reports.
        foe.SetNextAction(typeof(AIAction_Idle), true);

        // No warning may come within these 420 steps, and exactly one after 300 more. The limit
        // therefore lies between the two, and the warning is not repeated in each frame that
        // follows.
        duel.Rig.Step(30 * 14);
        Assert.DoesNotContain(duel.Rig.Ui.Log.Messages(LogLevel.Warning), m => m.StartsWith("Battle stalled", StringComparison.Ordinal));
        duel.Rig.Step(30 * 10);

        string stalled = Assert.Single(duel.Rig.Ui.Log.Messages(LogLevel.Warning), m => m.StartsWith("Battle stalled", StringComparison.Ordinal));
        Assert.Contains("hero in AIAction_Idle", stalled);
        Assert.Contains("opponent row20001 in AIAction_Idle", stalled);
    }
}
