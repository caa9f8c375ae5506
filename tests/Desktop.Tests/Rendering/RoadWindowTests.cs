using System.Numerics;
using Desktop.Tests.Input;
using Engine.Hosting;
using Engine.Log;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;
using Engine.Time;
using Game.Shell;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The main road in a window, played with the display's own pointer and keyboard from a fresh profile, each run
/// ending on the picture a player sees at that point: the title, the character choice, the hub.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class RoadWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private const int Width = 360;
    private const int Height = 640;

    /// <summary>
    /// The game on a frame clock (so every run draws the same frames), played by a list of steps: each waits
    /// until its node shows, then moves the pointer there, presses and releases a few frames apart, so the window
    /// has read each event before the next. After the last step it waits for the scene to settle and quits.
    /// </summary>
    private sealed class RoadGame(Func<UIScene?, bool> done, params string[] presses) : FrameClockGame
    {
        /// <summary>Frames from the scene settling to the picture; the title's prompt blinks, so its picture is taken while it shows.</summary>
        public int SettleFrames { get; init; } = 90;

        private readonly List<string> m_kPresses = new(presses);
        private readonly Queue<char> m_kTyping = new();
        private XTestInput? m_kInput;
        private int m_nStepFrame = -1;
        private int m_nSettled = -1;
        private int m_nReleased = -1;
        private bool m_bFollowed;

        /// <summary>
        /// A press that may bring up a lesson instead of going on ("next" past the first point brings the equip
        /// lesson): the lesson is followed as a player would, and the button is pressed again.
        /// </summary>
        public static string PressOn(string name) => PRESS_ON + name;

        private const char PRESS_ON = '+';
        // The step after a press-on: follows the lessons on screen, then gives way to the press made again.
        private const char LESSONS = '?';
        // Frames after a release for the window to read it and for the game's answer (a lesson, an item worn) to come.
        private const int ANSWER_FRAMES = 30;

        public XTestInput? Input { set => m_kInput = value; }

        /// <summary>When set, a press waits until it holds too, beside its node showing (a menu that shows before it stands still).</summary>
        public Func<UIScene?, bool>? Ready { get; init; }

        /// <summary>Run once on the frame the scene asked for first stands, before the picture settles.</summary>
        public Action<UIScene>? Then { get; init; }

        public override void OnUpdate()
        {
            base.OnUpdate();
            if (m_kInput == null)
                return;
            if (m_kPresses.Count == 0)
            {
                // Settled: the scene asked for, loaded, no fade, and three seconds more for its entry animations (the main bar slides in on the clock).
                if (m_nSettled < 0 && done(GetCurScene()) && !IsFading())
                {
                    m_nSettled = Frame;
                    Then?.Invoke(GetCurScene()!);
                }
                if (m_nSettled >= 0 && Frame == m_nSettled + SettleFrames)
                    Host.Quit();
                return;
            }
            string szName = m_kPresses[0];
            if (szName.StartsWith('=') && m_nStepFrame < 0)
            {
                // "=text": typed one character a frame into the box that has the focus.
                m_kPresses.RemoveAt(0);
                foreach (char c in szName[1..])
                    m_kTyping.Enqueue(c);
                return;
            }
            if (m_kTyping.Count > 0)
            {
                m_kInput.Type(m_kTyping.Dequeue());
                return;
            }
            if (m_nStepFrame < 0)
            {
                // The story's pages take the button only while they hold.
                if (GetCurScene() is CSelCharSceen { StoryNode: { } story } && story.IsPlay())
                    return;
                if (szName.StartsWith(LESSONS) && Frame >= m_nReleased + ANSWER_FRAMES && LessonAnswer.Showing(GetCurScene()) == null)
                {
                    // No lesson (any more): the press is made again when a lesson held it up.
                    if (m_bFollowed)
                        m_kPresses[0] = szName[1..];
                    else
                        m_kPresses.RemoveAt(0);
                    m_bFollowed = false;
                    return;
                }
                if (Target(szName) is not { } kNode || !UIPressReach.IsDrawn(kNode) || IsFading() || Ready?.Invoke(GetCurScene()) == false)
                    return;
                m_kInput.MoveTo(Centre(kNode));
                m_nStepFrame = Frame;
            }
            else if (Frame == m_nStepFrame + 3)
            {
                m_kInput.Press();
            }
            else if (Frame == m_nStepFrame + 6)
            {
                m_kInput.Release();
                m_nStepFrame = -1;
                m_nReleased = Frame;
                if (szName.StartsWith(LESSONS))
                    m_bFollowed = true;
                else if (szName.StartsWith(PRESS_ON))
                    m_kPresses[0] = LESSONS + szName[1..];
                else
                    m_kPresses.RemoveAt(0);
            }
        }

        /// <summary>Where the step presses: a lesson's step waits for the place the lesson asks for.</summary>
        private UINode? Target(string step)
        {
            if (step.StartsWith(LESSONS))
                return Frame >= m_nReleased + ANSWER_FRAMES && LessonAnswer.Showing(GetCurScene()) is { } kLesson ? LessonAnswer.Target(kLesson, GetCurScene()!) : null;
            return Visible(step.TrimStart(PRESS_ON));
        }

        private UINode? Visible(string name)
        {
            var modal = GetModalControl();
            if (modal is { Enable: true } && UIPressReach.FirstShown(modal, name) is { } boxed)
                return boxed;
            // A player waits for a box to go before pressing what lies under it.
            if (IsModalEnable(true))
                return null;
            return GetCurScene() is { CheckLoad: true } scene ? UIPressReach.FirstShown(scene, name) : null;
        }

        /// <summary>The middle of a node in window pixels from the top left.</summary>
        private static (int X, int Y) Centre(UINode node)
        {
            var rect = node.GetContentRect();
            var pos = node.GetPosition();
            var at = node.ClientToScreen(new Vector2(pos.X + rect.x + rect.width / 2f, pos.Y + rect.y + rect.height / 2f)) * UIManager.Instance!.GetScreenScale();
            return ((int)at.X, Screen.Height - (int)at.Y);
        }
    }

    private PixelImage Run(string name, Func<RoadGame> newGame, string? profile = null, int maxFrames = 1500)
    {
        // Whatever an earlier window test left behind: this run starts the way the program does.
        Engine.Statics.StaticState.ResetAll();
        UseBuiltContent();
        Folders.UseRoot(profile ?? Path.Combine(Scratch, "profile"));
        Preferences.OpenDefault();
        RoadGame game = newGame();
        string shot = Path.Combine(Scratch, name + ".png");
        using var log = EngineLog.Capture();
        XTestInput.ParkPointer();
        using var input = new XTestInput();
        game.Input = input;
        using var frame = new RaylibFrameBackend();
        var host = new RaylibHost(game, frame, new RaylibHostOptions { Width = Width, Height = Height, MaxFrames = maxFrames, ScreenshotPath = shot, FrameClock = new ManualClock() });

        Assert.Equal(RaylibHost.ExitOk, host.Run());
        Assert.True(host.FramesRun < maxFrames, $"the road did not reach {name}: " + string.Join("\n", log.Lines.TakeLast(10).Select(l => l.Message)));
        Assert.Empty(log.Messages(LogLevel.Error));
        if (Preferences.Store.IsDirty)
            Preferences.Save();
        return PngFile.Read(shot);
    }

    [WindowFact]
    public void The_title_shows_the_fort_under_the_evening_sky_and_asks_for_a_touch()
    {
        var picture = Run("title", () => new RoadGame(s => s is CPreLoadScene { CheckLoad: true } t && t.FindUINode("1_touch")?.Visible == true) { SettleFrames = 30 });
        GoldenImage.AssertMatches(picture, "road-title");
    }

    [WindowFact]
    public void A_guest_login_leads_to_the_choice_of_the_first_hero()
    {
        var picture = Run("character", () => new RoadGame(s => s is CSelCharSceen { CheckLoad: true }, "1_touch", "guest_login", "message_ok"));
        GoldenImage.AssertMatches(picture, "road-character");
    }

    /// <summary>A profile whose hero was made and won stage 1001 in a first run, so the next start opens the hub.</summary>
    private string KeptHeroProfile()
    {
        string profile = Path.Combine(Scratch, "profile");
        Run("story", () => new RoadGame(_ => CLoadingScene.STAGE_ID == Game.Net.NetManager.FIRST_STAGE,
            "1_touch", "guest_login", "message_ok", "nickname_editor", "=leon", "start_btn", "next_btn", "next_btn", "next_btn", "next_btn"), profile);
        TestSupport.LocalProfile.WinFirstStage(profile);
        return profile;
    }

    [WindowFact]
    public void A_second_start_logs_in_by_itself_and_opens_the_hub_of_the_kept_hero()
    {
        string profile = KeptHeroProfile();

        var picture = Run("hub", () => new RoadGame(s => s is CMainScene { CheckLoad: true }, "1_touch"), profile);

        Assert.Equal("leon", Game.Data.DataManager.get?.NAME);
        GoldenImage.AssertMatches(picture, "road-hub");
    }

    [WindowFact]
    public void The_hub_option_button_opens_the_options_and_their_language_choice()
    {
        string profile = KeptHeroProfile();

        var picture = Run("options", () => new RoadGame(s => s is CMainScene { CheckLoad: true } hub && hub.FindUINode("pop_option")?.IsVisible() == true,
            "1_touch", "main_btn_option", "option_bgm_plusbtn", "option_language", "option_lang_jan") { SettleFrames = 30 }, profile);

        GoldenImage.AssertMatches(picture, "road-options");
    }
}
