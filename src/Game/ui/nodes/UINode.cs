using System.Runtime.InteropServices;
using Engine.Objects;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The base of everything the UI shows or groups. A node is a component on its own engine object (layer 31):
/// the object carries the placement, the node carries the UI tree, the content rectangle, alignment,
/// visibility, the timeline and the draw-order number. The class is split by concern: tree (this file),
/// layout, passes, cloning, input and animation.
/// </summary>
/// <remarks>
/// A derived class gives itself a factory, <c>public static new MyNode CreateObject(string strName) =&gt;
/// CreateNode&lt;MyNode&gt;(strName);</c>; clones are made of the node's own class, so only a class with fields
/// of its own overrides <see cref="CopyMembers"/> (base first, then its fields, re-pointing references into the
/// copied subtree through the <see cref="UICloningProcess"/>). Nodes attached to a parent keep their world
/// placement, so set a node's position after attaching it.
/// </remarks>
public partial class UINode : Component
{
    public enum eAlign : byte
    {
        eAlign_base = 0,
        eAlign_center = 1,
        eAlign_reflect = 2,
        eAlign_all = 3,
    }

    public delegate bool UpdateFrameCallBack(int frame);

    /// <summary>Version word of the UI file being read; each file loader sets it before reading.</summary>
    [StaticReset]
    public static uint ms_dwLoadFileVersion;

    protected UIRect m_kContentRect;
    protected Transform m_Transform = null!;
    private bool m_bAttached;
    protected float m_fRotation;
    protected string m_strName = "";
    protected bool m_bVisible = true;
    protected bool m_bAnimationVisible = true;
    protected bool m_bEnable = true;
    protected UINode? m_kParent;
    // The children; none until the first is attached, since most nodes are leaves.
    private List<UINode?>? m_kChildren;
    protected eAlign m_eAlignX = eAlign.eAlign_base;
    protected eAlign m_eAlignY = eAlign.eAlign_base;
    protected UITimeController m_kTimeController;
    protected UINode? m_PreMouseOn;
    protected UINode? m_CurMouseOn;
    protected int m_RenderZQueue;
    protected int m_forceRenderZQueue;
    protected bool m_bFlattenRenderQ;
    protected bool m_bEnterStopAnimation = true;
    protected bool m_bControlVisible = true;
    private UINodeTimedCalls? m_kTimedCalls;

    /// <summary>The child list itself, for classes that walk or clear it.</summary>
    protected List<UINode?> m_vectorChild => m_kChildren ??= new();

    /// <summary>The children as they stand, for walks that change none.</summary>
    private ReadOnlySpan<UINode?> ChildSpan => CollectionsMarshal.AsSpan(m_kChildren);

    public UINode()
    {
        m_kTimeController = new UITimeController(this);
    }

    /// <summary>A new engine object named <paramref name="strName"/> at the origin on the UI layer, carrying a new node.</summary>
    public static UINode CreateObject(string strName) => CreateNode<UINode>(strName);

    /// <summary>The body of every class's <c>CreateObject</c>: the object, its layer, and the node on it.</summary>
    protected static T CreateNode<T>(string strName) where T : UINode, new() => PutOnNewObject(new T(), strName);

    private static T PutOnNewObject<T>(T node, string strName) where T : UINode
    {
        new GameObject(strName) { Layer = UIManager.UICAMERAMASK }.AddComponent(node);
        return node;
    }

    /// <summary>Creation hook: runs once when the node is added to its object, before any other call.</summary>
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        m_bAttached = true;
        m_Transform = Transform;
        OnAwake();
    }

    public virtual void OnAwake()
    {
    }

    /// <summary>A destroyed node leaves the draw order of the tree it was in.</summary>
    protected override void OnDestroy() => ShapeChanged();

    public string Name
    {
        get => m_strName;
        set => m_strName = value;
    }

    /// <summary>True once the node's object has been destroyed (or was marked for destruction).</summary>
    /// <remarks>
    /// An object's destruction destroys its components before the object, so the node's own flag covers its
    /// object's too; every pass over a tree asks this of each child, and the object need not be read for it.
    /// </remarks>
    public new bool IsDestroyed => !m_bAttached || base.IsDestroyed;

    public override string ToString() => m_strName;

    // ---- parent and children ----

    public UINode? GetParent() => m_kParent;

    public void SetParent(UINode? uiParent)
    {
        ShapeChanged();
        m_kParent = uiParent;
        if (uiParent != null && !uiParent.IsDestroyed)
            m_Transform.SetParent(uiParent.m_Transform, keepWorldPlacement: true);
    }

    public bool AttachChild(UINode? uiNode)
    {
        if (uiNode == null)
            return false;
        if (uiNode.m_kParent != null)
            uiNode.AttachParent(null);
        uiNode.SetParent(this);
        m_vectorChild.Add(uiNode);
        ShapeChanged();
        return true;
    }

    public bool AttachParent(UINode? parent)
    {
        m_kParent?.DetachChild(this);
        parent?.AttachChild(this);
        return true;
    }

    public bool DetachParent()
    {
        m_kParent?.DetachChild(this);
        return true;
    }

    public int DetachChild(UINode? uiNode)
    {
        if (uiNode == null)
            return -1;
        for (int i = 0; i < GetChildCount(); i++)
        {
            if (!ReferenceEquals(m_kChildren![i], uiNode))
                continue;
            uiNode.SetParent(null);
            m_kChildren.RemoveAt(i);
            ShapeChanged();
            return i;
        }
        return -1;
    }

    public List<UINode?> GetChild() => m_vectorChild;

    public UINode? GetChild(int index) => index >= 0 && index < GetChildCount() ? m_kChildren![index] : null;

    public int GetChildCount() => m_kChildren?.Count ?? 0;

    public void SwapToTop(UINode? kControl) => MoveChild(kControl, bToFront: false);

    /// <summary>Moves a child to the front of the list; a node that is not a child changes nothing.</summary>
    public void SwapToBottom(UINode? kControl) => MoveChild(kControl, bToFront: true);

    /// <summary>Moves a child to the front or the end of the list; a node that is not a child changes nothing.</summary>
    private void MoveChild(UINode? kControl, bool bToFront)
    {
        if (kControl == null || GetChildCount() < 2)
            return;
        int index = IndexOfChild(kControl);
        if (index < 0)
            return;
        int to = bToFront ? 0 : m_vectorChild.Count - 1;
        if (index == to)
            return;
        m_vectorChild.RemoveAt(index);
        m_vectorChild.Insert(to, kControl);
        ShapeChanged();
    }

    private int IndexOfChild(UINode kControl)
    {
        for (int i = 0; i < GetChildCount(); i++)
        {
            if (ReferenceEquals(m_kChildren![i], kControl))
                return i;
        }
        return -1;
    }

    // ---- finding ----

    public UINode? GetNodeByName(string szName)
    {
        var direct = FindDirectChild(szName);
        if (direct != null)
            return direct;
        foreach (var child in ChildSpan)
        {
            var found = child?.GetNodeByName(szName);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Follows a "/"-separated path of child names; a piece that matches no child gives none.</summary>
    public UINode? GetNodeByPath(string szPath)
    {
        UINode? current = this;
        foreach (var piece in szPath.Split('/'))
        {
            if (current == null || piece.Length == 0)
                return null;
            current = current.FindDirectChild(piece);
        }
        return current;
    }

    private UINode? FindDirectChild(string szName)
    {
        foreach (var child in ChildSpan)
        {
            if (child != null && child.m_strName == szName)
                return child;
        }
        return null;
    }

    public UINode? GetNodeFromPos(int posX, int posY) => null;

    public string GetPath() => m_kParent == null ? m_strName : m_kParent.GetPath() + "/" + m_strName;

    public static T? GetParentBy<T>(UINode? kCurNode) where T : UINode
    {
        for (var node = kCurNode; node != null; node = node.m_kParent)
        {
            if (node is T found)
                return found;
        }
        return null;
    }

    public UINode? Find_n_Visible_Get(string szName, bool bVisible)
    {
        var node = GetNodeByName(szName);
        if (node != null)
            node.Visible = bVisible;
        return node;
    }

    public static UINode? Find_n_Visible_Get(UINode? parent, string szName, bool bVisible) =>
        parent?.Find_n_Visible_Get(szName, bVisible);

    // ---- commands ----

    /// <summary>Raises a UI command with this node as sender; the UI manager dispatches it at once.</summary>
    public void AppendCommand(int cmd, int data) => UIManager.Instance?.AppendCommand(cmd, this, data);

    // ---- destruction ----

    /// <summary>Takes the node out of its parent and destroys its object with everything below it.</summary>
    public static void DestroyUINode(UINode? node)
    {
        if (node == null)
            return;
        node.AttachParent(null);
        if (!node.m_bAttached)
            return;
        foreach (var child in node.Transform.Children.ToArray())
            child.GameObject.Destroy();
        node.GameObject.Destroy();
    }

    /// <summary>Destroys every object below <paramref name="node"/>; the caller clears its own lists and indexes.</summary>
    public static void DestroyChildObject(GameObject? node)
    {
        if (node == null)
            return;
        foreach (var child in node.Transform.Children.ToArray())
        {
            if (child.GameObject.IsDestroyed)
                continue;
            DestroyChildObject(child.GameObject);
            child.GameObject.Destroy();
        }
    }
}
