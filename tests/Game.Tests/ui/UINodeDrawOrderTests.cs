/*
 * Checks the draw-order numbers that a walk over a node tree hands out. UpdateRenderQueue passes a
 * counter by reference through the tree depth first, and each node keeps the value it sees as its
 * ZQueue; plain nodes use up none, a TestQuad one and a TestText three. UpdateRenderQueueFrom
 * starts from a given number and may skip the walk when nothing has changed, so its results are
 * compared with those of a full walk.
 */
using UILib;

namespace Game.Tests.ui;

/// <summary>
/// Shares the collection of the other UI tests, as the harness replaces static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UINodeDrawOrderTests
{
    // A plain root with the quad Q1, the plain P (with the quad Q2 and the text T) and the quad Q3.
    [Theory]
    [InlineData("plain", 0, 1, 1, 2, 3, 6)]
    [InlineData("flatten", 0, 1, 1, 2, 2, 6)]
    [InlineData("force", 0, 1, 100, 101, 102, 6)]
    [InlineData("plain", 20000, 20001, 20001, 20002, 20003, 20006)]
    public void DrawablesAreNumberedDepthFirst(string kind, int start, int q1, int p, int q2, int t, int q3)
    {
        // Plain from 0: the root has 0, Q1 1, P stays at 1, Q2 has 2, T 3 and moves the counter to
        // 5, so Q3 has 6. Flattened, Q2 and T both count from P's 1 and get 2. Forced, P's branch
        // counts from 100, yet the outer counter still moves on by the four numbers the branch
        // uses. Q3 is 6 in all three.
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        var nodeQ1 = TestQuad.CreateObject("Q1");
        var nodeP = UINode.CreateObject("P");
        var nodeQ2 = TestQuad.CreateObject("Q2");
        var nodeT = TestText.CreateObject("T");
        var nodeQ3 = TestQuad.CreateObject("Q3");
        root.AttachChild(nodeQ1);
        root.AttachChild(nodeP);
        nodeP.AttachChild(nodeQ2);
        nodeP.AttachChild(nodeT);
        root.AttachChild(nodeQ3);
        if (kind == "flatten")
            nodeP.SetbFlattenRenderQ(true);
        if (kind == "force")
            nodeP.SetForceRenderZQueue(100);

        int counter = start;
        root.UpdateRenderQueue(ref counter);

        Assert.Equal(
            new[] { start, q1, p, q2, t, q3 },
            new[] { root.ZQueue, nodeQ1.ZQueue, nodeP.ZQueue, nodeQ2.ZQueue, nodeT.ZQueue, nodeQ3.ZQueue });
        // Q3 comes last and adds nothing after taking its number, so the counter ends on it.
        Assert.Equal(q3, counter);
    }

    // Numbering a tree again from the same start skips the walk when nothing it depends on changed since: after
    // each kind of change the numbers must still be those a full walk gives.
    [Theory]
    [InlineData("attach")]
    [InlineData("detach")]
    [InlineData("to top")]
    [InlineData("to bottom")]
    [InlineData("flatten")]
    [InlineData("force")]
    [InlineData("number set")]
    [InlineData("destroyed")]
    [InlineData("another tree numbered")]
    public void NumberingAgainAfterAChangeGivesTheNumbersOfAFullWalk(string change)
    {
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        var nodes = new UINode[] { TestQuad.CreateObject("a"), UINode.CreateObject("b"), TestText.CreateObject("c"), TestQuad.CreateObject("d") };
        root.AttachChild(nodes[0]);
        root.AttachChild(nodes[1]);
        nodes[1].AttachChild(nodes[2]);
        nodes[1].AttachChild(TestQuad.CreateObject("e"));
        root.AttachChild(nodes[3]);
        // The first numbering gives the later call something to reuse: the root has 10, a 11, b
        // 11, c 12, e 15 and d 16.
        root.UpdateRenderQueueFrom(10);

        switch (change)
        {
            case "attach": nodes[1].AttachChild(TestQuad.CreateObject("f")); break;
            case "detach": nodes[1].DetachChild(nodes[2]); break;
            case "to top": root.SwapToTop(nodes[0]); break;
            case "to bottom": root.SwapToBottom(nodes[3]); break;
            case "flatten": nodes[1].SetbFlattenRenderQ(true); break;
            case "force": nodes[1].SetForceRenderZQueue(100); break;
            case "number set": nodes[3].ZQueue = 500; break;
            case "destroyed":
                nodes[0].GameObject.Destroy();
                // The host runs a frame so that the destruction is carried out before the tree is
                // numbered again.
                ui.Host.Step();
                break;
            // Numbers only the branch below b, from 300. The root's own start has not changed, yet
            // its next numbering must not keep those values.
            default: nodes[1].UpdateRenderQueueFrom(300); break;
        }
        root.UpdateRenderQueueFrom(10);
        // ToArray fixes the numbers now; a lazy query would read them after the full walk and
        // match every time.
        int[] numbered = All(root).Select(n => n.ZQueue).ToArray();

        int counter = 10;
        root.UpdateRenderQueue(ref counter);
        Assert.Equal(All(root).Select(n => n.ZQueue), numbered);
    }

    /// <summary>
    /// Lists a node before its children by reading the current child lists, so detached nodes drop
    /// out and both readings follow the same order.
    /// </summary>
    private static IEnumerable<UINode> All(UINode node) =>
        new[] { node }.Concat(node.GetChild().OfType<UINode>().SelectMany(All));

    /// <summary>
    /// A plain node without children would leave the counter at 5. The flattened one keeps 5 as its
    /// own number but moves the counter to 6.
    /// </summary>
    [Fact]
    public void AFlattenedNodeWithoutChildrenStillUsesOneNumber()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("rows");
        node.SetbFlattenRenderQ(true);
        int counter = 5;
        node.UpdateRenderQueue(ref counter);
        Assert.Equal(5, node.ZQueue);
        Assert.Equal(6, counter);
    }
}
