/*
 * Drives the sample's list scene with scripted pointer, wheel and key input and checks where the
 * lists come to rest. The constructor leaves each test in the list scene, and Dispose tears the
 * run down. Input goes through Frame, which queues it and steps the host once, while Swipe chains
 * such frames into a drag. Positions are in pixels with y growing upwards, so a positive dy is a
 * swipe up.
 */
using Engine.Input;
using Engine.Log;
using Desktop.Tests.SampleApp;
using Desktop.Tests.SampleApp.sample;
using UILib;

namespace Desktop.Tests.Sample;

/// <summary>
/// The desktop program's sample content, built from the repository and run headless at 720 x 1280 with scripted
/// input: Tab goes to the scene of the lists, where the pointer scrolls them as a finger would.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleListSceneTests : IDisposable
{
    private readonly SampleRun m_run = new();

    public SampleListSceneTests()
    {
        // The key is tapped in one frame and a second frame follows, so the scene change is
        // complete before a test body runs.
        Frame(s => s.Tap(KeyCode.Tab));
        Frame();
    }

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Looked up on each use, because Tab replaces the current scene during a test.
    /// </summary>
    private UIScene Scene => UIManager.Instance!.GetCurScene()!;

    private SampleList List(string name) => (SampleList)Scene.FindUINode(name)!;

    private void Frame(Action<ScriptedInputSource>? input = null)
    {
        // Input is queued before the step so that this very frame sees it; with no input the frame
        // just lets time pass.
        input?.Invoke(m_run.Input);
        m_run.Host.Step();
    }

    /// <summary>Presses at (x, y) of the scene, moves by (dx, dy) per frame for some frames, releases moving.</summary>
    private void Swipe(float x, float y, float dx, float dy, int frames)
    {
        Frame(s => s.MoveTo(x, y).Press(MouseButton.Left));
        for (int i = 1; i <= frames; i++)
        {
            float px = x + dx * i, py = y + dy * i;
            Frame(s => s.MoveTo(px, py));
        }
        // The release lies one move beyond the last, so the pointer is still travelling when it
        // lets go and a list can be flung. From y 500 with dy 40 and 5 frames, the moves reach 700
        // and the release is at 740.
        float rx = x + dx * (frames + 1), ry = y + dy * (frames + 1);
        Frame(s => s.MoveTo(rx, ry).Release(MouseButton.Left));
    }

    [Fact]
    public void TabShowsTheListsFilledAndClippedAndTabGoesBack()
    {
        Assert.Equal(SampleListScene.SceneName, Scene.Name);
        var vertical = List("sample_vlist");
        Assert.Equal(SampleListScene.VerticalRows, vertical.GetListCount());
        Assert.Equal(11, vertical.GetScrollItemCount());
        Assert.Equal(SampleListScene.HorizontalColumns, List("sample_hlist").GetListCount());
        Assert.NotNull(vertical.GetClipMaterial());
        // The log is captured before the sample starts, so errors from its start count too.
        Assert.Empty(m_run.Log.Messages(LogLevel.Error));

        Frame(s => s.Tap(KeyCode.Tab));
        Frame();

        Assert.Equal(SampleUIManager.SceneName, Scene.Name);
    }

    [Fact]
    public void ASwipeUpScrollsTheVerticalListAndItsFlingRunsOnAndSettles()
    {
        var list = List("sample_vlist");

        Swipe(180, 500, 0, 40, 5);
        float released = list.GetCurPos();
        for (int i = 0; i < 60; i++)
            Frame();

        // The pointer has travelled 240 pixels by the release; the further 100 demanded below can
        // come only from the fling.
        Assert.True(released > 150, $"released at {released}");
        float rested = list.GetCurPos();
        Assert.True(rested > released + 100, $"rested at {rested}");
        // One more frame must leave the position exactly the same, which shows the list has
        // settled and is not merely slow.
        Frame();
        Assert.Equal(rested, list.GetCurPos());
    }

    [Fact]
    public void TheWheelOverTheVerticalListMovesItAStep()
    {
        var list = List("sample_vlist");

        Frame(s => s.MoveTo(180, 600).Scroll(1f));

        Assert.Equal(500, list.GetCurPos());
    }

    [Fact]
    public void ASwipeLeftMovesTheHorizontalListWhichSettlesOnAWholeColumn()
    {
        var list = List("sample_hlist");

        // Presses at x 600 and releases at 450, a drag of 150 pixels, a little more than one
        // column of 136.
        Swipe(600, 150, -30, 0, 4);
        for (int i = 0; i < 60; i++)
            Frame();

        // At least one column has passed, and a zero remainder means the list rests on a column's
        // edge.
        Assert.True(list.GetCurPos() >= 136);
        Assert.Equal(0, list.GetCurPos() % 136);
    }

    [Fact]
    public void ASwipeUpScrollsTheTextViewWithinItsText()
    {
        var view = (UIScrollView)Scene.FindUINode("sample_view")!;

        Swipe(540, 400, 0, 50, 6);

        Assert.True(view.GetCurPos() > 200, $"at {view.GetCurPos()}");
        // The text node's own y has to follow the view's position, so the text itself moves and
        // not just the counter.
        Assert.Equal(view.GetCurPos(), Scene.FindUINode("sel_desc")!.GetPosition().Y);
    }
}
