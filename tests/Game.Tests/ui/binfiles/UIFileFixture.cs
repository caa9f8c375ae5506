using Engine.Statics;
using Engine.Log;
using Game.Core;
using Game.Tests.ui.files;
using Game.Tests.ui.text;
using Tools.Ui;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>
/// A UI manager opened on the local path "data/" over built-in resources held in memory; layouts are compiled
/// with the project's own compiler and put where the library reads them.
/// </summary>
internal sealed class UIFileFixture : IDisposable
{
    private readonly FakePlatformHost m_kPlatform = new();

    /// <summary>With <paramref name="fonts"/>, the library's two faces are there (as stand-in faces).</summary>
    public UIFileFixture(bool fonts = true)
    {
        DllPlugin.Reset();
        DllPlugin.UseRasteriser(new StandInRasteriser());
        Harness = new UIHarness(open: false);
        PlatformDependency.Host = m_kPlatform;
        Assert.True(Harness.Manager.Create("data/", eAssetType.eAsset_ResourceUI, false));
        if (fonts)
        {
            m_kPlatform.AddResource("data/font/2002.ttf", StandInRasteriser.FaceFile());
            m_kPlatform.AddResource("data/font/jan.ttf", StandInRasteriser.FaceFile());
        }
    }

    public UIHarness Harness { get; }
    public UIManager Manager => Harness.Manager;

    public IReadOnlyList<string> Warnings => Harness.Log.Messages(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Harness.Log.Messages(LogLevel.Error);

    /// <summary>Compiles <paramref name="json"/> and serves it under <paramref name="file"/> (such as "uidata/x_scn.bytes").</summary>
    public byte[] Add(string file, string json)
    {
        byte[] bytes = UiLayoutCompiler.Compile(json, file);
        AddBytes(file, bytes);
        return bytes;
    }

    /// <summary>Built-in resources of UI files carry no ".bytes"; the back end cuts it from the name it is asked for.</summary>
    public void AddBytes(string file, byte[] bytes) =>
        m_kPlatform.AddResource("data/" + file.Replace(".bytes", ""), bytes);

    /// <summary>A scene to load windows into.</summary>
    public UIScene Scene(string name = "Main") => Harness.AddScene(name, UIScene.CreateObject);

    /// <summary>Compiles a window layout and loads it under a fresh scene; the window's root, or none.</summary>
    public UINode? LoadWindow(string json, UIScene? scene = null)
    {
        Add("uidata/w_pref.bytes", json);
        scene ??= Scene();
        return scene.LoadNodeFile(scene, "w");
    }

    public void Dispose()
    {
        Harness.Dispose();
        m_kPlatform.Dispose();
        StaticState.ResetAll();
    }
}
