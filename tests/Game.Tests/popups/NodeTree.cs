using Game.Tests.ui;
using UILib;

namespace Game.Tests.popups;

/// <summary>Builds a window's parts in code: a named node with its rectangle, attached to its parent.</summary>
internal static class NodeTree
{
    public static T Add<T>(UINode parent, T node, string name, float w = 10, float h = 10) where T : UINode
    {
        node.Named(name).SetContentRect(0, 0, w, h);
        parent.AttachChild(node);
        return node;
    }
}
