using UILib;

namespace Game.Tests.ui;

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
        Assert.Equal(q3, counter);
    }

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
