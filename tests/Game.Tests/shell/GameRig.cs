using TestSupport;
using Engine.Audio;
using Engine.Hosting;
using Engine.Log;
using Engine.Physics;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using UILib;

namespace Game.Tests.shell;

/// <summary>
/// The application object started in the headless host over a copy of the built content (less the files a test
/// takes away), with the profile folders in a scratch folder and the log captured.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szScratch => m_kTempFolder.Path;

    public GameRig(BuiltContent kContent, string? platform = null, int width = 720, int height = 1280, GameSettings? settings = null, int frames = 3, params string[] removed)
    {
        ResetStatics();
        string szContent = Path.Combine(m_szScratch, "content");
        CopyFolder(kContent.Folder, szContent);
        foreach (string file in removed)
            File.Delete(Path.Combine(szContent, file));
        Resources.UseFolder(szContent);
        Folders.UseRoot(Path.Combine(m_szScratch, "profile"));
        EngineLog.Reset(console: false);
        Log = EngineLog.Capture();
        AudioSystem.Use(Audio);
        Game = new TestGame(settings ?? new GameSettings()) { Platform = platform ?? PluginObject.RunningPlatform };
        Host = new HeadlessHost(Game, width: width, height: height);
        Host.Step(frames);
    }

    public TestGame Game { get; }
    public RecordingAudio Audio { get; } = new();
    public HeadlessHost Host { get; }
    public CapturingLogSink Log { get; }

    public IReadOnlyList<string> Lines => Log.Lines.Select(l => l.Message).ToList();

    public void Dispose()
    {
        Host.Stop();
        Log.Dispose();
        // The start resets only the game's own statics: a rig around this one may have set the engine's up.
        StaticState.ResetAll();
        m_kTempFolder.Dispose();
    }

    /// <summary>The texts of the message box on top, or none.</summary>
    public (string Title, string Text)? TopBox() => Game.TopBox();

    internal static void ResetStatics()
    {
        GameManager.ResetStatics();
        DataPorts.Reset();
        TemplateManager.ResetForTests();
        SoundManager.ResetStatics();
        PluginObject.ResetStatics();
        PluginObjectNative.ResetStatics();
        NetManager.ResetStatics();
        DataManager.ResetForTests();
        GameServer.ResetStatics();
        GameObjectPoolManager.Reset();
        GameTrigger.Reset();
        NetSettings.Reset();
        UIQuestAlert.ResetStatics();
        UIFontManager.ResetForTests();
        Physics2D.Reset();
        AudioSystem.Reset();
        Preferences.Reset();
        Engine.Objects.World.Reset();
        Engine.Input.Input.Reset();
        Screen.Reset();
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/// <summary>The application object with its registries in view.</summary>
internal sealed class TestGame(GameSettings kSettings) : GameManager(kSettings)
{
    public IEnumerable<string> SceneNames => m_mapScenes.Keys;

    public IEnumerable<string> DialogNames => m_mapCommonNameLoaders.Keys;

    /// <summary>The texts of the message box on top of the modal layer, or none.</summary>
    public (string Title, string Text)? TopBox()
    {
        var kModal = GetModalControl();
        if (kModal == null || kModal.GetChildCount() == 0 || kModal.GetChild(kModal.GetChildCount() - 1) is not CUIGameMsgBox kBox)
            return null;
        string Text(string name) => (kBox.GetNodeByName(name) as UITextBase)?.GetTextString() ?? "";
        return (Text("message_title"), Text("message_notice"));
    }
}
