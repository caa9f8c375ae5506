/*
 * Pins the engine's default frame rate to 30 per second.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void DesignFrameRateIsThirty() => Assert.Equal(30, Engine.EngineInfo.DefaultFrameRate);
}
