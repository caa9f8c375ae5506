/*
 * Checks that CoroutineManager drives its scheduler from the frames and clock of a running host.
 * CreateObject has to come before get, which otherwise returns null and logs an error. The manager
 * is static, so it is reset before and after each test.
 */
using System.Collections;
using Engine.Objects;
using Engine.Time;
using Game.Core;

namespace Game.Tests.core.events;

[Collection(StaticStateCollection.Name)]
public sealed class CoroutineManagerTests : IDisposable
{
    public CoroutineManagerTests() => CoroutineManager.Reset();

    public void Dispose() => CoroutineManager.Reset();

    [Fact]
    public void StepsItsSchedulerWithTheHostFramesAndClock()
    {
        var kHost = HeadlessRun.Start();
        GameObject kObject = CoroutineManager.CreateObject();
        var kManager = CoroutineManager.get!;
        var resumedAtFrame = new List<int>();
        kManager.AddSchedule(Waits());

        IEnumerator Waits()
        {
            // An int waits for frames and a float for seconds.
            yield return 3;
            resumedAtFrame.Add(EngineTime.FrameCount);
            yield return 0.5f;
            resumedAtFrame.Add(EngineTime.FrameCount);
        }

        // Thirty frames run well past frame 19, where the last resume is due.
        kHost.Step(30);
        kHost.Stop();

        // First step at frame 1; three frames on; then 0.5 s of 1/30 s frames from frame 4's clock.
        Assert.Equal([4, 19], resumedAtFrame);
        Assert.Equal("CoroutineManager", kObject.Name);
        Assert.True(kObject.KeepAcrossSceneLoads);
    }

    [Fact]
    public void GetWithoutInstanceLogsTheError()
    {
        using var log = new LogCapture();

        Assert.Null(CoroutineManager.get);
        log.AssertError("Fail to get CoroutineManager Instance");
    }
}
