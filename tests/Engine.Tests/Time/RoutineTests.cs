/*
 * Checks in which frame a routine, an iterator started on a component, resumes after each kind of
 * wait. The constructor starts a headless host and creates a holder object; the tests start
 * routines on it and then step the host, which advances them. The helper iterators record
 * EngineTime.FrameCount when they resume, so the assertions compare frame numbers. Other tests
 * cover how a routine ends: by destroying its object, by an explicit stop, or by an exception.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Log;
using Engine.Objects;
using Engine.Time;

namespace Engine.Tests.Time;

[Collection(StaticStateCollection.Name)]
public sealed class RoutineTests
{
    private sealed class NoApp : IApplication
    {
    }

    private sealed class Holder : Component
    {
    }

    private readonly HeadlessHost _host = new(new NoApp());
    private readonly Holder _holder;
    /// <summary>
    /// Frame numbers in the order the helper iterators resumed; an empty list means that none got
    /// past its wait.
    /// </summary>
    private readonly List<int> _resumedAt = new();

    public RoutineTests()
    {
        _host.Start();
        _holder = new GameObject("holder").AddComponent<Holder>();
    }

    /// <summary>
    /// Yields the given wait once, then notes the frame in which it was resumed.
    /// </summary>
    private IEnumerator Once(object? wait)
    {
        yield return wait;
        _resumedAt.Add(EngineTime.FrameCount);
    }

    /// <summary>
    /// A frame lasts 1/30 s, so 0.5 s ends in frame 15 and 1 s in frame 30.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        // what is yielded from before the first frame, and the frame it resumes in
        { "null", 1 },
        { "frames 3", 3 },
        { "seconds 0.5", 15 },
        { "unscaled 1", 30 },
    };

    /// <summary>
    /// Names without an arm of their own, "null" among them, give a null yield, which resumes in
    /// the next frame.
    /// </summary>
    private static object? WaitFor(string what) => what switch
    {
        "frames 3" => Wait.Frames(3),
        "seconds 0.5" => Wait.Seconds(0.5f),
        "unscaled 1" => Wait.UnscaledSeconds(1f),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitResumesInTheExpectedFrame(string what, int frame)
    {
        _holder.StartRoutine(Once(WaitFor(what)));
        // Stepping past the longest wait, 30 frames, also shows that the routine resumes only
        // once.
        _host.Step(40);
        Assert.Equal([frame], _resumedAt);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsOnly()
    {
        EngineTime.TimeScale = 0f;
        Routine scaled = _holder.StartRoutine(Once(Wait.Seconds(0.1f)));
        Routine unscaled = _holder.StartRoutine(Once(Wait.UnscaledSeconds(0.1f)));
        // 0.1 s is three frames. The unscaled wait ends in frame 3, while the scaled one makes no
        // progress through 30 frozen frames and needs three more after the scale returns, ending
        // in frame 33.
        _host.Step(30);
        Assert.False(scaled.IsDone);
        Assert.True(unscaled.IsDone);
        Assert.Equal(0f, EngineTime.Time);

        EngineTime.TimeScale = 1f;
        _host.Step(3);
        Assert.True(scaled.IsDone);
        Assert.Equal([3, 33], _resumedAt);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        var order = new List<string>();
        var recorder = new LateRecorder(order);
        var host = new HeadlessHost(new NoApp(), recorder);
        host.Start();
        var holder = new GameObject("h").AddComponent<Holder>();
        // The routine starts inside the first draw, before "draw 1" is recorded, so "end 1" coming
        // after it shows that the wait lasts until drawing is over.
        recorder.OnFirstDraw = () => holder.StartRoutine(EndOfFrameTwice(order));
        host.Step(3);

        // Asked for while a frame's end is running, the end of frame is the next frame's.
        Assert.Equal(["draw 1", "end 1", "draw 2", "end 2", "draw 3", "second end 3"], order);
    }

    private sealed class LateRecorder(List<string> order) : IFrameBackend
    {
        public Action? OnFirstDraw { get; set; }

        public void PollInput()
        {
        }

        public void DrawFrame()
        {
            if (EngineTime.FrameCount == 1)
            {
                OnFirstDraw?.Invoke();
            }

            order.Add("draw " + EngineTime.FrameCount);
        }
    }

    /// <summary>
    /// Resumes at the end of frame 1, passes into frame 2 through the null yield, and waits for
    /// that frame's end. The last wait is requested during the end of frame 2 and so lasts until
    /// frame 3.
    /// </summary>
    private static IEnumerator EndOfFrameTwice(List<string> order)
    {
        yield return Wait.EndOfFrame;
        order.Add("end " + EngineTime.FrameCount);
        yield return null;
        yield return Wait.EndOfFrame;
        order.Add("end " + EngineTime.FrameCount);
        yield return Wait.EndOfFrame;
        order.Add("second end " + EngineTime.FrameCount);
    }

    [Fact]
    public void RoutineCanWaitForAnother()
    {
        // The inner routine ends in frame 4 and the outer one resumes in that same frame, hence
        // two entries of 4.
        Routine inner = _holder.StartRoutine(Once(Wait.Frames(4)));
        _holder.StartRoutine(WaitFor(inner));
        _host.Step(10);
        Assert.Equal([4, 4], _resumedAt);
    }

    private IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _resumedAt.Add(EngineTime.FrameCount);
    }

    [Fact]
    public void RoutineEndsWithItsObjectAndOnStop()
    {
        // Both routines would resume in frame 5. After one frame the first loses its object and
        // the second is stopped, so both must count as done although neither reached the line
        // after its wait.
        Routine ofDestroyed = _holder.StartRoutine(Once(Wait.Frames(5)));
        var other = new GameObject("other").AddComponent<Holder>();
        Routine stopped = other.StartRoutine(Once(Wait.Frames(5)));
        _host.Step();
        _holder.GameObject.Destroy();
        other.StopRoutine(stopped);
        _host.Step(10);

        Assert.True(ofDestroyed.IsDone);
        Assert.True(stopped.IsDone);
        Assert.Empty(_resumedAt);
    }

    [Fact]
    public void FaultInARoutineEndsItWithALogLine()
    {
        using CapturingLogSink log = EngineLog.Capture();
        Routine routine = _holder.StartRoutine(Throwing());
        _host.Step(3);

        Assert.True(routine.IsDone);
        // The log line must name the component type and the object, so that the failing routine
        // can be traced.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("routine of Holder on \"holder\" failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws only after a yield, so the fault arises while the host is stepping and not inside the
    /// call that starts the routine.
    /// </summary>
    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("bad data");
    }
}
