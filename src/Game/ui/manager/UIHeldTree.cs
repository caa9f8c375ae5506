namespace UILib;

/// <summary>
/// A window file's tree made before its first use and held out of its scene: the root, the name index entries its
/// making would have made (in the order it made them) and the file's version word. Nothing of it can be found until
/// the scene takes it (<see cref="UIScene.TakeHeldTree"/>), which does what loading the file there and then does.
/// </summary>
public sealed class UIHeldTree
{
    private readonly List<KeyValuePair<string, UINode>> m_listEntries = new();
    private readonly HashSet<(string, UINode)> m_setEntries = new();

    internal UIHeldTree(UINode kHolder) => m_kHolder = kHolder;

    private readonly UINode m_kHolder;

    /// <summary>The window's root; null while the file is being read.</summary>
    public UINode? Root { get; internal set; }

    internal uint FileVersion { get; set; }

    internal IReadOnlyList<KeyValuePair<string, UINode>> Entries => m_listEntries;

    /// <summary>Whether the tree is still held (not taken, not dropped).</summary>
    public bool IsHeld => Root is { IsDestroyed: false } kRoot && ReferenceEquals(kRoot.GetParent(), m_kHolder);

    internal void Add(string name, UINode node)
    {
        m_listEntries.Add(new KeyValuePair<string, UINode>(name, node));
        m_setEntries.Add((name, node));
    }

    internal bool Holds(UINode node) => m_setEntries.Contains((node.Name, node));

    internal void Remove(string name, UINode node)
    {
        if (m_setEntries.Remove((name, node)))
            m_listEntries.RemoveAll(entry => entry.Key == name && ReferenceEquals(entry.Value, node));
    }
}
