using System.Numerics;
using Engine.Input;
using UILib;

namespace Game.Tests.ui.input;

/// <summary>
/// A running UI with a current scene "Main" of 720 x 1280 and scripted input: each <see cref="Frame"/> delivers
/// what the script queued as one frame's input and steps the host once, by 1/8 s, so held times add up exactly.
/// Nodes made with <see cref="Node"/> write what reaches them into <see cref="Log"/>.
/// </summary>
internal sealed class InputRig : IDisposable
{
    private readonly Game.Tests.ui.text.FontFixture? m_fonts;

    /// <summary>With <paramref name="fonts"/>, texts draw with the stand-in glyphs (30 pixels high: 16 pixels a character).</summary>
    public InputRig(int width = 720, int height = 1280, bool fonts = false)
    {
        Input.Reset();
        if (fonts)
        {
            m_fonts = new Game.Tests.ui.text.FontFixture();
            Ui = m_fonts.UI;
            width = 720;
            height = 1280;
        }
        else
        {
            Ui = new UIHarness(width, height);
        }
        Engine.Time.EngineTime.TargetFrameRate = 8;
        // From a whole second on, every UI time is a multiple of 1/8 s and exact in a float.
        Ui.Host.Clock.Advance(1.0 - Ui.Host.Clock.ElapsedSeconds);
        Scene = Ui.AddScene("Main", TestScene.CreateObject, s => s.SetContentRect(0, 0, width, height));
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.SetCurScene(Scene, false);
        foreach (int cmd in new[] { UIDefine.UIM_CLICK, UIDefine.UIM_CLICKED })
            Scene.RegCommand(cmd, (sender, data) => Commands.Add($"{sender}:{cmd} {data}"));
    }

    public UIHarness Ui { get; }
    public UIManager Manager => Ui.Manager;
    public TestScene Scene { get; }
    public ScriptedInputSource Script { get; } = new();
    public List<string> Log { get; } = new();

    /// <summary>Every press (16) and click (17) command the scene saw, as "sender:code data".</summary>
    public List<string> Commands { get; } = new();

    /// <summary>A recording node at (x, y) with a content rectangle of w x h from its origin, under the parent.</summary>
    public RecordingNode Node(string name, UINode parent, float x, float y, float w, float h)
    {
        var node = Place(RecordingNode.CreateObject(name).Named(name), parent, x, y, w, h);
        node.Log = Log;
        return node;
    }

    /// <summary>Puts a node at (x, y) under the parent with a content rectangle of w x h from its origin.</summary>
    public static T Place<T>(T node, UINode parent, float x, float y, float w, float h) where T : UINode
    {
        node.SetContentRect(0, 0, w, h);
        parent.AttachChild(node);
        node.SetPosition(x, y);
        return node;
    }

    /// <summary>One frame: the queued input, then the host's step.</summary>
    public InputRig Frame(Action<ScriptedInputSource>? input = null)
    {
        input?.Invoke(Script);
        Input.Update(Script);
        Ui.Step();
        return this;
    }

    /// <summary>Frames with the pointer moving to each point in turn (the button stays as it is).</summary>
    public InputRig Path(params Vector2[] points)
    {
        foreach (var p in points)
            Frame(s => s.MoveTo(p.X, p.Y));
        return this;
    }

    public void Dispose()
    {
        if (m_fonts != null)
            m_fonts.Dispose();
        else
            Ui.Dispose();
        Input.Reset();
    }
}

/// <summary>A node that records the hooks that reach it: "name:hook" with the position where it matters.</summary>
internal class RecordingNode : UINode
{
    public List<string> Log = new();
    public bool TakesEscape;

    public static new RecordingNode CreateObject(string strName) => CreateNode<RecordingNode>(strName);

    private void Add(string what) => Log.Add(Name + ":" + what);

    private static string At(Vector2 pos) => $"({pos.X:0.#},{pos.Y:0.#})";

    public override void OnMouseDownEvent(UIManager.eMouseButton e, Vector2 pos) => Add($"down {e} {At(pos)}");
    public override void OnMouseUpEvent(UIManager.eMouseButton e, Vector2 pos, bool bDrag) => Add($"up {e}{(bDrag ? " dragged" : "")}");
    public override void OnMouseDragEvent(UIManager.eMouseButton e, Vector2 pos) => Add($"drag {e}");
    public override void OnMouseDelayDownEvent(UIManager.eMouseButton e, Vector2 pos) => Add("long");
    public override void OnMouseWhellEvent(Vector2 pos, float fAxis) => Add(FormattableString.Invariant($"wheel {fAxis}"));
    public override void OnEnterMouse() => Add("enter");

    public override void OnLeaveMouse()
    {
        Add("leave");
        base.OnLeaveMouse();
    }

    public override void LostFocus() => Add("lostfocus");

    public override bool OnEscKey()
    {
        if (base.OnEscKey())
            return true;
        if (TakesEscape)
            Add("esc");
        return TakesEscape;
    }
}
