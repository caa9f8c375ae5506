/*
 * Checks how far scroll views move, what they measure as their content and how drags and the
 * indicator follow the position. Place puts a view in the scene, Child hangs named nodes under it,
 * and View combines them into a loaded view that has run one frame. That frame matters because the
 * content is measured during updates, not by OnLoaded. ListRig supplies the scene, the input
 * script and the stepping here; its list is not built.
 */
using System.Numerics;
using Engine.Input;
using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>A view whose line height a test sets, as its text would.</summary>
internal sealed class TestView : UIScrollView
{
    public static new TestView CreateObject(string strName) => CreateNode<TestView>(strName);

    /// <summary>
    /// Writes the base class's field directly, so the extra line in the scroll range is known
    /// without fonts or text.
    /// </summary>
    public float LineHeight { set => m_fLineHeight = value; }
    public float MaxSize => m_nMaxSize;
}

/// <summary>Views 200 x 300 at (100, 100) of the input rig's scene.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScrollViewTests : IDisposable
{
    private readonly ListRig m_list = new();

    public void Dispose() => m_list.Dispose();

    private UIScene Scene => m_list.Rig.Scene;

    private T Place<T>(T view) where T : UINode
    {
        view.SetContentRect(0, 0, 200, 300);
        Scene.AttachChild(view);
        view.SetPosition(ListRig.FrameX, ListRig.FrameY);
        return view;
    }

    /// <summary>
    /// The name matters as well as the place: a view finds its indicator or container by the name
    /// "scroll_node".
    /// </summary>
    private static UINode Child(UINode parent, string name, float y, float height)
    {
        var node = UINode.CreateObject(name).Named(name);
        node.SetContentRect(0, 0, 200, height);
        parent.AttachChild(node);
        node.SetPosition(0, y);
        return node;
    }

    /// <summary>A view over content of <paramref name="height"/> with an indicator, loaded and measured.</summary>
    private (TestView View, UINode Indicator, UINode Contents) View(float height, float lineHeight = 30)
    {
        var view = Place(TestView.CreateObject("view"));
        view.LineHeight = lineHeight;
        var contents = Child(view, "contents", 300, height);
        var indicator = Child(view, "scroll_node", 0, 10);
        // Both children are attached before loading, and the step after it sets MaxSize, so
        // callers can move the view straight away.
        Assert.True(view.OnLoaded(Scene));
        m_list.Step();
        return (view, indicator, contents);
    }

    [Theory]
    [InlineData(900, 315, 315, 50)]
    [InlineData(900, 630, 630, 100)]
    [InlineData(900, 5000, 630, 100)]
    [InlineData(900, -40, 0, 0)]
    [InlineData(200, 150, 0, 0)] // shorter than the view: it never moves
    public void AViewClampsToItsContentPlusOneLineAndShowsThePositionOnItsIndicator(float height, float pos,
        float expected, int frame)
    {
        var (view, indicator, _) = View(height);

        // The furthest position is height + line - view height: 900 + 30 - 300 = 630. The
        // indicator's frame is the percentage of that, so 315 shows 50. With a height of 200 the
        // result is below zero, and the view stays at 0.
        view.UpdateSlotPos(pos);

        Assert.Equal(height + 30, view.MaxSize);
        Assert.Equal((expected, frame), (view.GetCurPos(), indicator.GetCurFrame()));
    }

    [Fact]
    public void TheFirstMeasureMovesTheViewFromItsUnsetPositionToTheTop()
    {
        var view = Place(TestView.CreateObject("view"));
        Assert.True(view.OnLoaded(Scene));
        Assert.Equal(float.MinValue, view.GetCurPos());
        m_list.Step();
        Assert.Equal(float.MinValue, view.GetCurPos()); // no content: nothing is applied

        // Content may arrive after loading. The next frame measures it, and clamping then lifts
        // the position from float.MinValue to 0.
        Child(view, "contents", 300, 500);
        m_list.Step();

        Assert.Equal(0, view.GetCurPos());
    }

    [Fact]
    public void TheContentIsChosenAgainWhenItHides()
    {
        var (view, _, contents) = View(900);
        var other = Child(view, "other", 300, 400);
        other.Visible = false;
        m_list.Step();
        Assert.Equal(930, view.MaxSize);

        other.Visible = true;
        // The view must drop its hidden content and measure the other child, 400 + 30, instead of
        // keeping 930.
        contents.Visible = false;
        m_list.Step();

        Assert.Equal(430, view.MaxSize);
    }

    /// <summary>Press at y 100 of the view, then the pointer moves to each y, one frame each.</summary>
    [Theory]
    [InlineData(new float[] { 150, 250 }, 150)] // up moves the content up
    [InlineData(new float[] { 150, 60 }, 0)] // and no further down than the top
    public void DraggingMovesTheViewWithTheFinger(float[] ys, float expected)
    {
        // Moves add up from the press at 100: 50 + 100 = 150. For 150 then 60 the view goes to 50,
        // and the -90 that follows stops at 0 with no overshoot.
        var (view, _, _) = View(900);

        m_list.Rig.Frame(s => s.MoveTo(ListRig.FrameX + 50, ListRig.FrameY + 100).Press(MouseButton.Left));
        foreach (float y in ys)
            m_list.Rig.Frame(s => s.MoveTo(ListRig.FrameX + 50, ListRig.FrameY + y));
        m_list.Rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(expected, view.GetCurPos());
        // A capture left behind would keep sending pointer input to this view after the button is
        // up.
        Assert.Null(m_list.Rig.Manager.GetCaptureNode());
    }

    [Fact]
    public void AScrollNodeMovesItsContainerDownToTheBottomOfItsLastVisibleChild()
    {
        var view = Place(UIScrollNode.CreateObject("mx_single"));
        var container = Child(view, "scroll_node", 0, 0);
        Child(container, "a", 200, 100);
        Child(container, "b", -400, 100);
        // Hidden and far below the others; if it counted, the view could scroll well past 500.
        Child(container, "c", -900, 100).Visible = false;
        Assert.True(view.OnLoaded(Scene));
        m_list.Step();

        view.UpdateSlotPos(9999);

        // the view 300 high, the last visible child's bottom 500 below the view's bottom: 800 in all
        Assert.Equal(500, view.GetCurPos());
        // The container is what moves, by the position itself, and its children travel with it.
        Assert.Equal(new Vector3(0, 500, 0), container.GetPosition());
    }

    [Fact]
    public void AScrollNodeWithoutAContainerKeepsSizeZeroAndMovesNothing()
    {
        var view = Place(UIScrollNode.CreateObject("mx_single"));
        // Tall enough to scroll if it were measured, but its name is not the container's, so the
        // size stays 0 and the position is clamped to 0.
        Child(view, "not_the_container", 0, 900);
        Assert.True(view.OnLoaded(Scene));
        m_list.Step();

        view.UpdateSlotPos(100);

        Assert.Equal(0, view.GetCurPos());
    }
}
