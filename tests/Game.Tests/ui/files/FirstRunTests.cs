/*
 * Covers what Create does on first run for two back ends: the phone one unpacks the archive into
 * single files, the package one takes a package out of it and then serves reads and writes from
 * that. Archives are built in memory, registered with the fake host as "data.zip", and judged by
 * the files, the log and the host's lookups.
 */
using Game.Core;
using Game.Tests.core.zip;
using UILib;

namespace Game.Tests.ui.files;

/// <summary>The back ends that unpack the built-in "data.zip" on first run: plain phone files and the packages.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FirstRunTests : IDisposable
{
    private readonly PlatformFixture _fixture = new(eHostPlatform.eOther);

    /// <summary>
    /// The plugin's static state is reset before and after each test, so no test inherits an open
    /// package.
    /// </summary>
    public FirstRunTests() => DllPlugin.Reset();

    public void Dispose()
    {
        DllPlugin.Reset();
        _fixture.Dispose();
    }

    private static byte[] Text(string szText) => System.Text.Encoding.UTF8.GetBytes(szText);

    [Fact]
    public void PhoneWithAConfigurationDoesNotTouchTheArchive()
    {
        string szData = _fixture.Host.PersistentDataPath + "/data/";
        Directory.CreateDirectory(szData + "config");
        // The presence of this file marks the data as already unpacked; an empty object is enough.
        // The archive is then not even looked up.
        File.WriteAllText(szData + "config/launcherconfig.json", "{}");

        Assert.True(new PlatformDependencyPhone().Create("data/", false));
        Assert.Empty(_fixture.Host.Lookups);
    }

    [Fact]
    public void PhoneUnpacksTheArchiveIntoItsDataFolder()
    {
        // The second entry would land beside the data folder. It must be skipped without failing
        // the rest, so Create still succeeds.
        _fixture.Host.AddResource("data.zip", new ZipTestWriter()
            .Add("config/launcherconfig.json", Text("{\"softid\":7}"))
            .Add("../escape.txt", Text("no"))
            .ToArray());

        var kPhone = new PlatformDependencyPhone();
        Assert.True(kPhone.Create("data/", false));

        int nSize = 0;
        Assert.Equal(Text("{\"softid\":7}"), kPhone.ReadFile("config/launcherconfig.json", ref nSize, true));
        Assert.False(File.Exists(_fixture.Host.PersistentDataPath + "/escape.txt"));
    }

    [Fact]
    public void PhoneWithoutAnArchiveFails()
    {
        Assert.False(new PlatformDependencyPhone().Create("data/", false));
        // Both the inner step and its caller log, in this order.
        Assert.Equal(["Create zip resource failed", "UnzipResource faild"], _fixture.Log.Errors);
    }

    [Fact]
    public void PackageIsUnpackedOnceAndServesEveryFile()
    {
        // The package is the archive's entry named "data"; an empty one opens as a package without
        // files.
        _fixture.Host.AddResource("data.zip", new ZipTestWriter().Add("data", []).ToArray());
        var kPackage = new PlatformDependencyPackagePhone();
        Assert.True(kPackage.Create("data/", false));

        Assert.True(kPackage.WriteFile("Patch/A.txt", Text("abc"), 3));
        int nSize = 0;
        byte[]? bytes = kPackage.ReadFile("PATCH/a.txt", ref nSize, false);
        Assert.Equal(3, nSize);
        // The shared buffer may be longer than the content, so only the first nSize bytes are
        // compared.
        Assert.Equal(Text("abc"), bytes![..3]);

        Assert.Null(kPackage.ReadFile("Missing.txt", ref nSize, true));
        Assert.Null(kPackage.ReadFile("Missing.txt", ref nSize, true));
        // Two misses give one warning, with the name in lower case.
        Assert.Equal(["package open fail:missing.txt"], _fixture.Log.Warnings);

        kPackage.DeleteFile("PATCH/A.TXT");
        Assert.Null(kPackage.ReadFile("patch/a.txt", ref nSize, true));
        Assert.True(kPackage.IsExists("data"));

        kPackage.ClosePackage();
        kPackage.Destroy();
        _fixture.Log.AssertInfo("~PlatformDependencyPackage");
        // A single lookup over the whole life of the back end shows that reads never return to the
        // archive.
        Assert.Single(_fixture.Host.Lookups, "data.zip");
    }

    [Fact]
    public void PackageThatCannotBeOpenedAfterUnpackingFails()
    {
        // The archive itself is valid but lacks the "data" entry, so unpacking passes and opening
        // the package is what fails.
        _fixture.Host.AddResource("data.zip", new ZipTestWriter().Add("other", []).ToArray());
        Assert.False(new PlatformDependencyPackagePhone().Create("data/", false));
        Assert.Equal(["OpenPackage faild"], _fixture.Log.Errors);
    }
}
