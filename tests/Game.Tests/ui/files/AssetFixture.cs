/*
 * Sets up and tears down what the asset tests share: a fake platform, a started headless host, an
 * asset manager and scripted downloads. Tests queue work on Manager, answer it through Downloads
 * and call Step to let the loaders run.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Statics;
using Game.Tests.core;
using UILib;

namespace Game.Tests.ui.files;

/// <summary>An asset manager on the headless host over a fake platform host, with scripted downloads.</summary>
internal sealed class AssetFixture : IDisposable
{
    public AssetFixture(eAssetType eAssetType = eAssetType.eAsset_ResourceUI, bool bCreate = true)
    {
        // Static state is cleared before the platform and host exist, so nothing left by an
        // earlier test reaches the new manager.
        AssetManager.ResetForTests();
        AssetSettings.Reset();
        Platform = new PlatformFixture();
        Host = HeadlessRun.Start();
        Manager = AssetManager.CreateObject();
        // Passing false leaves Create to the test, which can then change the platform first.
        if (bCreate)
            Assert.True(Manager.Create("data/", eAssetType, false));
    }

    public PlatformFixture Platform { get; }

    public HeadlessHost Host { get; }

    public AssetManager Manager { get; }

    public ScriptedDownloads Downloads { get; } = new();

    /// <summary>The file URL the file-archive job asks for.</summary>
    public string ArchiveURL(string szName) =>
        LoadObjectFromAssetBundleFile.GetFileURL(Manager.GetDataFilePath(szName));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        // The host stops before the things its frames rely on are disposed; statics are reset
        // last.
        Host.Stop();
        Downloads.Dispose();
        Platform.Dispose();
        StaticState.ResetAll();
    }
}
