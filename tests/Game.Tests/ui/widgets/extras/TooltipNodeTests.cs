/*
 * Checks that a tooltip node reports one show when pressed and one hide when the press ends, and
 * that a clone starts without the handler. The press test runs once per entry in Closers, with the
 * node attached to a rig scene and each callback recorded as text.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets.extras;

[Collection(StaticStateCollection.Name)]
public class TooltipNodeTests
{
    private const UIManager.eMouseButton Left = UIManager.eMouseButton.eLeft;

    /// <summary>
    /// The string is the exact hide record expected: a release and a drag report their own
    /// position, the update reports (0, 0).
    /// </summary>
    public static TheoryData<string, Action<CUITooltipNode>> Closers => new()
    {
        { "(10, 20) hide", n => n.OnMouseUp(Left, new Vector2(10, 20), false) },
        { "(30, 20) hide", n => n.OnMouseDrag(Left, new Vector2(30, 20)) },
        // Nothing holds the pointer down, so the next update finds the press over.
        { "(0, 0) hide", n => n.OnUpdate(1f) },
    };

    [Theory]
    [MemberData(nameof(Closers))]
    public void APressOpensTheTooltipOnceAndReleaseDragOrALostPressCloseIt(string closed, Action<CUITooltipNode> close)
    {
        using var rig = new WidgetRig();
        var calls = new List<string>();
        var node = CUITooltipNode.CreateObject("tip");
        node.SetContentRect(0, 0, 100, 100);
        rig.Scene.AttachChild(node);
        node.SetEvent((n, pos, bShow) => calls.Add($"({pos.X}, {pos.Y}) {(bShow ? "show" : "hide")}"));

        node.OnMouseDown(Left, new Vector2(10, 20));
        node.OnMouseDown(Left, new Vector2(15, 20));
        Assert.Equal(new[] { "(10, 20) show" }, calls);
        Assert.True(node.IsShowToolTip());

        close(node);
        // By now the tooltip is closed, so this release must not add a second hide.
        node.OnMouseUp(Left, new Vector2(10, 20), false);

        Assert.Equal(new[] { "(10, 20) show", closed }, calls);
        Assert.False(node.IsShowToolTip());
    }

    [Fact]
    public void ACopyHasNoHandler()
    {
        using var rig = new WidgetRig();
        int calls = 0;
        var node = CUITooltipNode.CreateObject("tip");
        node.SetEvent((_, _, _) => calls++);

        var clone = (CUITooltipNode)node.CreateClone(new UICloningProcess());
        // The handler was set on the source node before cloning, so this press must leave calls at
        // 0.
        clone.OnMouseDown(Left, Vector2.Zero);

        Assert.Equal("CUITooltipNode", clone.GameObject.Name);
        Assert.Equal(0, calls);
    }
}
