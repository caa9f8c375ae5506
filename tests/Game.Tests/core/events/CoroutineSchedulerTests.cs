/*
 * Checks CoroutineScheduler by calling UpdateAllCoroutines by hand with chosen frame numbers and
 * clock values, with no host running. Routines note the update they run in, and the tests compare
 * that trace with the expected one. What a routine yields decides its wait: null for one update,
 * an int for frames, a float or double for seconds, a CoroutineNode for the end of that routine. A
 * newly started routine goes to the head of the list and so steps before older ones, which several
 * expected orders rest on.
 */
using System.Collections;
using Common;

namespace Game.Tests.core.events;

[Collection(StaticStateCollection.Name)]
public class CoroutineSchedulerTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the scheduler and
    /// the trace start empty.
    /// </summary>
    private readonly CoroutineScheduler m_kScheduler = new();
    private readonly List<string> m_steps = new();

    // A routine that records each of its steps with the update it ran in and then yields the given values.
    private IEnumerator Recorder(string name, Func<int> frameNow, params object?[] yields)
    {
        // One value per step: n values give n + 1 trace entries, the last one marked as the end.
        foreach (object? kYield in yields)
        {
            m_steps.Add(name + "@" + frameNow());
            yield return kYield;
        }
        m_steps.Add(name + "@" + frameNow() + " end");
    }

    [Fact]
    public void FirstStepRunsAtTheNextUpdateNotAtStart()
    {
        int nFrame = 0;
        CoroutineNode? kNode = m_kScheduler.StartCoroutine(Recorder("a", () => nFrame, 1));

        // Starting only lists the routine; its body has not run yet, although HasCoroutines
        // already counts it.
        Assert.Empty(m_steps);
        Assert.True(m_kScheduler.HasCoroutines());
        nFrame = 1;
        m_kScheduler.UpdateAllCoroutines(1, 0.1f);
        nFrame = 2;
        m_kScheduler.UpdateAllCoroutines(2, 0.2f);

        Assert.Equal(["a@1", "a@2 end"], m_steps);
        Assert.True(kNode!.finished);
        Assert.False(m_kScheduler.HasCoroutines());
    }

    /// <summary>
    /// The target is the frame of the yield plus the value: 10 + 3 = 13. If the updates skip 13,
    /// the wait ends at 14. Null, 0 and 1 all resume at the next update, never within the same one.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 10, 11, 12, 13, 14 }, 13)]
    [InlineData(3, new[] { 10, 12, 14, 16 }, 14)]
    [InlineData(null, new[] { 10, 11, 12 }, 11)]
    [InlineData(0, new[] { 10, 11, 12 }, 11)]
    [InlineData(1, new[] { 10, 11, 12 }, 11)]
    public void FrameWaitResumesAtTheFirstUpdateThatReachesTheTarget(int? nYield, int[] frames, int nResumeFrame)
    {
        int nFrame = 0;
        // An int? cannot stand for the params array, so it becomes its single item, and one
        // without a value is boxed to a null yield.
        m_kScheduler.StartCoroutine(Recorder("a", () => nFrame, nYield));

        foreach (int f in frames)
        {
            nFrame = f;
            m_kScheduler.UpdateAllCoroutines(f, f * 0.1f);
        }

        // The updates after the resume add nothing, so a finished routine is not stepped again.
        Assert.Equal(["a@" + frames[0], "a@" + nResumeFrame + " end"], m_steps);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(2.5)]
    public void TimeWaitResumesAtTheFirstUpdateWhoseClockReachesTheTarget(object kSeconds)
    {
        float fClock = 0f;
        var resumedAt = new List<float>();
        m_kScheduler.StartCoroutine(Wait());

        IEnumerator Wait()
        {
            yield return kSeconds;
            resumedAt.Add(fClock);
        }

        int nFrame = 1;
        // The clock starts at 7 to show that the wait counts from the moment of the yield: 7 + 2.5
        // = 9.5, so 9.49 is still too early. A target of plain 2.5 would already resume at 8.
        foreach (float f in new[] { 7.0f, 8.0f, 9.0f, 9.49f, 9.5f, 9.6f })
        {
            // Set before the update, because the routine reads it while it is being stepped.
            fClock = f;
            m_kScheduler.UpdateAllCoroutines(nFrame++, f);
        }

        Assert.Equal([9.5f], resumedAt);
    }

    /// <summary>
    /// The first update runs at clock 0, so a wait of zero is already due when it is yielded, yet
    /// the routine still resumes only at the next update. NaN compares false with every number; the
    /// row makes sure that it does not leave the routine waiting forever.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0)]
    [InlineData(double.NaN)]
    public void NoWaitAtTheClocksStartResumesWithTheNextUpdate(object kSeconds)
    {
        int nFrame = 0;
        m_kScheduler.StartCoroutine(Recorder("a", () => nFrame, [kSeconds]));

        // The loop counter is the captured variable itself, so each trace entry carries the number
        // of the running update.
        for (nFrame = 1; nFrame <= 3; nFrame++)
            m_kScheduler.UpdateAllCoroutines(nFrame, (nFrame - 1) * 0.1f);

        Assert.Equal(["a@1", "a@2 end"], m_steps);
    }

    [Fact]
    public void RoutineWaitingForAStartedRoutineResumesInTheUpdateItEnds()
    {
        int nFrame = 0;
        m_kScheduler.StartCoroutine(Parent());

        IEnumerator Parent()
        {
            m_steps.Add("a@" + nFrame);
            // The child yields twice and so takes three steps. The parent waits on the returned
            // node, not on the enumerator.
            CoroutineNode? kChild = m_kScheduler.StartCoroutine(Recorder("b", () => nFrame, [null, null]));
            yield return kChild;
            m_steps.Add("a@" + nFrame + " end");
        }

        for (nFrame = 1; nFrame <= 5; nFrame++)
            m_kScheduler.UpdateAllCoroutines(nFrame, nFrame);

        // b is started during update 1 and first stepped at update 2; it sits nearer the head, so in each update
        // it steps before a, and a resumes right after b ends.
        Assert.Equal(["a@1", "b@2", "b@3", "b@4 end", "a@4 end"], m_steps);
    }

    [Fact]
    public void RoutineWaitingForAnOlderRoutineResumesOneUpdateAfterItEnds()
    {
        int nFrame = 0;
        CoroutineNode? kOlder = m_kScheduler.StartCoroutine(Recorder("old", () => nFrame, [null]));
        m_kScheduler.StartCoroutine(Waiter());

        IEnumerator Waiter()
        {
            yield return kOlder;
            m_steps.Add("w@" + nFrame + " end");
        }

        for (nFrame = 1; nFrame <= 3; nFrame++)
            m_kScheduler.UpdateAllCoroutines(nFrame, nFrame);

        // The waiter was started later and steps first. In update 2 it looks at the older routine
        // just before that one ends, so it sees the end only in update 3.
        Assert.Equal(["old@1", "old@2 end", "w@3 end"], m_steps);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData(true)]
    public void UnexpectedYieldEndsOnlyThatRoutine(object kBadYield)
    {
        using var log = new LogCapture();
        int nFrame = 0;
        bool bCleanedUp = false;
        m_kScheduler.StartCoroutine(Recorder("good", () => nFrame, [null, null]));
        // Started last, so it steps before the good routine and fails in update 1. The good
        // routine must still get its step in that same update.
        CoroutineNode? kBad = m_kScheduler.StartCoroutine(Bad());

        IEnumerator Bad()
        {
            try
            {
                yield return kBadYield;
                m_steps.Add("bad resumed");
            }
            finally
            {
                // The routine is suspended inside the try and never resumed, so this block runs
                // only if the scheduler disposes the enumerator.
                bCleanedUp = true;
            }
        }

        for (nFrame = 1; nFrame <= 3; nFrame++)
            m_kScheduler.UpdateAllCoroutines(nFrame, nFrame);

        Assert.Equal(["good@1", "good@2", "good@3 end"], m_steps);
        Assert.True(kBad!.finished);
        Assert.True(bCleanedUp);
        log.AssertError("CoroutineScheduler: Unexpected coroutine yield type: " + kBadYield.GetType().Name);
    }

    [Fact]
    public void ARoutineThatThrowsEndsAloneWithAnErrorLine()
    {
        using var log = new LogCapture();
        int nFrame = 0;
        m_kScheduler.StartCoroutine(Recorder("good", () => nFrame, [null, null]));
        // This one also steps first: it throws in update 2, and the good routine still records
        // update 2 after it.
        CoroutineNode? kBad = m_kScheduler.StartCoroutine(Throws());

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        for (nFrame = 1; nFrame <= 3; nFrame++)
            m_kScheduler.UpdateAllCoroutines(nFrame, nFrame);

        Assert.Equal(["good@1", "good@2", "good@3 end"], m_steps);
        Assert.True(kBad!.finished);
        Assert.Contains(log.Errors, l => l.Contains("routine fault"));
    }

    [Fact]
    public void StopAllDuringAnUpdateStepsNoDroppedRoutine()
    {
        int nFrame = 0;
        m_kScheduler.StartCoroutine(Recorder("older", () => nFrame, [null]));
        // Being newer, the stopper runs before the older routine has had its first step.
        m_kScheduler.StartCoroutine(Stopper());

        IEnumerator Stopper()
        {
            // Empties the list while the update is walking it. The older routine must not be
            // stepped afterwards, and the yield that follows must not put the stopper back.
            m_kScheduler.StopAllCoroutines();
            yield return null;
        }

        nFrame = 1;
        m_kScheduler.UpdateAllCoroutines(1, 1f);

        Assert.Empty(m_steps);
        Assert.False(m_kScheduler.HasCoroutines());
    }

    [Fact]
    public void StartWithoutRoutineSchedulesNothing()
    {
        Assert.Null(m_kScheduler.StartCoroutine(null));
        Assert.False(m_kScheduler.HasCoroutines());
    }
}
