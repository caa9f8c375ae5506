/*
 * Pins how a controller accepts requests, changes actions and returns to its pool. SetNextAction
 * only marks an action as pending; UpdateState then steps the current action, exits it and starts
 * the next one, which gets its own first step in the following UpdateState. The fakes write these
 * calls into one log, so the tests can compare their exact order. Conditions offer a second way
 * out of an action, and the later tests cover how their outputs are picked and what a pooled
 * controller keeps.
 */
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>The controller's requests, its per-frame step and its pool.</summary>
[Collection(StaticStateCollection.Name)]
public class GameAITests
{
    /// <summary>
    /// Shared by the fakes a test makes through Add. The test framework creates a new instance of
    /// the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> m_kLog = new();

    private FakeAction Add(GameAI kAI, string name, int priority = 0)
    {
        var kAction = new FakeAction(name, priority, m_kLog);
        Assert.True(kAI.AddAction(kAction));
        return kAction;
    }

    /// <summary>
    /// Gives the action an event whose only output is kNext and returns the same action, so that
    /// Signal has something to arm.
    /// </summary>
    private static FakeAction WithEventTo(FakeAction kAction, AIAction kNext)
    {
        var kEvent = new AICondition_Event();
        kEvent.AddOutPutState(kNext, 0, 0);
        kAction.AddCondition(kEvent);
        return kAction;
    }

    // current / pending priorities (-1: none), the request's priority, whether it is the current action, force.
    [Theory]
    [InlineData(-1, 5, 3, false, false, false)] // lower than the pending action
    [InlineData(-1, 5, 5, false, false, true)] // equal to the pending action replaces it
    [InlineData(-1, 5, 7, false, false, true)]
    [InlineData(0, -1, 0, true, false, false)] // the current action again, not forced
    [InlineData(0, -1, 0, true, true, true)] // the current action again, forced
    [InlineData(35, -1, 0, false, true, false)] // force does not lift priorities
    [InlineData(10, -1, 10, false, true, true)] // equal to the current action
    [InlineData(0, -1, 5, false, false, true)]
    [InlineData(-1, -1, 0, false, false, true)]
    public void ARequestIsWeighedAgainstTheCurrentAndThePendingAction(int nCurrent, int nPending, int nRequest, bool bCurrentAgain,
        bool bForce, bool bAccepted)
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction? kCur = nCurrent >= 0 ? Add(kAI, "cur", nCurrent) : null;
        FakeAction? kPending = nPending >= 0 ? Add(kAI, "pending", nPending) : null;
        AIAction kRequest = bCurrentAgain ? kCur! : Add(kAI, "request", nRequest);
        if (kPending != null)
            Assert.True(kAI.SetNextAction(kPending, false));
        // Set directly, without a start, and only after the pending request, so that request was
        // not weighed against the current action.
        kAI.CurAction = kCur;

        Assert.Equal(bAccepted, kAI.SetNextAction(kRequest, bForce, 4));

        // A refused request leaves the pending action and its parameter as they were. A forced
        // request of priority 0 against a current 35 changes nothing, while 10 against 10 goes
        // through because equal is enough.
        Assert.Same(bAccepted ? kRequest : kPending, kAI.NextAction);
        Assert.Equal(bAccepted ? 4 : 0, kAI.NextActionParam);
    }

    [Fact]
    public void AForcedRequestLeavesTheCurrentActionAtTheNextStepAndStartsTheNewOne()
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction kA = Add(kAI, "A");
        FakeAction kB = Add(kAI, "B");
        kAI.SetNextAction(kA, false);
        kAI.UpdateState(0f);

        // Without force a request for the action already running is refused. With it, the next
        // step exits A and starts it again, hence the second "init A".
        Assert.True(kAI.SetNextAction(kA, true)); // a restart
        kAI.UpdateState(0f);
        Assert.True(kAI.SetNextAction(kB, true));
        kAI.UpdateState(0f);
        kAI.UpdateState(0f);

        Assert.Equal(["init A", "step A", "exit A", "init A", "step A", "exit A", "init B", "step B"], m_kLog);
    }

    [Fact]
    public void AFiredConditionYieldsToAPendingActionOfHigherPriorityInTheSameStep()
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction kNext = Add(kAI, "next");
        FakeAction kA = WithEventTo(Add(kAI, "A"), kNext);
        FakeAction kDeath = Add(kAI, "death", 30);
        kAI.SetNextAction(kA, false);
        kAI.UpdateState(0f);
        kA.Signal();

        Assert.True(kAI.SetNextAction(kDeath, true));
        // The step of A finds its event set, but the output has priority 0 and the pending death
        // 30, so the death stays pending and starts. "init next" is missing from the log.
        kAI.UpdateState(0f);

        Assert.Equal(["init A", "step A", "exit A", "init death"], m_kLog);
        Assert.Same(kDeath, kAI.CurAction);
    }

    [Fact]
    public void AConditionOutputIsTakenWhateverTheCurrentActionsPriority()
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction kNext = Add(kAI, "next");
        FakeAction kRevival = WithEventTo(Add(kAI, "revival", 35), kNext);
        kAI.SetNextAction(kRevival, false);
        kAI.UpdateState(0f);

        // The same action, next, is refused as a request and accepted as an output: 0 against 35
        // counts only for requests. Without this difference an action of high priority could not
        // be left through its own event.
        Assert.False(kAI.SetNextAction(kNext, true)); // the world's turn is refused...
        kRevival.Signal();
        kAI.UpdateState(0f); // ...but the revival's own way out is not

        Assert.Same(kNext, kAI.CurAction);
    }

    [Fact]
    public void AnActionThatEndsIsFollowedInTheSameStepByTheDefaultOrByNothing()
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction kIdle = Add(kAI, "idle");
        FakeAction kA = Add(kAI, "A");
        kAI.SetDefault(kIdle);
        kAI.SetNextAction(kA, false);
        kAI.UpdateState(0f);

        kA.KeepGoing = false;
        // One step does it all: A is stepped, answers false, is exited, and the default is
        // started.
        kAI.UpdateState(0f);
        Assert.Equal(["init A", "step A", "exit A", "init idle"], m_kLog);

        kAI.SetDefault(null);
        kIdle.KeepGoing = false;
        // With no default the controller is left without a current action, and stepping it in that
        // state still answers true.
        Assert.True(kAI.UpdateState(0f));
        Assert.Null(kAI.CurAction);
        Assert.True(kAI.UpdateState(0f));
    }

    [Fact]
    public void AStartThatFailsHandsOverToTheDefaultAtTheNextStep()
    {
        using var clock = new AIClock();
        var kAI = new GameAI();
        FakeAction kIdle = Add(kAI, "idle");
        FakeAction kA = Add(kAI, "A");
        kA.InitResult = false;

        kAI.SetNextAction(kA, false);
        // A failed start answers false, and A stays current because there is nothing to hand over
        // to. That is why the request below has to be forced.
        Assert.False(kAI.UpdateState(0f)); // no default yet: the controller stays idle
        Assert.Same(kA, kAI.CurAction);

        kAI.SetDefault(kIdle);
        kAI.SetNextAction(kA, true);
        Assert.True(kAI.UpdateState(0f));
        // With a default the failed action is dropped at once, but the default is only pending and
        // starts one step later.
        Assert.Null(kAI.CurAction);
        Assert.Same(kIdle, kAI.NextAction);
        kAI.UpdateState(0f);
        Assert.Same(kIdle, kAI.CurAction);
    }

    [Fact]
    public void RequestsForActionsOutsideTheTableAndSecondNamesAreRefusedAndLogged()
    {
        using var clock = new AIClock();
        using var log = new LogCapture();
        var kAI = new GameAI();
        FakeAction kA = Add(kAI, "A");
        // Same name, different object. A request goes by the object, so this one counts as outside
        // the table, while AddAction goes by the name and refuses it as a duplicate.
        var kStranger = new FakeAction("A");

        Assert.False(kAI.SetNextAction(kStranger, true));
        Assert.False(kAI.SetOutputAction(new OutPutState(null, 0, 0)));
        Assert.False(kAI.AddAction(kStranger));
        Assert.False(kAI.AddAction(null));

        Assert.Same(kA, kAI.GetAction("A"));
        Assert.Null(kAI.NextAction);
        // There are four refusals but three entries: adding null is turned down without a log
        // line.
        Assert.Equal(["Action == null:A", "Action == null:null", "이미 같은 행위들이 존재한다..두개 이상 넣을수 없다"], log.Errors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)] // the running total is "at least" the draw: the first output takes 31 of the 100 draws
    [InlineData(31, 1)]
    [InlineData(99, 1)]
    public void TheWeightedRollTakesTheFirstOutputWhoseRunningTotalReachesTheDraw(int nDraw, int nOutput)
    {
        using var clock = new AIClock();
        WorldRandom.Source = new ScriptedRandom(nDraw);
        var kAI = new GameAI();
        FakeAction[] kTargets = [Add(kAI, "a"), Add(kAI, "b")];
        var kCondition = new AICondition();
        kCondition.AddOutPutState(kTargets[0], 30, 1);
        kCondition.AddOutPutState(kTargets[1], 70, 2);

        // Draws run from 0 to 99. At 30 the first total of 30 reaches the draw; at 31 only the
        // second total of 100 does, which leaves 69 draws for the second output.
        OutPutState? kPick = kCondition.GetOutPutAction(kAI);

        Assert.Same(kTargets[nOutput], kPick?.GetOutput());
        // The outputs read back running totals, 30 and 30 + 70, not the rates they were added
        // with.
        Assert.Equal([30, 100], kCondition.Outputs.Select(o => o.GetAdduRate()));
    }

    [Fact]
    public void OutputsOfRateZeroAlwaysYieldTheFirstAndADelegateReplacesTheRoll()
    {
        using var clock = new AIClock();
        // The script is empty, since outputs of rate 0 need no draw: the first is taken.
        WorldRandom.Source = new ScriptedRandom();
        var kAI = new GameAI();
        FakeAction kA = Add(kAI, "a");
        FakeAction kB = Add(kAI, "b");
        var kCondition = new AICondition();
        kCondition.AddOutPutState(kA, 0, 0);
        kCondition.AddOutPutState(kB, 0, 0);
        Assert.Same(kA, kCondition.GetOutPutAction(kAI)?.GetOutput());

        kCondition.SetOutputDelegate(outputs => outputs[^1]);
        Assert.Same(kB, kCondition.GetOutPutAction(kAI)?.GetOutput());
    }

    [Fact]
    public void ThePoolHandsControllersOutInReleaseOrderAndOnlyToTheirOwnKind()
    {
        using var clock = new AIClock();
        GameAI kFirst = GameAI.NewGameAI(eAI.eMob, null);
        GameAI kSecond = GameAI.NewGameAI(eAI.eMob, null);
        GameAI.DestroyAI(kFirst);
        GameAI.DestroyAI(kSecond);
        GameAI.DestroyAI(null);

        // eNone builds the same class as eMob, yet it must not receive a released eMob controller:
        // the pool goes by the kind asked for, not by the class.
        GameAI kFallback = GameAI.NewGameAI(eAI.eNone, null);
        Assert.IsType<GameAI_NPC>(kFallback);
        Assert.NotSame(kFirst, kFallback);
        Assert.Equal(eAI.eNone, kFallback.AITYPE);

        Assert.Same(kFirst, GameAI.NewGameAI(eAI.eMob, null));
        Assert.Same(kSecond, GameAI.NewGameAI(eAI.eMob, null));
        // Both released controllers are out again, so a third request has to build a new one.
        Assert.NotSame(kSecond, GameAI.NewGameAI(eAI.eMob, null));
    }

    [Fact]
    public void AReleasedControllerForgetsItsCharacterAndStartsLikeANewOne()
    {
        using var clock = new AIClock();
        var kOwner = new Engine.Objects.GameObject("owner").AddComponent<CCharObject>();
        GameAI kAI = GameAI.NewGameAI(eAI.ePc, kOwner);
        kAI.Create(kOwner);
        kAI.OnAfterEnter();
        kAI.UpdateState(0f);
        // Leaves traces in every place the release has to clear: an owner, a critical death as
        // current action and a revival pending behind it. The revival is accepted because 35
        // outranks 30.
        AIAction_Death kDeath = kAI.GetAction<AIAction_Death>()!;
        kDeath.SetCritical(true);
        kAI.SetNextAction(kDeath, true);
        kAI.UpdateState(0f);
        kAI.SetNextAction(kAI.GetAction<AIAction_Revival>(), true);

        GameAI.DestroyAI(kAI);
        GameAI kAgain = GameAI.NewGameAI(eAI.ePc, null);

        Assert.Same(kAI, kAgain);
        Assert.Null(kAgain.Target);
        Assert.Null(kAgain.CurAction);
        Assert.Null(kAgain.NextAction);
        // The controller is the same object and keeps its actions, so this reference shows that
        // the action's own flag was cleared too.
        Assert.False(kDeath.IsCritical);
    }

    // Derived actions without a name of their own sit under their parent's, so the world finds them by the parent.
    [Theory]
    [InlineData(typeof(AIAction_Death), "AIAction_Died", "AIAction_Death", 10)]
    [InlineData(typeof(AIAction_BattleReq), "AIAction_AIBattleReq", "AIAction_BattleReq", 0)]
    [InlineData(typeof(AIAction_BattleDef), "AIAction_AIBattleDef", "AIAction_BattleDef", 0)]
    [InlineData(typeof(AIAction_Destroy), "AIAction_Destroy", "AIAction_Destroy", 10)]
    [InlineData(typeof(AIAction_BattleAtk), "AIAction_BattleAtk", "AIAction_BattleAtk", 0)]
    public void AMonsterControllerFindsItsActionsByTheRequestedClass(Type requested, string found, string name, int priority)
    {
        using var clock = new AIClock();
        var kAI = new GameAI_NPC();

        // Asking for AIAction_Death yields the AIAction_Died object, filed under the name
        // "AIAction_Death" with priority 10. The controller has not been through Create, so its
        // table is complete once it is constructed.
        AIAction? kAction = kAI.GetAction(requested);

        Assert.Equal(found, kAction?.GetType().Name);
        Assert.Equal(name, kAction?.GetName());
        Assert.Equal(priority, kAction?.GetPriority());
    }
}
