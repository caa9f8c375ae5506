using UILib;

namespace Game.Screens;

/// <summary>
/// How windows and rows find their parts. A part that is missing, or that the layout made of another class,
/// leaves the field empty, and every use of an empty field is skipped: a window whose file lacks a part still
/// opens, without that part. Clones find the copies of their parts through the cloning map the same way.
/// </summary>
public static class NodeBinding
{
    /// <summary>The descendant of that name as <typeparamref name="T"/>, or none.</summary>
    public static T? Child<T>(this UINode node, string name) where T : UINode => node.GetNodeByName(name) as T;

    /// <summary>The descendant of that name, or none.</summary>
    public static UINode? Child(this UINode node, string name) => node.GetNodeByName(name);

    /// <summary>The clone of a part in the copy being made, or none when the source had no such part.</summary>
    public static T? Remap<T>(this UICloningProcess kCloning, T? source) where T : UINode => kCloning.GetControl(source) as T;

    /// <summary>
    /// Shows a part that may be missing and lets it take presses, or hides it and switches it off: parts that share
    /// one place in a window (tab contents, lists) are switched off in their file so a press reaches only the shown one.
    /// </summary>
    public static void ShowOn(UINode? node, bool bVisible)
    {
        if (node == null)
            return;
        node.Visible = bVisible;
        node.Enable = bVisible;
    }

    /// <summary>Shows or hides a part that may be missing.</summary>
    public static void Show(UINode? node, bool bVisible)
    {
        if (node != null)
            node.Visible = bVisible;
    }
}
