using Engine.Storage;
using Game.Data;
using Game.Shell;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The shared dialogs as a player sees them: the game started offline in a landscape and in a tall window, in each
/// language, with one dialog opened over the title.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DialogWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private const int OpenFrame = 5;
    private const int Frames = 30;

    /// <summary>
    /// The game on a frame clock that opens a dialog once the title is up (frame 0: as its start ends, before the
    /// first frame has fitted the UI to the window) and keeps where its panel and its dim landed.
    /// </summary>
    private sealed class DialogGame(Func<UIMessageBox?> open, string panel, string dim, int openFrame) : FrameClockGame
    {
        private UIMessageBox? m_kBox;

        /// <summary>The panel's and the dim's rectangles in window pixels (origin top left) on the last frame.</summary>
        public (Rect Panel, Rect Dim)? Rects { get; private set; }

        public override bool OnStart()
        {
            if (!base.OnStart())
                return false;
            if (openFrame == 0)
                m_kBox = open();
            return true;
        }

        public override void OnUpdate()
        {
            base.OnUpdate();
            if (Frame == openFrame)
                m_kBox = open();
            if (Frame == Frames - 1 && m_kBox?.GetNodeByName(panel) is UINode kPanel && m_kBox.GetNodeByName(dim) is UINode kDim)
                Rects = (ScreenRect(kPanel), ScreenRect(kDim));
        }

        private Rect ScreenRect(UINode kNode)
        {
            var rect = kNode.GetContentRect();
            var transform = kNode.GetTransform();
            var camera = GetUICamera()!;
            var a = camera.WorldToScreenPoint(transform.TransformPoint(new System.Numerics.Vector3(rect.xMin, rect.yMin, 0f)));
            var b = camera.WorldToScreenPoint(transform.TransformPoint(new System.Numerics.Vector3(rect.xMax, rect.yMax, 0f)));
            int height = Engine.Hosting.Screen.Height;
            return new Rect(Math.Min(a.X, b.X), height - Math.Max(a.Y, b.Y), Math.Max(a.X, b.X), height - Math.Min(a.Y, b.Y));
        }
    }

    private readonly record struct Rect(float Left, float Top, float Right, float Bottom);

    private static string Pre(int id) => TemplateManager.get!.GetPreMessage(id);

    /// <summary>Each dialog as the game opens it, and the part of it that must sit in the middle of the window.</summary>
    private static (Func<UIMessageBox?> Open, string Panel, string Dim) Dialog(string dialog) => dialog switch
    {
        "yes-no" => (() => CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Pre(100), Pre(40253), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, false), "messagebox_panel", "messagebox_dim"),
        "ok" => (() => CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Pre(127), Pre(40136), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, false), "messagebox_panel", "messagebox_dim"),
        "option" => (() => CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eCheck_YesNo, Pre(128), Pre(40253), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, false), "messagebox_panel", "messagebox_dim"),
        "custom" => (() => CUIGameMsgBox.ShowMessgeBoxCustom(Pre(126), Pre(123), Pre(128), Pre(104), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, false), "messagebox_panel", "messagebox_dim"),
        "connecting" => (() => CUIConnectBox.ShowConnectBox(null), "connect_spinner", "connect_dim"),
        _ => (() =>
        {
            var kBox = CUIConnectBox.ShowConnectBox(null);
            kBox?.ShowType(CUIConnectBox.eConnectType.eMessage, Pre(111), null, null);
            return kBox;
        }, "connect_panel", "connect_dim"),
    };

    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (540, 960) })
        {
            foreach (int lang in new[] { TemplateManager.LANG_ENGLISH, TemplateManager.LANG_KOREAN, TemplateManager.LANG_JAPANESE })
            {
                foreach (string dialog in new[] { "yes-no", "ok", "option", "custom", "connecting", "connect-message" })
                    cases.Add(dialog, width, height, lang);
            }
        }
        return cases;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void ADialogSitsWholeInTheMiddleOfTheWindowAndDimsAllOfIt(string dialog, int width, int height, int lang) =>
        AssertCentred(dialog, width, height, lang, OpenFrame);

    /// <summary>A failed start, or a request the title sends as it opens, shows its box before the first frame.</summary>
    [WindowTheory]
    [InlineData("yes-no", 1280, 720)]
    [InlineData("connect-message", 1280, 720)]
    [InlineData("connecting", 540, 960)]
    public void ADialogOpenedBeforeTheFirstFrameIsCentredToo(string dialog, int width, int height) =>
        AssertCentred(dialog, width, height, TemplateManager.LANG_ENGLISH, 0);

    private void AssertCentred(string dialog, int width, int height, int lang, int openFrame)
    {
        UseBuiltContent();
        Preferences.SetInt(TemplateManager.SYS_LAN, lang);
        var (open, panel, dim) = Dialog(dialog);
        var app = new DialogGame(open, panel, dim, openFrame);
        // DIALOG_SHOT_DIR keeps the pictures for a look after the run.
        Shoot(app, $"{dialog}-{width}x{height}-{lang}-{openFrame}", Frames, width, height, Environment.GetEnvironmentVariable("DIALOG_SHOT_DIR"));

        Assert.NotNull(app.Rects);
        var (box, cover) = app.Rects.Value;
        Assert.True(box.Left >= 0 && box.Top >= 0 && box.Right <= width && box.Bottom <= height, $"{panel} at {box} leaves the {width}x{height} window");
        Assert.True(Math.Abs((box.Left + box.Right - width) / 2f) <= 2f && Math.Abs((box.Top + box.Bottom - height) / 2f) <= 2f,
            $"{panel} at {box} is off the middle of the {width}x{height} window");
        Assert.True(cover.Left <= 0 && cover.Top <= 0 && cover.Right >= width && cover.Bottom >= height, $"{dim} at {cover} leaves part of the {width}x{height} window undimmed");
    }
}
