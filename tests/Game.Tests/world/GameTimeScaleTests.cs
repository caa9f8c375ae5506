/*
 * Walks GameTimeScale through overlapping holds, each kept under its reason, and checks which
 * value reaches EngineTime after each change. The state is static, so Dispose resets it after the
 * test.
 */
using Engine.Statics;
using Engine.Time;
using Game.World;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class GameTimeScaleTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void TheSlowestHoldWinsAndTheGameSpeedReturnsWhenTheLastEnds()
    {
        GameTimeScale.SetGameSpeed(1.5f);
        GameTimeScale.Hold(eTimeScaleReason.eSlowMotion, 0.3f);
        Assert.Equal(0.3f, EngineTime.TimeScale);
        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
        GameTimeScale.Release(eTimeScaleReason.eSlowMotion);
        // A slow motion ending under a pause must not unpause.
        Assert.Equal(0f, EngineTime.TimeScale);
        GameTimeScale.Release(eTimeScaleReason.ePause);
        Assert.Equal(1.5f, EngineTime.TimeScale);
        // ReleaseAll puts the game speed itself back to 1 as well, so the 1.5 set above does not
        // outlive it.
        GameTimeScale.ReleaseAll();
        Assert.Equal((1f, 1f), (EngineTime.TimeScale, GameTimeScale.GameSpeed));
    }
}
