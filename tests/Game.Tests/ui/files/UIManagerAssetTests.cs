/*
 * Starts a whole UI through UIHarness to check that the manager creates the asset library below
 * its application object and that a pause of the host reaches it.
 */
using Engine.Rendering;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class UIManagerAssetTests
{
    [Fact]
    public void TheUIManagerOpensTheLibraryAndAPauseGivesTexturesBack()
    {
        using var kHarness = new UIHarness();
        var kAssets = AssetManager.get()!;
        Assert.IsType<PlatformDependencyResourceUIWin>(kAssets.GetDependency());
        Assert.Same(kHarness.Manager.AppObject.Transform, kAssets.Transform.Parent);

        var kHandle = kAssets.GetTexHandle("UIImages/a.png")!;
        var kTexture = new Texture2D(1, 1);
        // Set by hand, so no picture file is needed to observe its destruction.
        kHandle.SetTexture(kTexture);
        kHarness.Host.Pause(true);

        Assert.False(kHandle.IsLoaded());
        Assert.True(kTexture.IsDestroyed);
    }
}
