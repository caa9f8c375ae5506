/*
 * Steps a headless host and checks what EngineTime reports: frame count, scaled and unscaled time,
 * the date, and the number of fixed steps a component receives.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Time;

namespace Engine.Tests.Time;

[Collection(StaticStateCollection.Name)]
public sealed class FrameTimeTests
{
    private sealed class NoApp : IApplication
    {
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void HeadlessFramesAreExactThirtiethsOnTheClockAndTheDate()
    {
        // Thirty frames must add exactly one second and reach midnight. Adding a rounded 333,333
        // ticks per frame would give 9,999,990 and stop 10 ticks short.
        var clock = new ManualClock(new DateTime(2025, 3, 1, 23, 59, 59, DateTimeKind.Utc));
        var host = new HeadlessHost(new NoApp(), clock: clock);
        host.Step(30);

        Assert.Equal(30, EngineTime.FrameCount);
        Assert.Equal(1.0, EngineTime.TimeAsDouble, 9);
        Assert.Equal(1f / 30f, EngineTime.DeltaTime);
        Assert.Equal(new DateTime(2025, 3, 2, 0, 0, 0, DateTimeKind.Utc), EngineTime.UtcNow);
    }

    [Fact]
    public void TimeScaleSlowsScaledTimeAndFixedSteps()
    {
        var host = new HeadlessHost(new NoApp());
        host.Start();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // With a fixed step as long as a frame, 30 frames give 30 steps. At half scale the next 30
        // give 15 more, hence 45 steps, 1.5 s scaled and 2 s unscaled.
        EngineTime.FixedDeltaTime = 1f / 30f;
        host.Step(30);
        Assert.Equal(30, counter.Steps);

        EngineTime.TimeScale = 0.5f;
        host.Step(30);
        Assert.Equal(45, counter.Steps);
        Assert.Equal(1.5, EngineTime.TimeAsDouble, 6);
        Assert.Equal(2.0, EngineTime.UnscaledTimeAsDouble, 6);

        // A negative scale is clamped to zero.
        EngineTime.TimeScale = -3f;
        Assert.Equal(0f, EngineTime.TimeScale);
    }
}
