/*
 * Runs a GameManager in a headless host at 720 by 1280 and feeds it scripted pointer moves,
 * presses and typing, so benchmarks can walk the game's scenes without a window. Each wait goes
 * through Until, which steps frames until a condition holds and throws if it doesn't; Press finds
 * a visible node by name and spends three frames clicking it. PlayStage needs a stage already on
 * its way, which is where NewHero stops. Much of the engine state used is static, so making a
 * second driver resets what the first still relies on.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Shell;
using UILib;

namespace Benchmarks.Shell;

/// <summary>The game in the headless host with scripted input, played by node names as a player clicks them.</summary>
internal sealed class RoadDriver : IDisposable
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

    /// <summary>The frames run so far.</summary>
    public int Frames => m_kHost.FramesRun;

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames (100 s of game time).</summary>
    public void Until(Func<bool> done, string what, int maxFrames = 3000)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        for (int i = 0; i < maxFrames && !done(); i++)
            m_kHost.Step();
        // Asked once more because the loop also ends at the limit: a condition met by the very
        // last frame still passes. It therefore runs twice on success and must have no side
        // effects.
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
        // The text gets a frame of its own, so the poll delivers it before the start button is
        // pressed.
        m_kScript.Type("Leon");
        m_kHost.Step();
        Press("start_btn");
        var kScene = (CSelCharSceen)Scene!;
        foreach (int hold in CSelCharSceen.STORY_HOLDS)
        {
            // A page is ready only when its animation has stopped on that page's own hold frame;
            // checking the frame keeps a stop on the previous page from counting.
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
            // Waiting for the result to be left also covers the last point, so the method returns
            // only after its press has taken effect.
            Until(() => !kWorld.IsEquipAble(), "the walk on");
        }
    }

    private void PressWhenShown(string name)
    {
        Until(() => Visible(name) != null, name);
        Press(name);
    }

    public UINode? Visible(string name)
    {
        // An enabled modal is searched first, but a name it lacks falls through to the scene, even
        // though the modal lies over it.
        var modal = UIManager.Instance?.GetModalControl();
        if (modal is { Enable: true } && modal.GetNodeByName(name) is { } boxed && boxed.IsVisible())
            return boxed;
        return Scene?.GetNodeByName(name) is { } node && node.IsVisible() ? node : null;
    }

    public void Press(string name)
    {
        UINode node = Visible(name) ?? throw new InvalidOperationException("no visible " + name);
        var rect = node.GetContentRect();
        var pos = node.GetPosition();
        // The click goes to the node's centre: position (100, 200) with a content rect of (0, 0,
        // 60, 40) gives (130, 220), which is then converted to screen pixels.
        Vector2 at = node.ClientToScreen(new Vector2(pos.X + rect.x + rect.width / 2f, pos.Y + rect.y + rect.height / 2f)) * UIManager.Instance!.GetScreenScale();
        // Move, press and release each get a frame, because input is polled per frame and a press
        // and release within one could be missed.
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
