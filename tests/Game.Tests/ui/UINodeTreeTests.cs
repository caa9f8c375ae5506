/*
 * Checks the tree operations of UINode: attaching, detaching, reordering, searching, placing and
 * destroying. Node builds a named subtree in one nested expression, and Names flattens a node's
 * direct children into a comma-separated string, so a test can compare membership and order at
 * once. A UIHarness has to be open before nodes are made, and its Step call ends a frame, which is
 * when destroyed nodes are really marked as such.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class UINodeTreeTests
{
    private static UINode Node(string name, params UINode[] children)
    {
        // Name is assigned separately from the creation name because Names reads the Name
        // property.
        var node = UINode.CreateObject(name);
        node.Name = name;
        foreach (var child in children)
            node.AttachChild(child);
        return node;
    }

    private static string Names(UINode node) => string.Join(",", node.GetChild().Select(c => c!.Name));

    [Fact]
    public void AttachingMovesANodeOutOfItsOldParentAndDetachingReportsTheIndex()
    {
        using var ui = new UIHarness();
        var a = Node("a");
        var b = Node("b");
        var root1 = Node("root1", a, b);
        var root2 = Node("root2");

        Assert.False(root2.AttachChild(null));
        // Node a is still a child of root1 here; attaching alone must take it out of the old list
        // and move its transform.
        Assert.True(root2.AttachChild(a));
        Assert.Equal("b", Names(root1));
        Assert.Same(root2, a.GetParent());
        Assert.Same(root2.GetTransform(), a.GetTransform().Parent);

        // -1 means not a child. Node b then reports 0, because it moved up when a left.
        Assert.Equal(-1, root1.DetachChild(a));
        Assert.Equal("b", Names(root1));
        Assert.Equal(0, root1.DetachChild(b));
        Assert.Null(b.GetParent());
        Assert.Null(root1.GetChild(-1));
        Assert.Null(root2.GetChild(1));
        Assert.Same(a, root2.GetChild(0));
    }

    [Fact]
    public void AttachingAndDetachingKeepTheWorldPlacement()
    {
        using var ui = new UIHarness();
        var parent = Node("parent");
        // The parent is moved, stretched unevenly and turned, so keeping the child's world
        // placement forces its local values to change. World (10, 20) lies (-90, -30) from the
        // parent, and that offset must be turned back and divided by the scale.
        parent.GetTransform().LocalPosition = new Vector3(100, 50, 0);
        parent.GetTransform().LocalScale = new Vector3(2, 3, 1);
        parent.GetTransform().LocalAngleZ = 90;
        var child = Node("child");
        child.GetTransform().LocalPosition = new Vector3(10, 20, 0);

        parent.AttachChild(child);
        UIAssert.Near(new Vector3(10, 20, 0), child.GetTransform().Position);
        UIAssert.Near(Vector3.One, child.GetTransform().LossyScale);

        child.DetachParent();
        Assert.Null(child.GetParent());
        UIAssert.Near(new Vector3(10, 20, 0), child.GetTransform().Position);
    }

    /// <summary>
    /// Top is the end of the child list and bottom is its front. The other children keep their
    /// order, as in a,b,c becoming b,a,c, and a node that is not a child changes nothing.
    /// </summary>
    [Theory]
    [InlineData("top", "a", "b,c,a")]
    [InlineData("top", "c", "a,b,c")]
    [InlineData("top", "stranger", "a,b,c")]
    [InlineData("bottom", "c", "c,a,b")]
    [InlineData("bottom", "b", "b,a,c")]
    [InlineData("bottom", "stranger", "a,b,c")]
    public void SwappingMovesAChildToTheEndOrTheFront(string where, string which, string expected)
    {
        using var ui = new UIHarness();
        var stranger = Node("stranger");
        var root = Node("root", Node("a"), Node("b"), Node("c"));
        var target = which == "stranger" ? stranger : root.GetNodeByName(which);
        if (where == "top")
            root.SwapToTop(target);
        else
            root.SwapToBottom(target);
        Assert.Equal(expected, Names(root));
    }

    [Theory]
    [InlineData("x", "root/x")]
    [InlineData("deep", "root/a/x/deep")]
    [InlineData("root", null)]
    [InlineData("missing", null)]
    public void FindingByNamePrefersDirectChildrenAndNeverTheNodeItself(string name, string? expectedPath)
    {
        using var ui = new UIHarness();
        // Two nodes are called x and two deep. The direct x wins over a/x, but a/x/deep wins over
        // the shallower b/deep: after the direct children, each child's subtree is searched in
        // turn.
        var root = Node("root",
            Node("a", Node("x", Node("deep"))),
            Node("b", Node("deep")),
            Node("x"));
        Assert.Equal(expectedPath, root.GetNodeByName(name)?.GetPath());
        Assert.Null(Node("lonely").GetNodeByName("lonely"));
    }

    /// <summary>
    /// An empty piece, from an empty path, a doubled slash or a trailing slash, matches no child,
    /// so the whole lookup gives null.
    /// </summary>
    [Theory]
    [InlineData("a/x/deep", "root/a/x/deep")]
    [InlineData("b", "root/b")]
    [InlineData("a/nothing/deep", null)]
    [InlineData("", null)]
    [InlineData("a//x", null)]
    [InlineData("a/", null)]
    public void FindingByPathFollowsChildNamesAndGivesNoneForAMissingPiece(string path, string? expectedPath)
    {
        using var ui = new UIHarness();
        var root = Node("root", Node("a", Node("x", Node("deep"))), Node("b"));
        Assert.Equal(expectedPath, root.GetNodeByPath(path)?.GetPath());
    }

    [Fact]
    public void PlacementWritesOnlyWhatItPromises()
    {
        using var ui = new UIHarness();
        var node = Node("n");
        node.GetTransform().LocalPosition = new Vector3(1, 2, 7);
        node.SetPosition(new Vector3(5, 6, 99));
        // The Z given, 99, is ignored and the node keeps its 7.
        Assert.Equal(new Vector3(5, 6, 7), node.GetPosition());

        node.SetScaleX(2);
        Assert.Equal(new Vector3(2, 1, 1), node.GetTransform().LocalScale);
        node.GetTransform().LocalScale = new Vector3(3, 5, 1);
        // X is already 3, so nothing is written and Y stays 5; the later call with 4 differs from
        // X and sets both X and Y.
        node.SetScale(3);
        Assert.Equal(new Vector3(3, 5, 1), node.GetTransform().LocalScale);
        node.SetScale(4);
        Assert.Equal(new Vector3(4, 4, 1), node.GetTransform().LocalScale);
    }

    [Fact]
    public void ParentLookupFindsTheNearestAncestorOfAClass()
    {
        using var ui = new UIHarness();
        var deep = Node("deep");
        var box = UIMessageBox.CreateObject("box");
        box.AttachChild(Node("mid", deep));
        var layer = CModalControl.CreateObject("layer");
        layer.AttachChild(box);

        Assert.Same(box, UINode.GetParentBy<UIMessageBox>(deep));
        // The search begins with the node itself, so a box is its own nearest UIMessageBox.
        Assert.Same(box, UINode.GetParentBy<UIMessageBox>(box));
        Assert.Same(layer, UINode.GetParentBy<CModalControl>(deep));
        Assert.Null(UINode.GetParentBy<UIScene>(deep));
        Assert.Null(UINode.GetParentBy<UINode>(null));
    }

    [Fact]
    public void DestroyingANodeTakesItOutOfItsParentAndEndsItsObjectsAtTheFrameEnd()
    {
        using var ui = new UIHarness();
        var grandchild = Node("grandchild");
        var child = Node("child", grandchild);
        var root = Node("root", child, Node("other"));

        UINode.DestroyUINode(child);
        Assert.Equal("other", Names(root));
        // The child has left its parent's list at once, but it and its subtree count as destroyed
        // only after the step.
        Assert.False(child.IsDestroyed);
        ui.Step();
        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        Assert.False(root.IsDestroyed);

        UINode.DestroyChildObject(root.GameObject);
        ui.Step();
        Assert.False(root.IsDestroyed);
        // DestroyChildObject leaves the destroyed child in the list, unlike DestroyUINode, so
        // index 0 still gives a node here.
        Assert.True(root.GetChild(0)!.IsDestroyed);
    }
}
