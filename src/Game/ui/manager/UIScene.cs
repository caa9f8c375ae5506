using Engine.Log;

namespace UILib;

/// <summary>
/// One screen: the root node of its tree, with an index of its nodes by name, node factories by node name,
/// command handlers by code, key handlers and its UI file. Scenes are made once at start and live for the
/// whole run; the file loads on first entry and again after the content was dropped.
/// </summary>
public partial class UIScene : UINode
{
    /// <summary>Makes a node for a node name (or, through the UI manager, for a type name).</summary>
    public delegate UINode? CreateUIFunction(string strName);

    protected readonly Dictionary<string, List<UINode>> m_mapUINodeFinder = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, CreateUIFunction> m_mapNameLoaders = new(StringComparer.Ordinal);
    protected readonly Dictionary<int, CommandHandle> m_mapCommandHandle = new();
    protected bool m_bCheckStart;
    protected string m_strFileName = "";
    protected bool m_bCheckLoad;

    /// <summary>The content rectangle as the UI file gave it, before any realignment; windows align from it.</summary>
    public UIRect m_kContentRawRect;

    public static new UIScene CreateObject(string strName) => CreateNode<UIScene>(strName);

    public override void OnAwake()
    {
    }

    public void SetFileName(string szFileName) => m_strFileName = szFileName ?? "";
    public string GetFileName() => m_strFileName;

    /// <summary>Whether <see cref="OnStart"/> has run (the flag is set before it runs).</summary>
    public bool CheckState
    {
        get => m_bCheckStart;
        set => m_bCheckStart = value;
    }

    /// <summary>Whether the UI file is loaded and <see cref="OnLoaded"/> has run.</summary>
    public bool CheckLoad
    {
        get => m_bCheckLoad;
        set => m_bCheckLoad = value;
    }

    public bool StartScene()
    {
        m_bCheckStart = true;
        return OnStart();
    }

    // ---- life-cycle hooks ----

    /// <summary>Runs once, before the scene's file is loaded: screens register their node factories here.</summary>
    public virtual bool OnStart() => true;

    /// <summary>After every load of the file, with the command handlers just cleared: register them here.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        SetAlign(eAlign.eAlign_all, eAlign.eAlign_all);
        return true;
    }

    /// <summary>A fading switch away from this scene has begun.</summary>
    public virtual void OnPreLeave()
    {
    }

    /// <summary>The fade that brought this scene in has ended.</summary>
    public virtual void OnFadeOuted()
    {
    }

    public virtual void OnFocus()
    {
    }

    public virtual void ReleaseWindow(UINode? except)
    {
    }

    public override bool IsGetClientToScreenParent() => false;

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateKeyEvent();
    }

    /// <summary>
    /// Called by the scene loaders once the tree is built and placed. A scene whose load step refuses keeps
    /// nothing of the file, so it is not entered half bound and the next try loads it again from nothing.
    /// </summary>
    public bool LoadComplete()
    {
        m_mapCommandHandle.Clear();
        if (!OnLoaded(this))
        {
            EngineLog.Error("OnLoaded Scene Failed:" + Name);
            DropContent();
            return false;
        }
        UpdateRenderQueueFrom(0);
        m_bCheckLoad = true;
        return true;
    }

    /// <summary>Drops the scene's content; the next entry loads its file and runs <see cref="OnLoaded"/> again.</summary>
    public virtual void UnLoadChildObjects()
    {
        OnUnLoad(this);
        DropContent();
    }

    /// <summary>
    /// Forgets everything the file put in the scene: the objects below it, the indexes, the handlers and the
    /// root's own key frames (a load appends them), so the next load starts from nothing.
    /// </summary>
    internal void DropContent()
    {
        DestroyChildObject(GameObject);
        m_mapCommandHandle.Clear();
        ClearKeyEvents();
        m_mapUINodeFinder.Clear();
        m_vectorChild.Clear();
        ShapeChanged();
        m_kTimeController.ClearKeyFrames();
        m_bCheckLoad = false;
    }

    // ---- node factories by node name ----

    public bool RegisterLoader(string? strName, CreateUIFunction pfnFunc) =>
        AddNameLoader(m_mapNameLoaders, strName, pfnFunc);

    /// <summary>Adds a node-name factory; a name already there keeps its factory and is logged.</summary>
    internal static bool AddNameLoader(Dictionary<string, CreateUIFunction> map, string? strName, CreateUIFunction pfnFunc)
    {
        if (strName == null)
            return false;
        if (!map.TryAdd(strName, pfnFunc))
        {
            EngineLog.Error("이미 등록된 것:" + strName);
            return false;
        }
        return true;
    }

    public void UnregisterLoader(string? strName)
    {
        if (strName != null)
            m_mapNameLoaders.Remove(strName);
    }

    /// <summary>
    /// Makes the node of a UI-file record: a node-name factory (the UI manager's first, then this scene's)
    /// puts a game class in place of the file's type; without one the type name decides.
    /// </summary>
    public UINode? CreateObject(string strRTTIName, string strName)
    {
        var loader = UIManager.Instance?.GetCommonLoader(strName);
        if (loader == null)
            m_mapNameLoaders.TryGetValue(strName, out loader);
        if (loader == null)
            return UIManager.CreateObject(strRTTIName, strName);

        var node = loader(strName);
        if (node == null)
            return null;
        var expected = ExpectedClassOf(strRTTIName);
        if (expected != null && !expected.IsInstanceOfType(node))
            EngineLog.Warning("Casting Error:" + strName);
        node.Name = strName;
        if (!string.IsNullOrEmpty(strRTTIName))
            InsertFinder(node, true);
        return node;
    }

    /// <summary>
    /// The class a node-name factory must give for a file's type name. Each control class adds its own line
    /// as it joins the library; "CINode" and "CITextSpriteControl" are not checked.
    /// </summary>
    // Key handlers (KeyTrigger, RegKeyEvent) stand on the input manager's watched key states, so they join with
    // input routing, which fills these two in: the per-frame firing and the clearing when the content goes.
    partial void UpdateKeyEvent();
    partial void ClearKeyEvents();

    private static Type? ExpectedClassOf(string strRTTIName) => strRTTIName switch
    {
        "CIButton" => typeof(UIButton),
        "CIControl" => typeof(UIControl),
        "CITextControl" => typeof(UIText),
        "CIEditBox" => typeof(UIEdit),
        "CISplit3WControl" => typeof(UISplit3WControl),
        "CISplit3HControl" => typeof(UISplit3HControl),
        "CISplit9Control" => typeof(UISplit9Control),
        _ => null,
    };
}
