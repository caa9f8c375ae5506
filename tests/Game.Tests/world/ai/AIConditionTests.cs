/*
 * Checks when each transition condition fires and which output it then yields. A test opens an
 * AIClock first, because the clock is static and disposing it resets the static state for the next
 * test. It then arms a condition through Reset, OnCreate or the start of the action that holds it,
 * moves the clock and asks CheckCondition, while GetOutPutAction tells the output. Conditions that
 * draw at random get a ScriptedRandom before they are built, so their deadlines can be worked out
 * by hand; those that look at a character get a controller created with an owner.
 */
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>The transition checks, on the game clock moved by hand.</summary>
[Collection(StaticStateCollection.Name)]
public class AIConditionTests
{
    /// <summary>
    /// A controller without actions or owner, enough for conditions that need only the clock or
    /// their own fields.
    /// </summary>
    private static readonly GameAI Executor = new();

    [Fact]
    public void AnEventFiresFromTheStepAfterItsSignalUntilItsActionStartsAgain()
    {
        using var clock = new AIClock(3f);
        var kAI = new GameAI();
        var kNext = new FakeAction("next");
        var kA = new FakeAction("A");
        var kEvent = new AICondition_Event();
        kEvent.AddOutPutState(kNext, 0, 0);
        kA.AddCondition(kEvent);
        kAI.AddAction(kA);
        kAI.AddAction(kNext);
        kAI.SetNextAction(kA, false);
        for (int i = 0; i < 60; i++)
        {
            clock.Now += 1f;
            kAI.UpdateState(0f);
        }

        Assert.Same(kA, kAI.CurAction); // never signalled, never fired

        // The fake runs this callback after the condition check of its step, so the signal comes
        // too late for that check and the change to next waits for the following UpdateState.
        kA.Step = _ =>
        {
            kA.Signal();
            return true;
        };
        kAI.UpdateState(0f);
        Assert.Same(kA, kAI.CurAction); // not in the step that signalled
        // A check does not use the signal up: the second answers the same, and the UpdateState
        // below still finds it set.
        Assert.True(kEvent.CheckCondition(kAI));
        Assert.True(kEvent.CheckCondition(kAI));
        kAI.UpdateState(0f);
        Assert.Same(kNext, kAI.CurAction);

        // Starting an action resets its conditions and so drops the old signal. Otherwise an
        // action entered a second time would leave at its first step.
        kA.OnInit(kAI, 0);
        Assert.False(kEvent.CheckCondition(kAI));
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    [InlineData(9f, true)]
    public void ATimerFiresOnceItsSecondsOfGameTimeHavePassedSinceItsActionStarted(float fElapsed, bool bFires)
    {
        using var clock = new AIClock(10f);
        var kTimer = new AICondition_Timer(2.5f);
        // Reset takes the clock at 10, so the deadline is 12.5. The check is false at 12.4 and
        // true at 12.5: the moment itself counts.
        kTimer.Reset(Executor);

        clock.Now += fElapsed;

        Assert.Equal(bFires, kTimer.CheckCondition(Executor));
    }

    // start, step, the draw in hundredths, the stay it gives
    [Theory]
    [InlineData(1f, 0f, 0, 1f)]
    [InlineData(1f, 0f, 99, 1f)]
    [InlineData(1f, 2f, 50, 2f)]
    public void ARandomTimerStaysItsStartPlusADrawTimesItsStep(float fStart, float fStep, int nDraw, float fStay)
    {
        using var clock = new AIClock(5f);
        // The stay is start + draw * step: 1 + 0.5 * 2 gives 2 s, so the timer fires at 7 and not
        // at 6.99. With step 0 even a draw of 0.99 leaves 1 s.
        WorldRandom.SetClassSource(typeof(AICondition_RandTimer), new ScriptedRandom(nDraw / 100f));
        var kTimer = new AICondition_RandTimer(fStart, fStep);
        kTimer.Reset(Executor);

        clock.Now = 5f + fStay - 0.01f;
        Assert.False(kTimer.CheckCondition(Executor));
        clock.Now = 5f + fStay;
        Assert.True(kTimer.CheckCondition(Executor));
    }

    [Fact]
    public void ARandomFixedTimerKeepsItsDeadlineAcrossReEntriesAndReArmsWhenItFires()
    {
        using var clock = new AIClock(0f);
        WorldRandom.SetClassSource(typeof(AICondition_RandFixedTimer), new ScriptedRandom(0.5f, 0.5f, 0.5f));
        var kTimer = new AICondition_RandFixedTimer(1f, 2f); // 2 s from each arming
        kTimer.OnCreate(Executor);

        clock.Now = 1.5f;
        kTimer.Reset(Executor); // its action starts again: the clock runs on
        clock.Now = 1.9f;
        Assert.False(kTimer.CheckCondition(Executor));
        clock.Now = 2f;
        // OnCreate armed the timer at 0, and the Reset at 1.5 did not move its deadline of 2.
        // Firing sets the next one to 4, so a second check at the same time is false.
        Assert.True(kTimer.CheckCondition(Executor));
        Assert.False(kTimer.CheckCondition(Executor));
        clock.Now = 4f;
        Assert.True(kTimer.CheckCondition(Executor));
    }

    /// <summary>
    /// The callback condition accepts null callbacks and then does not fire. The skill timer is
    /// quiet because nothing has set its deadlines, as CoolTimer does below.
    /// </summary>
    public static TheoryData<AICondition> Quiet => new()
    {
        new AICondition(), new AICondition_MobAtkRange(), new AICondition_MobAtkRangeOption(), new AICondition_MobSkillCoolTimer(),
        new AICondition_ArriveIn(), new AICondition_CheckPCDie(), new AICondition_TargetInRange(), new AICondition_TargetThreatInRange(),
        new AICondition_CheckAIFuction(null, null, null), new AICondition_PcSkillCoolTimer(),
    };

    [Theory]
    [MemberData(nameof(Quiet))]
    public void ConditionsThatNothingArmsNeverFire(AICondition kCondition)
    {
        using var clock = new AIClock(0f);
        kCondition.OnCreate(Executor);
        kCondition.Reset(Executor);
        clock.Now = 1000f;

        Assert.False(kCondition.CheckCondition(Executor));
    }

    [Fact]
    public void AConditionOfCallbacksChecksPicksAndReArmsThroughThem()
    {
        using var clock = new AIClock(0f);
        var kA = new FakeAction("a");
        var kB = new FakeAction("b");
        bool bFire = false;
        int nResets = 0;
        // The callbacks answer the check, choose among the outputs and run on Reset. The final
        // count of 1 shows that neither checking nor picking runs the reset callback.
        var kCondition = new AICondition_CheckAIFuction(() => bFire, outputs => outputs[1], () => nResets++);
        kCondition.AddOutPutState(kA, 0, 0);
        kCondition.AddOutPutState(kB, 0, 0);

        kCondition.Reset(Executor);
        Assert.False(kCondition.CheckCondition(Executor));
        bFire = true;

        Assert.True(kCondition.CheckCondition(Executor));
        Assert.Same(kB, kCondition.GetOutPutAction(Executor)?.GetOutput());
        Assert.Equal(1, nResets);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)] // past the outputs: the choice stays
    public void ARangeOptionYieldsTheChosenOutput(int nSelect, int nYielded)
    {
        using var clock = new AIClock(0f);
        var kTargets = new[] { new FakeAction("a"), new FakeAction("b") };
        var kCondition = new AICondition_MobAtkRangeOption();
        foreach (FakeAction kTarget in kTargets)
            kCondition.AddOutPutState(kTarget, 0, 0);

        kCondition.SetSelectOutput(nSelect);

        Assert.Same(kTargets[nYielded], kCondition.GetOutPutAction(Executor)?.GetOutput());
    }

    /// <summary>
    /// Opens the inherited deadlines, so a test can place both against the clock and read back
    /// which one moved.
    /// </summary>
    private sealed class CoolTimer : AICondition_PcSkillCoolTimer
    {
        public CoolTimer(float fAtk, float fSkill)
        {
            m_fNorAtkTime = fAtk;
            m_fNorSkillTime = fSkill;
        }

        public (float, float) Deadlines => (m_fNorAtkTime, m_fNorSkillTime);
    }

    // attack and skill deadlines, the output yielded at 6 s (-1: none), the deadlines afterwards
    [Theory]
    [InlineData(5f, -1f, 0, 6f, -1f)] // no skill deadline: the attack's, moved to now
    [InlineData(5f, 3f, 1, 5f, 6f)] // the earlier skill deadline is tried first
    [InlineData(2f, 3f, 0, 6f, 3f)]
    [InlineData(5f, 0f, 0, 5f, 0f)] // a skill deadline of 0 yields nothing; the attack's answers unmoved
    public void ASkillCoolDownYieldsTheDeadlineThatIsDue(float fAtk, float fSkill, int nOutput, float fAtkAfter, float fSkillAfter)
    {
        using var clock = new AIClock(6f);
        var kTargets = new[] { new FakeAction("attack"), new FakeAction("skill") };
        var kCondition = new CoolTimer(fAtk, fSkill);
        foreach (FakeAction kTarget in kTargets)
            kCondition.AddOutPutState(kTarget, 0, 0);

        // Output 0 goes with the attack deadline, output 1 with the skill's. With 5 and 3 at time
        // 6 both are due: the skill's is earlier, so output 1 is yielded and that deadline alone
        // moves to 6.
        Assert.True(kCondition.CheckCondition(Executor));
        Assert.Same(kTargets[nOutput], kCondition.GetOutPutAction(Executor)?.GetOutput());
        Assert.Equal((fAtkAfter, fSkillAfter), kCondition.Deadlines);
    }

    /// <summary>
    /// The rows hold factories, so a condition is built inside the test, after the view and the
    /// random source are in place. The pairs bracket their limits by one unit: 550 is 150 short of
    /// the right edge, 300 is 200 past the left edge and 30 is 70 before it. The flag of
    /// CheckPCNearest turns the comparison round.
    /// </summary>
    public static TheoryData<Func<AICondition>, float, bool> Places => new()
    {
        // the world's view runs from 100 to 700
        { () => new AICondition_CheckStageRightOut(), 551f, true }, { () => new AICondition_CheckStageRightOut(), 549f, false },
        { () => new AICondition_CheckPCNearest(true), 299f, true }, { () => new AICondition_CheckPCNearest(true), 301f, false },
        { () => new AICondition_CheckPCNearest(false), 301f, true }, { () => new AICondition_CheckPCNearest(false), 299f, false },
        { () => new AICondition_CheckPCAtkPoint(), 506f, true }, { () => new AICondition_CheckPCAtkPoint(), 504f, false }, // drawn 505
        { () => new AICondition_CheckStageLeftOut(), 29f, true }, { () => new AICondition_CheckStageLeftOut(), 31f, false },
        { () => new AICondition_CheckStageOut(), 29f, true }, { () => new AICondition_CheckStageOut(), 701f, true },
        { () => new AICondition_CheckStageOut(), 400f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void PlaceConditionsCompareTheOwnersXWithTheWorldsView(Func<AICondition> make, float x, bool bFires)
    {
        using var rig = new WorldRig(scene: false);
        using var clock = new AIClock(0f);
        rig.World.SetContentRect(100f, 0f, 600f, 400f);
        // Set before make and Reset, since the attack point is drawn: 0.5 puts it at 505 on every
        // run.
        WorldRandom.Source = new ScriptedRandom(0.5f);
        var kOwner = new Engine.Objects.GameObject("owner").AddComponent<CCharObject>();
        kOwner.SetPosition(x, 0f);
        var kAI = new GameAI();
        kAI.Create(kOwner);
        AICondition kCondition = make();

        kCondition.Reset(kAI);

        Assert.Equal(bFires, kCondition.CheckCondition(kAI));
    }

    // hit points, the output of the outputs of rates 30 and 70
    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(1f, 0)] // the hit points themselves, not their share: a hit point left is the first output
    [InlineData(0.75f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 1)]
    public void AnHpConditionWaitsOneToTwoSecondsAndPicksByTheOwnersHitPoints(float fHp, int nOutput)
    {
        using var clock = new AIClock(10f);
        WorldRandom.SetClassSource(typeof(AICondition_HP), new ScriptedRandom(0.25f));
        CCharObject kOwner = CharFixture.Enter();
        kOwner.SetCurHP(fHp);
        var kAI = new GameAI();
        kAI.Create(kOwner);
        var kTargets = new[] { new FakeAction("a"), new FakeAction("b") };
        var kCondition = new AICondition_HP();
        kCondition.AddOutPutState(kTargets[0], 30, 0);
        kCondition.AddOutPutState(kTargets[1], 70, 0);

        // Reset at 10 draws 0.25, which makes the wait 1.25 s and the deadline 11.25.
        kCondition.Reset(kAI);
        clock.Now = 11.2f;
        Assert.False(kCondition.CheckCondition(kAI));
        clock.Now = 11.25f;
        Assert.True(kCondition.CheckCondition(kAI));
        Assert.Same(kTargets[nOutput], kCondition.GetOutPutAction(kAI)?.GetOutput());
    }
}
