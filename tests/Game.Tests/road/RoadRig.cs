using Engine.Statics;
using TestSupport;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Storage;
using Game.Shell;
using Game.Tests.shell;
using Microsoft.Data.Sqlite;
using UILib;

namespace Game.Tests.road;

/// <summary>
/// The whole game as the desktop program starts it, in the headless host: a copy of the built content, a profile
/// folder that may outlive the rig (a second start sees what the first one kept), the preferences read from and
/// saved to that profile, the log captured and scripted input. A test plays the road with
/// <see cref="Press"/>, <see cref="Type"/> and <see cref="Until"/> and reads what the player sees.
/// </summary>
internal sealed class RoadRig : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szScratch => m_kTempFolder.Path;

    /// <param name="profile">The profile folder; a scratch one when none.</param>
    /// <param name="spoil">Runs on the content copy and the profile before the start, to damage what a case needs.</param>
    /// <param name="beforeStart">Runs after the statics are reset and before the game is made (server addresses).</param>
    public RoadRig(BuiltContent content, string? profile = null, GameSettings? settings = null,
        Action<string, string>? spoil = null, Action? beforeStart = null)
    {
        GameRig.ResetStatics();
        Content = Path.Combine(m_szScratch, "content");
        GameRig.CopyFolder(content.Folder, Content);
        Profile = profile ?? Path.Combine(m_szScratch, "profile");
        Directory.CreateDirectory(Profile);
        spoil?.Invoke(Content, Profile);
        Resources.UseFolder(Content);
        Folders.UseRoot(Profile);
        EngineLog.Reset(console: false);
        Log = EngineLog.Capture();
        // The program's own start: the preferences come from the profile, as a player's do.
        Preferences.OpenDefault();
        beforeStart?.Invoke();
        AudioSystem.Use(new RecordingAudio());
        Game = new TestGame(settings ?? new GameSettings());
        Host = new HeadlessHost(Game, new ScriptedFrame(Script), width: 720, height: 1280);
    }

    public string Content { get; }
    public string Profile { get; }
    public TestGame Game { get; }
    public HeadlessHost Host { get; }
    public CapturingLogSink Log { get; }
    public ScriptedInputSource Script { get; } = new();

    /// <summary>Every error line so far; the road asserts there are none.</summary>
    public IReadOnlyList<string> Errors => Log.Messages(LogLevel.Error);

    public UIScene? Scene => Game.GetCurScene();

    /// <summary>Runs after every frame: the online road awaits the exchanges in flight here, so no test waits on the clock.</summary>
    public Func<Task>? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            AfterFrame?.Invoke().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> (a minute of game
    /// time); fails naming <paramref name="what"/> with the scene, the box on top and the last log lines.
    /// </summary>
    public void Until(Func<bool> done, string what, int maxFrames = 1800)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
            Step();
        if (!done())
            Assert.Fail($"the road stopped before {what}: scene {Scene?.GetType().Name ?? "none"}, box {Game.TopBox()?.ToString() ?? "none"}, "
                + "log tail:\n" + string.Join("\n", Log.Lines.TakeLast(15).Select(l => l.Level + " " + l.Message)));
    }

    /// <summary>Steps until the current scene is a <typeparamref name="T"/> whose load has ended and no fade runs.</summary>
    public T UntilScene<T>(int maxFrames = 1800) where T : UIScene
    {
        Until(() => Scene is T { CheckLoad: true } && Game.GetCurFadeFrame() < 0, typeof(T).Name, maxFrames);
        return (T)Scene!;
    }

    /// <summary>A node of that name that the player can see: in an open box first, then in the current scene.</summary>
    public UINode? Find(string name)
    {
        var modal = Game.GetModalControl();
        if (modal is { Enable: true } && UIPressReach.FirstShown(modal, name) is { } boxed)
            return boxed;
        return Scene is { } kScene ? UIPressReach.FirstShown(kScene, name) : null;
    }

    /// <summary>The text a node shows, or none when there is no such visible node.</summary>
    public string? Text(string name) => (Find(name) as UITextBase)?.GetTextString();

    /// <summary>
    /// Presses and releases the pointer over the middle of the named node, one frame each, as a player's click;
    /// fails when no visible node has that name.
    /// </summary>
    public void Press(string name) =>
        Press(Find(name) ?? throw new Xunit.Sdk.XunitException($"no visible \"{name}\" to press in {Scene?.GetType().Name}"));

    /// <summary>The same over a node the road found itself (one of several of that name, as the buttons of list rows).</summary>
    public void Press(UINode node)
    {
        // A player presses what is drawn: a part of a window coming in is pressed once it shows where it stands.
        for (int i = 0; i < 30 && !UIPressReach.IsDrawn(node); i++)
            Step();
        Vector2 at = ScreenPoint(node);
        Script.MoveTo(at.X, at.Y);
        Step();
        Script.Press(MouseButton.Left);
        Step();
        Script.Release(MouseButton.Left);
        Step();
    }

    /// <summary>A drag across the screen in eight moves, pressed at <paramref name="from"/> and let go at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Script.MoveTo(from.X, from.Y);
        Step();
        Script.Press(MouseButton.Left);
        Step();
        for (int i = 1; i <= 8; i++)
        {
            var at = Vector2.Lerp(from, to, i / 8f);
            Script.MoveTo(at.X, at.Y);
            Step();
        }
        Script.Release(MouseButton.Left);
        Step();
    }

    /// <summary>Every node below <paramref name="node"/>, depth first.</summary>
    public static IEnumerable<UINode> Walk(UINode node)
    {
        foreach (UINode? kChild in node.GetChild())
        {
            if (kChild == null)
                continue;
            yield return kChild;
            foreach (UINode kDeeper in Walk(kChild))
                yield return kDeeper;
        }
    }

    /// <summary>Types into the focused box (its keyboard must be open).</summary>
    public void Type(string text)
    {
        Script.Type(text);
        Step();
    }

    /// <summary>The node's middle in screen pixels (origin bottom left), through every parent's position and the UI scale.</summary>
    public static Vector2 ScreenPoint(UINode node) => UIPressReach.Centre(node) * (UIManager.Instance?.GetScreenScale() ?? 1f);

    /// <summary>
    /// Ends the run with nothing saved at the end, as when the program is killed: a later start sees only what the
    /// game wrote as it went (preferences are written at the end of the frame that changed them).
    /// </summary>
    public void Dispose()
    {
        Host.Stop();
        Log.Dispose();
        StaticState.ResetAll();
        // The local server's database stays open in the connection pool otherwise, on a profile that may be deleted.
        SqliteConnection.ClearAllPools();
        m_kTempFolder.Dispose();
    }

    /// <summary>The headless frame's input: whatever the script queued since the last frame.</summary>
    private sealed class ScriptedFrame(ScriptedInputSource script) : IFrameBackend
    {
        public void PollInput() => Input.Update(script);

        public void DrawFrame()
        {
        }
    }
}
