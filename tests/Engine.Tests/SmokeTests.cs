/*
 * Pins the default frame rate, so that changing it fails here.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void DesignFrameRateIsThirty() => Assert.Equal(30, EngineInfo.DefaultFrameRate);
}
