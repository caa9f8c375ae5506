using System.Numerics;

namespace UILib;

/// <summary>
/// Where a press lands, found by the pointer's own routing (<see cref="UINode.GetControlFromPos"/>) over a node
/// tree, without a frame. A node's children are only reached through its rectangle, so a container without one
/// hides every button inside it from the pointer: this finds such buttons in a loaded layout before a player does.
/// </summary>
public static class UIPressReach
{
    /// <summary>A node a press at its middle does not reach, with the node the press ended on (none: nothing took it).</summary>
    public readonly record struct Miss(UINode Node, UINode? Landing)
    {
        public override string ToString() =>
            Node.GetPath() + ": a press at its middle ends on " + (Landing?.GetPath() ?? "nothing");
    }

    /// <summary>The middle of the node's content rectangle in the space its topmost parent sits in (design pixels).</summary>
    public static Vector2 Centre(UINode node)
    {
        var rect = node.GetContentRect();
        var at = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
        for (UINode? n = node; n != null; n = n.GetParent())
        {
            var pos = n.GetPosition();
            at += new Vector2(pos.X, pos.Y);
        }
        return at;
    }

    /// <summary>
    /// The first node of that name, depth first, that is shown: a hidden sample (a marker's, a list row's) may carry
    /// the name of a part a player can press elsewhere on the screen.
    /// </summary>
    public static UINode? FirstShown(UINode root, string name)
    {
        if (root.Name == name && root.IsVisible())
            return root;
        foreach (var child in root.GetChild())
        {
            if (child != null && FirstShown(child, name) is { } kShown)
                return kShown;
        }
        return null;
    }

    /// <summary>
    /// Whether the node is drawn: it and every parent shown, on their key frames too. A window's entrance may hide
    /// a part for a frame that its flag still calls shown, and a press there reaches nothing.
    /// </summary>
    public static bool IsDrawn(UINode node)
    {
        for (UINode? n = node; n != null; n = n.GetParent())
        {
            if (!n.Visible || !n.AnimationVisible)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The nodes a press at <paramref name="pos"/> (in <paramref name="root"/>'s parent space) is handed through,
    /// from the root's first child down. A button takes the press itself, so the walk ends there.
    /// </summary>
    public static List<UINode> Route(UINode root, Vector2 pos)
    {
        var path = new List<UINode>();
        var node = root;
        var local = root.GetContextLocal(pos);
        while (node.GetControlFromPos(local) is { } child)
        {
            path.Add(child);
            if (child is UIButton)
                break;
            local = child.GetContextLocal(local);
            node = child;
        }
        return path;
    }

    /// <summary>
    /// Whether a press at the node's middle reaches it while it is offered: the node and its parents are made
    /// visible and enabled for the check (a panel is often hidden until its moment, the current tab is disabled)
    /// and put back after; everything else stays as it is.
    /// </summary>
    public static bool IsReached(UINode root, UINode node, out UINode? landing)
    {
        var hidden = new List<UINode>();
        var disabled = new List<UINode>();
        for (UINode? n = node; n != null && !ReferenceEquals(n, root); n = n.GetParent())
        {
            if (!n.VisibleFlag)
                hidden.Add(n);
            if (!n.EnableFlag)
                disabled.Add(n);
            n.VisibleFlag = n.EnableFlag = true;
        }
        try
        {
            var path = Route(root, Centre(node) - ParentOffset(root));
            landing = path.Count > 0 ? path[^1] : null;
            return path.Exists(n => ReferenceEquals(n, node));
        }
        finally
        {
            foreach (var n in hidden)
                n.VisibleFlag = false;
            foreach (var n in disabled)
                n.EnableFlag = false;
        }
    }

    /// <summary>Every node under <paramref name="root"/> that <paramref name="isTarget"/> picks and a press at its middle misses.</summary>
    public static List<Miss> FindUnreached(UINode root, Func<UINode, bool> isTarget)
    {
        var misses = new List<Miss>();
        Walk(root, root, isTarget, misses);
        return misses;
    }

    /// <summary>The pressable kinds: buttons and check boxes.</summary>
    public static bool IsPressable(UINode node) => node is UIButton or CUICheckBox;

    private static void Walk(UINode root, UINode node, Func<UINode, bool> isTarget, List<Miss> misses)
    {
        foreach (var child in node.GetChild())
        {
            if (child == null)
                continue;
            if (isTarget(child) && !IsReached(root, child, out var landing))
                misses.Add(new Miss(child, landing));
            Walk(root, child, isTarget, misses);
        }
    }

    /// <summary>Where the root's parents put it: <see cref="Centre"/> counts them, the routing starts below them.</summary>
    private static Vector2 ParentOffset(UINode root)
    {
        var at = Vector2.Zero;
        for (var n = root.GetParent(); n != null; n = n.GetParent())
        {
            var pos = n.GetPosition();
            at += new Vector2(pos.X, pos.Y);
        }
        return at;
    }
}
