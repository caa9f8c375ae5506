/*
 * Pins the action graph of the controller kinds and the way some of them run through it. Describe
 * turns a controller into text, one line per action plus its default and its start, and the tests
 * compare that with the tables here, so a changed priority, timer or target shows up as a
 * differing line. The running tests hand the constructor a factory that makes a FakeAction from
 * each graph row, which keeps the real graph but leaves the test in charge of when an action ends.
 * A controller has to go through Create, OnAfterEnter and one UpdateState before it has a current
 * action.
 */
using System.Globalization;
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>Every controller kind, as built, against the graph it must have.</summary>
[Collection(StaticStateCollection.Name)]
public class AIGraphTests
{
    // One line per action in table order: class, priority, and the way out; then the default and the starting action.
    public static TheoryData<eAI, string, string[]> Kinds => new()
    {
        {
            eAI.ePc, "GameAI_Hero",
            [
                "AIAction_PcSpawn 0", "AIAction_PcMove 0 Event>AIAction_PcSpeech", "AIAction_TargetMove 0 Event>AIAction_Idle",
                "AIAction_PcSpeech 0 Event>AIAction_BattleReq", "AIAction_PcMoveToIdle 0 Event>AIAction_Idle", "AIAction_PcWin 0",
                "AIAction_BattleReq 0", "AIAction_BattleKick 0 Event>AIAction_BattleReq", "AIAction_BattleAtk 0 Event>AIAction_BattleReq",
                "AIAction_BattleDef 0", "AIAction_BattleSkill 0 Event>AIAction_BattleReq", "AIAction_PcMoveWait 0", "AIAction_Idle 0",
                "AIAction_Death 30", "AIAction_Revival 35 Event>AIAction_BattleReq", "AIAction_ReStart 35 Event>AIAction_Idle",
                "default AIAction_PcMove", "start AIAction_PcSpawn",
            ]
        },
        {
            eAI.eWorldPc, "GameAI_World",
            [
                "AIAction_PcSpawn 0", "AIAction_PcMove 0 Event>AIAction_BattleReq", "AIAction_PcWin 0", "AIAction_BattleReq 0",
                "AIAction_BattleAtk 0 Event>AIAction_BattleReq", "AIAction_BattleDef 0", "AIAction_BattleSkill 0 Event>AIAction_BattleReq",
                "AIAction_PcMoveWait 0", "AIAction_Idle 0", "AIAction_Death 30", "AIAction_Revival 25 Event>AIAction_PcMove",
                "default AIAction_PcMove", "start AIAction_PcSpawn",
            ]
        },
        {
            eAI.eEnemy, "GameAI_Enemy",
            [
                "AIAction_Idle 0", "AIAction_AIBattleReq(40) 0", "AIAction_BattleAtk 0 Event>AIAction_AIBattleReq", "AIAction_AIBattleDef(40) 0",
                "AIAction_BattleSkill 0 Event>AIAction_AIBattleReq", "AIAction_Died 10 Timer 2>AIAction_Destroy", "AIAction_Destroy 10",
                "AIAction_TargetMove 0 Event>AIAction_Idle", "default AIAction_Idle", "start AIAction_Idle",
            ]
        },
        { eAI.eMob, "GameAI_NPC", [.. Npc, "default AIAction_Idle", "start AIAction_Idle"] },
        { eAI.eNone, "GameAI_NPC", [.. Npc, "default AIAction_Idle", "start AIAction_Idle"] },
        { eAI.eNum, "GameAI_NPC", [.. Npc, "default AIAction_Idle", "start AIAction_Idle"] },
        {
            eAI.eWorldBoss, "GameAI_WorldBoss",
            [.. Npc, "AIAction_WorldSpawn 0 Event>AIAction_Idle", "default AIAction_Idle", "start AIAction_Idle"]
        },
        {
            eAI.eMobItem, "GameAI_ItemBox",
            [
                "AIAction_Idle 0", "AIAction_BattleKickDef 0", "AIAction_Died 10 Timer 2.5>AIAction_Destroy", "AIAction_Destroy 10",
                "default AIAction_Idle", "start AIAction_Idle",
            ]
        },
        { eAI.eFarm, "GameAI_Farm", ["AIAction_Idle 0", "AIAction_Died 10", "AIAction_Debuff 0", "default AIAction_Idle", "start AIAction_Idle"] },
        {
            eAI.eFairy, "GameAI_Fairy",
            [
                "AIAction_Spawn 0 Timer 0.5>AIAction_Idle", "AIAction_Idle 0", "AIAction_Died 10 Timer 2>AIAction_Destroy", "AIAction_Destroy 10",
                "default AIAction_Spawn", "start AIAction_Spawn",
            ]
        },
        {
            eAI.eBait, "GameAI_Bait",
            [
                "AIAction_Spawn 0 Timer 0.5>AIAction_Idle", "AIAction_Idle 0", "AIAction_RaceRun 0 Event>AIAction_Idle",
                "AIAction_Died 10 Timer 2>AIAction_Destroy", "AIAction_Destroy 10", "default AIAction_Spawn", "start AIAction_Spawn",
            ]
        },
        {
            eAI.eRace, "GameAI_Race",
            [
                "AIAction_Spawn 0 Timer 0.5>AIAction_Idle", "AIAction_Idle 0", "AIAction_RaceFollow 0 Event>AIAction_RaceResult",
                "AIAction_RaceResult 0", "default AIAction_Spawn", "start AIAction_Idle",
            ]
        },
        { eAI.eHome, "GameAI_Home", ["AIAction_Idle 0", "default AIAction_Idle", "start AIAction_Idle"] },
        { eAI.eDummy, "GameAI_Dummy", ["AIAction_DummyIdle 0", "default AIAction_DummyIdle", "start AIAction_DummyIdle"] },
    };

    /// <summary>
    /// The graph shared by the four kinds above that build on it; the world boss adds its entrance
    /// at the end. Kinds is a property and reads this array when asked, so it does not matter that
    /// the array is declared after it. "RandTimer 1,0" has a step of 0 and thus stays exactly 1 s.
    /// </summary>
    private static readonly string[] Npc =
    [
        "AIAction_Idle 0", "AIAction_AIBattleReq(20) 0", "AIAction_BattleAtk 0 Event>AIAction_AIBattleReq", "AIAction_AIBattleDef(20) 0",
        "AIAction_BattleSkill 0 Event>AIAction_AIBattleReq", "AIAction_Died 10 Timer 2.5>AIAction_Destroy", "AIAction_Destroy 10",
        "AIAction_Debuff 0", "AIAction_Move 0 RandTimer 1,0>AIAction_Idle", "AIAction_Knockback 0 Timer 1>AIAction_Move",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsBuiltWithItsGraph(eAI eKind, string szClass, string[] expected)
    {
        using var clock = new AIClock();
        GameAI kAI = GameAI.NewGameAI(eKind, null);

        Assert.Equal(szClass, kAI.GetType().Name);
        // The controller keeps the kind it was asked for even where the class is a fallback: eNone
        // and eNum both build a GameAI_NPC but still answer eNone and eNum.
        Assert.Equal(eKind, kAI.AITYPE);
        Assert.Equal(expected, Describe(kAI));
    }

    [Fact]
    public void TheEggIsBuiltWithItsGraphThoughNoKindAsksForIt()
    {
        using var clock = new AIClock();
        // Two events lead from the spawn through the child's spawn to the death, and a 2 s timer
        // from there to the removal. The death is the plain AIAction_Death, here with priority 10
        // where the hero's has 30.
        string[] expected =
        [
            "AIAction_Spawn 0 Event>AIAction_SpawnChild", "AIAction_SpawnChild 0 Event>AIAction_Death",
            "AIAction_Death 10 Timer 2>AIAction_Destroy", "AIAction_Destroy 10", "default AIAction_Spawn", "start AIAction_Spawn",
        ];

        Assert.Equal(expected, Describe(new GameAI_EggNPC()));
    }

    [Fact]
    public void AWorldBossStaysIdleUntilItsEntranceIsAskedForAndIsIdleAfterIt()
    {
        using var clock = new AIClock();
        var kAI = new GameAI_WorldBoss();
        kAI.Create(null);
        kAI.OnAfterEnter();
        kAI.UpdateState(0f);
        Assert.IsType<AIAction_Idle>(kAI.CurAction);

        Assert.True(kAI.SetNextAction(kAI.GetAction<AIAction_WorldSpawn>(), false));
        kAI.UpdateState(0f);
        // The event is set only after the step above has started the entrance, because starting an
        // action clears its event. An event set earlier would be lost.
        kAI.GetAction<AIAction_WorldSpawn>()!.GetCondition<AICondition_Event>()!.SetEvent(0f);
        kAI.UpdateState(0f);

        Assert.IsType<AIAction_Idle>(kAI.CurAction);
    }

    [Fact]
    public void ARaceDogStartsIdleAndFallsBackToItsEntranceWhenAStateEndsWithNothingPending()
    {
        using var clock = new AIClock();
        // The factory keeps each row's name and priority, so GetAction by name and the weighing of
        // requests work as with the real actions.
        var kAI = new GameAI_Race(row => new FakeAction(row.Name, row.Priority));
        kAI.Create(null);
        kAI.OnAfterEnter();
        kAI.UpdateState(0f);
        Assert.Equal("AIAction_Idle", kAI.CurAction?.GetName());

        kAI.SetNextAction(kAI.GetAction("AIAction_RaceFollow"), true);
        kAI.UpdateState(0f);
        ((FakeAction)kAI.CurAction!).Signal();
        kAI.UpdateState(0f);
        Assert.Equal("AIAction_RaceResult", kAI.CurAction?.GetName());

        ((FakeAction)kAI.CurAction!).KeepGoing = false;
        // The result has no condition that leads out and nothing is pending, so when it ends the
        // default takes over in the same step. For this kind that is AIAction_Spawn, although it
        // started in AIAction_Idle.
        kAI.UpdateState(0f);
        Assert.Equal("AIAction_Spawn", kAI.CurAction?.GetName());
    }

    /// <summary>
    /// Seconds from the start of the death to AIAction_Destroy, as the Timer on the kind's
    /// AIAction_Died gives them. -1 stands for no removal: the farm's death has no timer and stays
    /// current.
    /// </summary>
    public static TheoryData<string, float> Removals => new()
    {
        { "GameAI_NPC", 2.5f }, { "GameAI_WorldBoss", 2.5f }, { "GameAI_ItemBox", 2.5f }, { "GameAI_Enemy", 2f },
        { "GameAI_Fairy", 2f }, { "GameAI_Bait", 2f }, { "GameAI_Farm", -1f },
    };

    /// <summary>
    /// Builds the real controller of that name with the given action factory. A name missing from
    /// the list falls through to the farm, so a new row in Removals needs its own arm here.
    /// </summary>
    private static GameAI Build(string szKind, Func<AIGraphRow, AIAction> make) => szKind switch
    {
        "GameAI_NPC" => new GameAI_NPC(make),
        "GameAI_WorldBoss" => new GameAI_WorldBoss(make),
        "GameAI_ItemBox" => new GameAI_ItemBox(make),
        "GameAI_Enemy" => new GameAI_Enemy(make),
        "GameAI_Fairy" => new GameAI_Fairy(make),
        "GameAI_Bait" => new GameAI_Bait(make),
        _ => new GameAI_Farm(make),
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void ADeadComputerCharacterIsRemovedItsKindsSecondsAfterItsDeathStarted(string szKind, float fSeconds)
    {
        using var clock = new AIClock(0f);
        GameAI kAI = Build(szKind, row => new FakeAction(row.Name, row.Priority));
        kAI.Create(null);
        kAI.OnAfterEnter();
        kAI.UpdateState(0f);
        Assert.True(kAI.SetNextAction(kAI.GetAction("AIAction_Death"), true));
        // Starts the death while the clock is still 0, so from here on the clock equals the time
        // since the death began.
        kAI.UpdateState(0f);
        var starts = new List<float>();
        // 150 frames at 30 a second cover 5 s, well past the longest timer: 2 s falls on frame 60
        // and 2.5 s on frame 75. The time is computed from the frame number, so no rounding error
        // builds up.
        for (int frame = 1; frame <= 150; frame++)
        {
            clock.Now = frame / 30f;
            AIAction? kBefore = kAI.CurAction;
            kAI.UpdateState(0f);
            if (!ReferenceEquals(kBefore, kAI.CurAction))
                starts.Add(MathF.Round(clock.Now, 2));
            // Idle has priority 0 and both the death and the removal have 10, so even a forced
            // request is turned down and cannot pull the body back.
            Assert.False(kAI.SetNextAction(kAI.GetAction("AIAction_Idle"), true)); // the world's turns are refused throughout
        }

        // The list must hold exactly one change, at the right time; a second change or an early
        // one fails the test as well.
        Assert.Equal(fSeconds < 0f ? [] : [fSeconds], starts);
        Assert.Equal(fSeconds < 0f ? "AIAction_Death" : "AIAction_Destroy", kAI.CurAction?.GetName());
    }

    /// <summary>The controller as the lines of <see cref="Kinds"/>; its start is what it runs after entering.</summary>
    private static string[] Describe(GameAI kAI)
    {
        var lines = new List<string>();
        foreach (AIAction kAction in kAI.Actions)
        {
            // Only the two computer battle actions show their skill rate, as in
            // "AIAction_AIBattleReq(40) 0". Numbers are written in the invariant culture, or 2.5
            // would become "2,5" on some machines.
            string line = kAction.GetType().Name + kAction switch
            {
                AIAction_AIBattleReq r => $"({r.SkillRate})",
                AIAction_AIBattleDef d => $"({d.SkillRate})",
                _ => "",
            } + " " + kAction.GetPriority().ToString(CultureInfo.InvariantCulture);
            foreach (AICondition kCondition in kAction.Conditions)
            {
                // A condition must have one output, with rate 0 and parameter 0. The lines leave
                // both numbers out, so they are asserted here.
                OutPutState kOutput = Assert.Single(kCondition.Outputs);
                Assert.Equal((0, 0), (kOutput.GetAdduRate(), kOutput.GetOutputParam()));
                // A condition of another class is written by its class name, so an unexpected one
                // shows in the comparison.
                line += kCondition switch
                {
                    AICondition_Event => " Event",
                    AICondition_Timer t => string.Create(CultureInfo.InvariantCulture, $" Timer {t.Time}"),
                    AICondition_RandTimer t => string.Create(CultureInfo.InvariantCulture, $" RandTimer {t.StartTime},{t.StepTime}"),
                    _ => " " + kCondition.GetType().Name,
                } + ">" + kOutput.GetOutput()?.GetType().Name;
            }

            lines.Add(line);
        }

        lines.Add("default " + kAI.GetDefault()?.GetType().Name);
        // The start is found by running the controller, since it can differ from the default: the
        // race dog has AIAction_Spawn as default and starts in AIAction_Idle.
        kAI.Create(null);
        kAI.OnAfterEnter();
        kAI.UpdateState(0f);
        lines.Add("start " + kAI.CurAction?.GetType().Name);
        return [.. lines];
    }
}
