/*
 * Runs position tweens on a single object by stepping a headless host at 30 frames per second. The
 * object is created by the application callback at (10, 20, 0) while the host starts, and each
 * test then starts a tween and compares positions after a number of frames. Time and ease settings
 * are static, so they are reset before the host is built, and time again after it stops.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Time;
using Engine.Tween;

namespace Engine.Tests.Tween;

[Collection(StaticStateCollection.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost m_host;
    /// <summary>
    /// Filled in by the callback during m_host.Start, so it is set before a test body runs.
    /// </summary>
    private GameObject m_target = null!;

    public TweenTests()
    {
        EngineTime.Reset();
        Ease.Reset();
        m_host = new HeadlessHost(new CreatedApplication(() =>
        {
            m_target = new GameObject("target");
            m_target.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        }));
        m_host.Start();
    }

    public void Dispose()
    {
        m_host.Stop();
        // The pause test leaves the time scale at zero, which would freeze later tests.
        EngineTime.Reset();
    }

    [Theory]
    [InlineData("easeOutQuad", 0.75f)]
    [InlineData("easeInQuad", 0.25f)]
    [InlineData("linear", 0.5f)]
    [InlineData("noSuchEase", 0.5f)]
    public void MoveFollowsItsEaseAndCallsBackOnceOnArrival(string ease, float halfWay)
    {
        int calls = 0;
        Tweens.MoveTo(m_target, new Vector3(40f, 20f, 0f), 1f, ease, () => calls++);

        // Fifteen frames are half of the one-second move. With easeOutQuad the progress is 1 - 0.5
        // * 0.5 = 0.75, so X is 10 + 30 * 0.75 = 32.5. An unknown ease name behaves like linear.
        m_host.Step(15);
        Assert.Equal(10f + 30f * halfWay, m_target.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0, calls);

        // This makes 35 frames where 30 suffice; the extra ones would expose a repeated callback
        // or an overshoot.
        m_host.Step(20);
        Assert.Equal(new Vector3(40f, 20f, 0f), m_target.Transform.LocalPosition);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ShakeStaysWithinItsAmplitudeAndReturnsHome()
    {
        var home = m_target.Transform.LocalPosition;
        Tweens.ShakePosition(m_target, new Vector3(2f, 1f, 0f), 0.5f);
        bool moved = false;
        // The shake lasts 15 frames, so after 14 it is still running when the next one starts.
        for (int frame = 0; frame < 14; frame++)
        {
            m_host.Step();
            Vector3 offset = m_target.Transform.LocalPosition - home;
            Assert.InRange(MathF.Abs(offset.X), 0f, 2f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 1f);
            Assert.Equal(0f, offset.Z);
            // A single offset may be zero, so movement in any one frame is enough.
            moved |= offset != Vector3.Zero;
        }

        Assert.True(moved);
        // A shake started while one runs shakes about the same home, not about where the object stood.
        Tweens.ShakePosition(m_target, new Vector3(2f, 1f, 0f), 0.2f);
        // 0.2 s is six frames, and eight go safely past the end.
        m_host.Step(8);
        Assert.Equal(home, m_target.Transform.LocalPosition);
    }

    [Fact]
    public void PausedGameHoldsTheTween()
    {
        Tweens.MoveTo(m_target, new Vector3(40f, 20f, 0f), 1f, "linear");
        m_host.Step(3);
        Vector3 held = m_target.Transform.LocalPosition;

        EngineTime.TimeScale = 0f;
        m_host.Step(30);

        Assert.Equal(held, m_target.Transform.LocalPosition);
    }
}
