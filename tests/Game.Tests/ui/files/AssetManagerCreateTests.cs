/*
 * Checks what AssetManager.Create sets up for a given asset kind and host platform. A table of
 * pairs is run against the type of back end that results, and a kind outside the table shows what
 * remains when Create fails.
 */
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class AssetManagerCreateTests
{
    /// <summary>
    /// The platform decides as well as the kind: eAsset_ResourceUI alone leads to three different
    /// back ends here.
    /// </summary>
    public static TheoryData<eAssetType, eHostPlatform, Type> Choices => new()
    {
        { eAssetType.eAsset_ResourceUI, eHostPlatform.eDesktopPlayer, typeof(PlatformDependencyResourceUIWin) },
        { eAssetType.eAsset_ResourceUI, eHostPlatform.eEditor, typeof(PlatformDependencyResourceUIEditor) },
        { eAssetType.eAsset_ResourceUI, eHostPlatform.eOther, typeof(PlatformDependencyResourceUIPhone) },
        { eAssetType.eAsset_File, eHostPlatform.eDesktopPlayer, typeof(PlatformDependencyWindow) },
        { eAssetType.eAsset_Resource, eHostPlatform.eOther, typeof(PlatformDependencyResource) },
        { eAssetType.eAsset_Package, eHostPlatform.eDesktopPlayer, typeof(PlatformDependencyPackageWindow) },
        { eAssetType.eAsset_PackageButUI, eHostPlatform.eOther, typeof(PlatformDependencyPackageButUIPhone) },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void CreateChoosesTheBackEndOfKindAndPlatform(eAssetType eKind, eHostPlatform ePlatform, Type kExpected)
    {
        // The fixture must not call Create itself, because the platform has to be set before the
        // back end is chosen.
        using var kFixture = new AssetFixture(bCreate: false);
        kFixture.Platform.Host.Platform = ePlatform;
        kFixture.Manager.Create("data/", eKind, false);
        Assert.IsType(kExpected, kFixture.Manager.GetDependency());
        Assert.Same(kFixture.Manager, AssetManager.get());
    }

    [Fact]
    public void AKindOutsideTheTableFailsButKeepsTheLoaders()
    {
        using var kFixture = new AssetFixture(bCreate: false);
        // After the failure there is no back end, yet the three loaders exist, and a file query
        // answers false instead of throwing.
        Assert.False(kFixture.Manager.Create("data/", eAssetType.eAssetNum, false));
        Assert.Null(kFixture.Manager.GetDependency());
        Assert.Equal(3, kFixture.Manager.GetAssetLoaderList().Count);
        Assert.False(kFixture.Manager.IsFileExists("x"));
    }
}
