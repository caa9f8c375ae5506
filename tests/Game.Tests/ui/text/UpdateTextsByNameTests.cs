/*
 * Checks that UpdateTextsByName changes a node only when it is a direct child, has the given name
 * and is a UIText. One tree holds two matches and a near miss for each of these conditions.
 */
using UILib;

namespace Game.Tests.ui.text;

[Collection(StaticStateCollection.Name)]
public class UpdateTextsByNameTests
{
    [Fact]
    public void OnlyDirectTextChildrenOfThatNameTakeTheString()
    {
        using var t = new TextFixture();
        var root = UINode.CreateObject("root");
        var first = UIText.CreateObject("label");
        var second = UIText.CreateObject("label");
        var other = UIText.CreateObject("caption");
        var plain = UINode.CreateObject("label");
        var grandchild = UIText.CreateObject("label");
        // A node's own name comes from its UI file, apart from its object's name.
        foreach (var node in new UINode[] { first, second, other, plain, grandchild })
            node.Name = node.GameObject.Name;
        foreach (var text in new[] { first, second, other, grandchild })
            text.SetTextString("old", false);
        root.AttachChild(first);
        root.AttachChild(second);
        root.AttachChild(other);
        root.AttachChild(plain);
        // The grandchild has the right name and kind but sits one level down, under a plain node
        // whose name also matches, so a search that descended would turn its string to "new".
        plain.AttachChild(grandchild);

        root.UpdateTextsByName("label", "new");

        Assert.Equal(["new", "new", "old", "old"],
            new[] { first, second, other, grandchild }.Select(x => x.GetTextString()));
    }
}
