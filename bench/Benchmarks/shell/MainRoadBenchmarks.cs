using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Shell;
using Tools.Content;
using UILib;

namespace Benchmarks.Shell;

/// <summary>
/// The game from its start, headless, over the repository's content built once: the start to the title's first
/// frame, a new player's whole road from the title to the first story stage's start, and one frame of the hub left
/// idle, which must allocate nothing: its Allocated column shows 0 to 1 B, the share of the keep-alive ping the
/// client sends every two minutes (one request, about 2.5 KB); the frames between allocate nothing. The goal for a player is the title's first frame
/// under 1.5 s from the process start; the process adds the runtime's own start, so measure that by hand too:
/// <c>time dotnet src/Game.Desktop/bin/Release/net10.0/Game.Desktop.dll --frames 3 --screenshot title.png</c>
/// (the window opened, three frames drawn, the picture written and the window closed).
/// </summary>
[MemoryDiagnoser]
public class MainRoadBenchmarks
{
    private string m_szContent = "";
    private string m_szProfiles = "";
    private RoadDriver? m_kHub;

    [GlobalSetup]
    public void BuildContent()
    {
        m_szContent = Directory.CreateTempSubdirectory("bench-content").FullName;
        m_szProfiles = Directory.CreateTempSubdirectory("bench-profiles").FullName;
        var builder = new ContentBuilder(Path.Combine(RepoPaths.Root(), "content"), m_szContent, TextWriter.Null);
        if (!builder.Build())
            throw new InvalidOperationException(string.Join("\n", builder.Errors));
    }

    [GlobalSetup(Target = nameof(HubIdleFrame))]
    public void ReachTheHub()
    {
        BuildContent();
        m_kHub = new RoadDriver(m_szContent, NewProfile());
        m_kHub.NewHero();
        // The hub as a player finds it after leaving the first stage; the road has nothing more to wait for.
        CLoadingScene.StartLoading(CSceneGame<CMainScene>.get, DataManagerFort());
        m_kHub.Until(() => m_kHub.Scene is CMainScene { CheckLoad: true } && !UIManager.Instance!.IsFading(), "the hub");
        m_kHub.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kHub?.Dispose();
        StaticState.ResetAll();
        Directory.Delete(m_szContent, recursive: true);
        Directory.Delete(m_szProfiles, recursive: true);
    }

    [Benchmark]
    public void StartToTitle()
    {
        using var road = new RoadDriver(m_szContent, NewProfile());
        road.Until(() => road.Scene is CPreLoadScene { CheckLoad: true }, "the title");
    }

    [Benchmark]
    public void NewPlayerRoad()
    {
        using var road = new RoadDriver(m_szContent, NewProfile());
        road.NewHero();
    }

    /// <summary>
    /// The new player's road and then the whole of stage 1001 headless, every point fought (or walked to) and
    /// reported to the local server and "next" pressed after each: what it takes beyond <see cref="NewPlayerRoad"/>
    /// is the stage's cost, about 40 s of game time at 1/30 s a frame.
    /// </summary>
    [Benchmark]
    public void FirstStagePlayed()
    {
        using var road = new RoadDriver(m_szContent, NewProfile());
        road.NewHero();
        road.PlayStage();
    }

    [Benchmark]
    public void HubIdleFrame() => m_kHub!.Step(1);

    private static int DataManagerFort() => Game.Data.DataManager.get?.MAP_FORTDATA.stage_id ?? Game.Data.FortUnitMap.NO_HOME_STAGE;

    private int m_nProfiles;

    /// <summary>Each start gets a fresh profile folder, as a player's first start has.</summary>
    private string NewProfile() => Directory.CreateDirectory(Path.Combine(m_szProfiles, (m_nProfiles++).ToString(System.Globalization.CultureInfo.InvariantCulture))).FullName;

    /// <summary>The game in the headless host with scripted input, played by node names as a player clicks them.</summary>
    private sealed class RoadDriver : IDisposable
    {
        private readonly ScriptedInputSource m_kScript = new();
        private readonly HeadlessHost m_kHost;

        public RoadDriver(string content, string profile)
        {
            StaticState.ResetAll();
            EngineLog.Reset(console: false);
            Resources.UseFolder(content);
            Folders.UseRoot(profile);
            Preferences.OpenDefault();
            AudioSystem.Use(new NullAudioBackend());
            m_kHost = new HeadlessHost(new GameManager(new GameSettings()), new ScriptedFrame(m_kScript), width: 720, height: 1280);
        }

        public UIScene? Scene => UIManager.Instance?.GetCurScene();

        public void Step(int frames) => m_kHost.Step(frames);

        public void Until(Func<bool> done, string what)
        {
            for (int i = 0; i < 3000 && !done(); i++)
                m_kHost.Step();
            if (!done())
                throw new InvalidOperationException("the road stopped before " + what + " in " + Scene?.GetType().Name);
        }

        /// <summary>Touch, guest login, the first hero named, the story's four pages, until stage 1001 is loading.</summary>
        public void NewHero()
        {
            Until(() => Visible("1_touch") != null, "the touch prompt");
            Press("1_touch");
            PressWhenShown("guest_login");
            PressWhenShown("message_ok");
            Until(() => Scene is CSelCharSceen { CheckLoad: true } && !UIManager.Instance!.IsFading(), "the character choice");
            Press("nickname_editor");
            m_kScript.Type("Leon");
            m_kHost.Step();
            Press("start_btn");
            var kScene = (CSelCharSceen)Scene!;
            foreach (int hold in CSelCharSceen.STORY_HOLDS)
            {
                Until(() => kScene.StoryNode is { Visible: true } s && !s.IsPlay() && s.GetCurFrame() == hold, "a story page");
                Press("next_btn");
            }
            Until(() => CLoadingScene.STAGE_ID == Game.Net.NetManager.FIRST_STAGE, "the first stage");
        }

        /// <summary>Each point of the running stage to its result, then "next", as the stage menu offers it.</summary>
        public void PlayStage()
        {
            Until(() => Game.Modes.GameSceneWorld.get?.GetStageTemplate() != null, "the stage world");
            var kWorld = Game.Modes.GameSceneWorld.get!;
            int n = kWorld.GetStageTemplate()!.spawn_num;
            for (int i = 0; i < n; i++)
            {
                int point = i;
                Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == point, "the result of a point");
                Press("game_result_next");
                Until(() => !kWorld.IsEquipAble(), "the walk on");
            }
        }

        private void PressWhenShown(string name)
        {
            Until(() => Visible(name) != null, name);
            Press(name);
        }

        private UINode? Visible(string name)
        {
            var modal = UIManager.Instance?.GetModalControl();
            if (modal is { Enable: true } && modal.GetNodeByName(name) is { } boxed && boxed.IsVisible())
                return boxed;
            return Scene?.GetNodeByName(name) is { } node && node.IsVisible() ? node : null;
        }

        private void Press(string name)
        {
            UINode node = Visible(name) ?? throw new InvalidOperationException("no visible " + name);
            var rect = node.GetContentRect();
            var pos = node.GetPosition();
            Vector2 at = node.ClientToScreen(new Vector2(pos.X + rect.x + rect.width / 2f, pos.Y + rect.y + rect.height / 2f)) * UIManager.Instance!.GetScreenScale();
            m_kScript.MoveTo(at.X, at.Y);
            m_kHost.Step();
            m_kScript.Press(MouseButton.Left);
            m_kHost.Step();
            m_kScript.Release(MouseButton.Left);
            m_kHost.Step();
        }

        public void Dispose()
        {
            m_kHost.Stop();
            Folders.UseRoot(null);
            Resources.Reset();
        }

        private sealed class ScriptedFrame(ScriptedInputSource script) : IFrameBackend
        {
            public void PollInput() => Input.Update(script);

            public void DrawFrame()
            {
            }
        }
    }
}
