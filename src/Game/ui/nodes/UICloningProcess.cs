namespace UILib;

/// <summary>
/// One cloning pass: remembers which clone was made for which source node, so that a class copying its
/// members can point its references to parts of the copied subtree at the copies.
/// </summary>
public sealed class UICloningProcess
{
    public readonly Dictionary<UINode, UINode> m_mapNodeFinder = new(ReferenceEqualityComparer.Instance);

    public void AddControl(UINode src, UINode des) => m_mapNodeFinder[src] = des;

    public UINode? GetControl(UINode? src) =>
        src != null && m_mapNodeFinder.TryGetValue(src, out var des) ? des : null;

    public UINode? GetControl(UINode? src, Type objType)
    {
        var des = GetControl(src);
        return des != null && objType.IsInstanceOfType(des) ? des : null;
    }

    public T? GetControl<T>(UINode? src) where T : UINode => GetControl(src) as T;
}
