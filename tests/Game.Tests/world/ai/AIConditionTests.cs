using Game.World;

namespace Game.Tests.world.ai;

/// <summary>The transition checks, on the game clock moved by hand.</summary>
[Collection(StaticStateCollection.Name)]
public class AIConditionTests
{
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

        kA.Step = _ =>
        {
            kA.Signal();
            return true;
        };
        kAI.UpdateState(0f);
        Assert.Same(kA, kAI.CurAction); // not in the step that signalled
        Assert.True(kEvent.CheckCondition(kAI));
        Assert.True(kEvent.CheckCondition(kAI));
        kAI.UpdateState(0f);
        Assert.Same(kNext, kAI.CurAction);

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
        AICondition_RandTimer.r = new ScriptedRandom(nDraw);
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
        AICondition_RandFixedTimer.r = new ScriptedRandom(50);
        var kTimer = new AICondition_RandFixedTimer(1f, 2f); // 2 s from each arming
        kTimer.OnCreate(Executor);

        clock.Now = 1.5f;
        kTimer.Reset(Executor); // its action starts again: the clock runs on
        clock.Now = 1.9f;
        Assert.False(kTimer.CheckCondition(Executor));
        clock.Now = 2f;
        Assert.True(kTimer.CheckCondition(Executor));
        Assert.False(kTimer.CheckCondition(Executor));
        clock.Now = 4f;
        Assert.True(kTimer.CheckCondition(Executor));
    }

    public static TheoryData<AICondition> Quiet => new()
    {
        new AICondition(), new AICondition_MobAtkRange(), new AICondition_MobAtkRangeOption(), new AICondition_MobSkillCoolTimer(),
        new AICondition_ArriveIn(), new AICondition_CheckPCDie(), new AICondition_TargetInRange(), new AICondition_TargetThreatInRange(),
        new AICondition_CheckAIFuction(null, null, null),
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
}
