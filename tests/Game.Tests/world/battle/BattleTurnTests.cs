/*
 * Checks what one call of the world's `BattleTurn` decides, and the parts around it: the
 * turn-defence chance, the damage record, the damage numbers, the turn counter and the walk to the
 * next opponent. Tests build a `DuelRig`, usually enter a hero and one foe with `Pair`, change
 * stats or queue skills, then call the world directly instead of running its frame loop. The
 * outcome is read back from the world's `DamageData`, the fighters' turn counts and next actions,
 * and `Results`. Fighters must be entered before their stats are changed, and a draw that matters
 * is fixed through the static `WorldRandom.Source`.
 */
using Engine.Log;
using Game.Core;
using Game.Data;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;
using static Game.Tests.world.battle.DuelRig;

namespace Game.Tests.world.battle;

/// <summary>
/// Tests here replace static state such as the random source, the game clock and the event bus.
/// xUnit runs classes of one collection one after another, so leaving it would let another class in
/// the collection change that state mid-test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleTurnTests
{
    /// <summary>
    /// These ids also stand as plain digits in the expected strings below, so a change here must be
    /// made there too. They must stay clear of the strike and kick rows that the rig adds.
    /// </summary>
    private const int ACTIVE = 3;
    private const int PASSIVE = 4;

    /// <summary>
    /// Each entry pairs a change to a fresh duel with the text the turn must give: request,
    /// attacker&gt;defender and skill id, turns of hero/foe, next action of hero/foe, the hero's
    /// fury, then any result or marked log line. The two turn-defence entries straddle the cap: foe
    /// 100 against hero 10 gives 100 × 0.5 / 110 = 0.4545, cut to 0.35, so a draw of 0.34 swaps the
    /// strike and 0.36 does not.
    /// </summary>
    private static readonly Dictionary<string, (Action<DuelRig, Fighter, Fighter> setup, string expected)> ms_Turns = new()
    {
        ["the first turn is the hero's"] = ((_, _, _) => { }, "eNormal hero>row20001 1 | turns 1/0 | next BattleAtk/BattleDef | fury 0"),
        ["the one behind in turns strikes"] = ((_, h, _) => h.AddTurn(), "eNormal row20001>hero 1 | turns 1/1 | next BattleDef/BattleAtk | fury 0"),
        ["no turn attack: the opponent never strikes by order"] = ((_, h, f) => { h.AddTurn(); f.Param.Stats[ePropDef.eATK_TRN] = 0f; },
            "eNormal hero>row20001 1 | turns 2/0 | next BattleAtk/BattleDef | fury 0"),
        ["a stunned attacker hands the strike over and nobody gains a turn"] = ((_, h, _) => h.AddBuff(new CSkillBuff(eBuffApply.eStun, 2)),
            "eNormal row20001>hero 1 | turns 0/0 | next BattleDef/BattleAtk | fury 0"),
        ["a draw under the turn-defence chance swaps"] = ((_, _, f) => { f.Param.Stats[ePropDef.eDEF_TRN] = 100f; WorldRandom.Source = new SameRandom(0.34f); },
            "eNormal row20001>hero 1 | turns 0/0 | next BattleDef/BattleAtk | fury 0 | >>>>> 턴방어:row20001:0.35"),
        ["the chance stops at 0.35"] = ((_, _, f) => { f.Param.Stats[ePropDef.eDEF_TRN] = 100f; WorldRandom.Source = new SameRandom(0.36f); },
            "eNormal hero>row20001 1 | turns 1/0 | next BattleAtk/BattleDef | fury 0"),
        ["the hero's queued skill, its fury spent"] = ((r, h, _) => { h.GetCharTemplate()!.use_skillid = ACTIVE; h.SetCurFury(1000f); Assert.True(h.UseSkill(0)); },
            "eActiveSkill hero>row20001 3 | turns 0/0 | next BattleAtk/BattleDef | fury 0"),
        ["a queued skill without its row keeps the fury and the turn goes on"] = ((_, h, _) => { h.SetCurFury(500f); h.SetWaitingItemSkill(999); },
            "eNormal hero>row20001 1 | turns 1/0 | next BattleAtk/BattleDef | fury 500"),
        ["the opponent's queued skill"] = ((_, _, f) => f.SetWaitingItemSkill(ACTIVE),
            "eActiveSkill row20001>hero 3 | turns 0/0 | next BattleDef/BattleAtk | fury 0"),
        ["a passive skill casts while the other stands"] = ((_, h, _) => h.SetWaitingItemSkill(PASSIVE),
            "ePassiveSkill hero>row20001 4 | turns 0/0 | next BattleSkill/Idle | fury 0"),
        ["without a normal skill the hero asks again and the turn still counts"] = ((_, h, _) => h.GetCharTemplate()!.nor_skillid1 = 0,
            "eNormal hero>row20001 0 | turns 1/0 | next BattleReq/none | fury 0"),
        ["the twentieth turn with the opponent alive is a loss"] = ((_, h, _) => { for (int i = 0; i < CGameWorld.MAX_TURN; i++) h.AddTurn(); },
            "eNone none>none 0 | turns 20/0 | next none/Idle | fury 0 | lost"),
        ["the hero dead is a loss"] = ((_, h, _) => h.ChangeStatus(eMapObjStatus.STATUS_DIE), "eNone none>none 0 | turns 0/0 | next none/Idle | fury 0 | lost"),
        ["the last opponent gone is the win, with a tenth of the gauge"] = ((_, _, f) => f.ChangeStatus(eMapObjStatus.STATUS_DESTORY),
            "eNone none>none 0 | turns 0/0 | next PcWin/none | fury 100 | won"),
    };

    /// <summary>
    /// Only the names travel as theory data, because xUnit can serialise strings but not the setup
    /// delegates; the test looks the delegate up again by its name.
    /// </summary>
    public static TheoryData<string> Rules() => new(ms_Turns.Keys);

    [Theory]
    [MemberData(nameof(Rules))]
    public void ATurnFollowsTheFirstRuleThatApplies(string rule)
    {
        (Action<DuelRig, Fighter, Fighter> setup, string expected) = ms_Turns[rule];
        using var duel = new DuelRig();
        // Both rows exist for every rule, since setups queue them by id alone. The entry that
        // queues 999 relies on that id having no row.
        duel.Skill(new SkillTemplate { id = ACTIVE, type = (int)eSkillType.eActive, attack_frame = 15, attack_full_frame = 30 });
        duel.Skill(new SkillTemplate { id = PASSIVE, type = (int)eSkillType.ePassive, attack_frame = 15, attack_full_frame = 30 });
        (Fighter hero, Fighter foe) = duel.Pair();
        // Both sides get turn attack so that the order of turns can fall to either of them; with
        // the foe at 0, as one entry sets it, the foe does not strike even when the hero is a turn
        // ahead.
        hero.Param.Stats[ePropDef.eATK_TRN] = 10f;
        foe.Param.Stats[ePropDef.eATK_TRN] = 10f;
        // The controllers are stepped before the setup, so a stun, a death or a queued skill
        // reaches `BattleTurn` exactly as the setup left it, with no fighter update in between.
        StepAt(0f, hero, foe);
        setup(duel, hero, foe);

        using CapturingLogSink log = EngineLog.Capture();
        // The log capture starts after the setup, so the lines collected below come from this turn
        // and not from preparing it.
        duel.World.BattleTurn();

        DamageData d = duel.World.GetDamageData();
        // A turn that ends nothing and logs no marked line leaves this empty, which is why most
        // expected strings stop at the fury. Two results in one turn would both show and fail the
        // comparison.
        string results = string.Concat(duel.World.Results.Select(b => b ? " | won" : " | lost"))
            + string.Concat(log.Messages(LogLevel.Info).Where(m => m.StartsWith(">>>>>", StringComparison.Ordinal)).Select(m => " | " + m));
        // A missing skill reads as 0 and a missing fighter or action as "none", so turns that
        // strike nothing still give a comparable line.
        string got = $"{d.req} {Name(d.atk_object)}>{Name(d.def_object)} {d.atk_skill?.id ?? 0} | turns {hero.GetTurnCount()}/{foe.GetTurnCount()}"
            + $" | next {Short(Next(hero))}/{Short(Next(foe))} | fury {F(hero.GetCurFury())}{results}";
        // The message is built by hand so that a failure names the rule and shows both strings in
        // full, one above the other.
        Assert.True(expected == got, rule + "\n expected " + expected + "\n got      " + got);
    }

    private static string Short(string name) => name.Replace("AIAction_", "");

    [Fact]
    public void TheTurnCounterShowsTheHerosTurnsAndAnElementBonusLightsTheStrikersMarker()
    {
        Assert.True(GameTrigger.Create()); // the bus, before the world listens on it
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        UIScene scene = duel.Rig.Scene;
        UITextBase turn = (UITextBase)scene.FindUINode("game_turn")!;

        // With nothing set up the hero strikes first and gains one turn, hence 1 of the 20
        // allowed.
        duel.World.BattleTurn();
        Assert.True(turn.Visible);
        Assert.Equal("1/20", turn.GetTextString());

        UINode mine = scene.FindUINode("ui_frame_element")!;
        UINode theirs = scene.FindUINode("ui_frame_element_target")!;
        // The turn's own record is reused for the events: the hero is its attacker and the foe its
        // defender, so only the bonus flag has to change between the first two deliveries.
        DamageData d = duel.World.GetDamageData();
        d.element_bonus = false;
        GameTrigger.QueueEvent(Event_AttackDamage.New(d), true);
        GameTrigger.Update(0f); // the bus's delivery of the frame
        Assert.False(mine.Visible || theirs.Visible);
        d.element_bonus = true;
        GameTrigger.QueueEvent(Event_AttackDamage.New(d), true);
        GameTrigger.Update(0f); // the bus's delivery of the frame
        Assert.True(mine.Visible);
        Assert.False(theirs.Visible);
        (d.atk_object, d.def_object) = (foe, hero);
        // With the fighters swapped in the record, the same bonus must light the target's marker,
        // which shows that the marker follows the attacker and not the hero.
        GameTrigger.QueueEvent(Event_AttackDamage.New(d), true);
        GameTrigger.Update(0f); // the bus's delivery of the frame
        Assert.True(theirs.Visible);

        // `DuelWorld` overrides `MoveNextPoint` with an empty body, so the base walk, which hides
        // the counter, is reached through `WalkOn`.
        duel.World.WalkOn();
        Assert.False(turn.Visible);
    }

    [Fact]
    public void ADamageNumberTakesTheFirstHiddenOneOfItsKindAndIsDroppedWhenAllAreShowing()
    {
        using var duel = new DuelRig();
        // There are two slots for hits, and the list is read again at each assertion, so it shows
        // the slots' state at that moment.
        IReadOnlyList<CDamageSlot> hits = duel.World.GetDamageSlots(eDamage.eHit);
        duel.World.ShowDamage(eDamage.eHit, new System.Numerics.Vector2(2f, 0f), 33, 0);
        Assert.Equal(new[] { true, false }, hits.Select(n => n.Visible));
        duel.World.ShowDamage(eDamage.eHit, new System.Numerics.Vector2(2f, 0f), 33, 0);
        // Both slots are taken by now: this third number must neither throw nor disturb the two on
        // show.
        duel.World.ShowDamage(eDamage.eHit, new System.Numerics.Vector2(2f, 0f), 33, 0);
        Assert.Equal(new[] { true, true }, hits.Select(n => n.Visible));
        duel.World.ShowDamage(eDamage.eHeal, new System.Numerics.Vector2(2f, 0f), 33, 0); // a kind without numbers
    }

    [Fact]
    public void TheTurnDefenceChanceWeighsTurnPointsAndNeverPassesItsCap()
    {
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        // Without points the chance is defence × 0.5 / (attack + defence), so the first row is 0 ×
        // 0.5 / 10 = 0. The points then scale that figure, and the cap of 0.35 applies last.
        foreach (var (atk, def, atkPoints, defPoints, expected) in new[]
        {
            (10f, 0f, 0, 0, 0f), // no turn defence: never
            (30f, 10f, 0, 0, 0.125f), // 10 × 0.5 / 40
            (30f, 10f, 100, 0, 0.25f), // the attacker's points double it
            (30f, 10f, 0, 100, 0.0625f), // the defender's halve it
            (10f, 100f, 0, 0, 0.35f), // 0.4545 capped
        })
        {
            // Fighters are shared by all rows, so the points must be cleared first; otherwise the
            // attacker's 100 from the third row would still count in the fourth.
            hero.ResetTurn();
            foe.ResetTurn();
            hero.Param.Stats[ePropDef.eATK_TRN] = atk;
            foe.Param.Stats[ePropDef.eDEF_TRN] = def;
            for (int i = 0; i < atkPoints; i++)
                hero.AddTurnPoint();
            for (int i = 0; i < defPoints; i++)
                foe.AddTurnPoint();
            Assert.Equal(expected, CGameWorld.GetTurnDefenceRate(hero, foe), 5);
        }
    }

    [Fact]
    public void TheHitRecordFillsTheDashAndPlaysACriticalWithTheCriticalSkillsLookButTheNormalDamage()
    {
        using var duel = new DuelRig();
        // The dash of 12 frames differs from the 9 of the rig's normal strike, so the dash time
        // checked below tells which row it was taken from.
        duel.Skill(new SkillTemplate { id = 7, type = (int)eSkillType.eNormal, attack_frame = 20, attack_full_frame = 40, dash_frame = 12 });
        (Fighter hero, Fighter foe) = duel.Pair();
        hero.GetCharTemplate()!.cri_skillid = 7;
        // A critical rate of 1 against the fixed draw of 0.5 makes the strike critical.
        hero.Param.Stats[ePropDef.eCRT_ACCRATE] = 1f;
        WorldRandom.Source = new SameRandom(0.5f);

        duel.World.BattleTurn();

        DamageData d = duel.World.GetDamageData();
        Assert.Equal(eDamage.eCri, d.atk_type);
        Assert.Equal(7, d.atk_skill?.id);
        Assert.Equal(200, d.atk_damage); // the strike's 100, doubled, not the critical row's timing
        Assert.Equal(12 * WorldDefine.FRAME_TO_SEC, d.dash_time, 5);
        Assert.Equal(new System.Numerics.Vector2(4f, 0f), d.dash_pos); // the reach of 1 short of the foe at 5

        // Within reach there is no dash, and the dash ends where the attacker stands.
        foe.SetPosition(0.5f, 0f);
        // Clears the turn the hero gained with the first strike, so the order starts level and the
        // hero attacks again.
        hero.ResetTurn();
        foe.ResetTurn();
        duel.World.BattleTurn();
        // `d` was fetched before the second turn: the world refills the same record, so the
        // earlier dash has to be overwritten with 0 and not merely left alone.
        Assert.Equal(0f, d.dash_time);
        Assert.Equal(hero.GetPosition(), d.dash_pos);
    }

    [Fact]
    public void TheRecordedFormKeepsTheOutcomeAndReadsBackTheSkillRow()
    {
        using var duel = new DuelRig();
        var d = new DamageData
        {
            req = eBattlReqType.eActiveSkill, atk_type = eDamage.eCri, element = eAttrType.eFire, atk_power = 123.9f, atk_damage = 250,
            element_bonus = true, atk_attr_damage = 40, atk_skill = duel.Rig.Tables.GetSkillTemplate(STRIKE), atk_skill_lv = 3,
        };

        SCBattleData rec = d.Build();
        // The record holds plain numbers: enums become their values, the power 123.9 is cut to
        // 123, the bonus flag becomes 1 and the skill is kept by id.
        Assert.Equal((3, 3, (int)eAttrType.eFire, 123, 250, 1, 40, STRIKE, 3),
            (rec.req, rec.atk_type, rec.element, rec.atk_power, rec.atk_damage, rec.element_bonus, rec.atk_attr_damage, rec.skill_id, rec.skill_lv));
        // Without a skill the record stores id 0 instead of failing on the null row.
        Assert.Equal(0, new DamageData().Build().skill_id);

        // These two values are not restored from the record, so they are set beforehand to show
        // that reading it leaves them alone.
        var back = new DamageData { req_hp = 77, dash_time = 0.3f };
        back.Build(rec);
        Assert.Equal((eBattlReqType.eActiveSkill, eDamage.eCri, 123f, 250, true, 40, 3), (back.req, back.atk_type, back.atk_power, back.atk_damage, back.element_bonus, back.atk_attr_damage, back.atk_skill_lv));
        // The row is found again in the tables by its id, which gives the same instance and not a
        // copy.
        Assert.Same(d.atk_skill, back.atk_skill);
        Assert.Equal((77, 0.3f), (back.req_hp, back.dash_time)); // the replaying world's own

        // Reading into an already filled object must also clear: an id without a row replaces the
        // earlier skill with null, and a flag of 2 does not count as true.
        rec.skill_id = 999;
        rec.element_bonus = 2;
        back.Build(rec);
        Assert.Null(back.atk_skill);
        Assert.False(back.element_bonus);
    }

    [Fact]
    public void TheWalkToTheNextOpponentStopsAtItsReachAndPastTheLastOneOnlyLogs()
    {
        using var duel = new DuelRig();
        (Fighter hero, Fighter foe) = duel.Pair();
        // Reach is in hundredths of a unit, so 150 stops the hero at 5 − 1.5 = 3.5. The hero's own
        // reach of 100 would give 4, so the result shows whose reach is used.
        foe.GetCharTemplate()!.atk_dist = 150;
        foe.GetCharTemplate()!.camer_dist = 70;
        // The walk advances the point before it looks for the opponent, so −1 makes the only foe,
        // at index 0, the next one.
        duel.World.SetStagePoint(-1);
        StepAt(0f, hero, foe);

        duel.World.WalkOn();

        Assert.Equal(0, duel.World.GetStagePoint());
        var walk = hero.GetAction<AIAction_PcMove>()!;
        Assert.Same(foe, walk.GetTargetObject());
        Assert.Equal(3.5f, walk.GetTargetPosX(), 5);
        Assert.Equal("AIAction_PcMove", Next(hero));

        // Point 1 lies past the single foe: the point still advances, and the missing opponent is
        // logged without an exception.
        duel.World.WalkOn();
        Assert.Equal(1, duel.World.GetStagePoint());
        Assert.Contains("GetSpawnNpc == null:1:1", duel.Rig.Ui.Log.Messages(LogLevel.Info));
    }
}
