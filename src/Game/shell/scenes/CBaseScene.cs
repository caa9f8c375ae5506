using Common;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.World;
using UILib;

namespace Game.Shell;

/// <summary>
/// The base of the game's scenes: the node classes every screen uses, centred layout, the scene's music on
/// entry, and the windows loaded into it by name.
/// </summary>
public partial class CBaseScene : UIScene, ISceneWindows
{
    /// <summary>The windows loaded into the scene, by window name; emptied when the scene drops its content.</summary>
    protected readonly Dictionary<string, UINode> m_mapLoadedWindow = new(StringComparer.Ordinal);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        SetAlign(eAlign.eAlign_center, eAlign.eAlign_all);
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        PlayBGM();
    }

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("char_img", UICharImg.CreateObject);
        RegisterLoader("pop_profile", UIPopProfile.CreateObject);
        RegisterLoader("new", UINew.CreateObject);
        RegisterLoader("mx_single", UIScrollNode.CreateObject);
        return true;
    }

    public override void UnLoadChildObjects()
    {
        m_mapLoadedWindow.Clear();
        DropWindowsAhead();
        base.UnLoadChildObjects();
    }

    /// <summary>Starts the scene's music; a scene without music of its own leaves the music as it is.</summary>
    public virtual void PlayBGM()
    {
    }

    /// <summary>
    /// Called once by the factory of a scene that exists once: registers the interfaces the reply handlers ask of
    /// this scene with <see cref="DataPorts.Register{T}"/>. A scene that answers replies overrides it.
    /// </summary>
    protected internal virtual void RegisterPorts()
    {
    }

    /// <summary>The window loaded under <paramref name="name"/>, or none.</summary>
    public UINode? GetLoadedWindow(string name) => m_mapLoadedWindow.GetValueOrDefault(name);

    /// <summary>
    /// Loads a window file into the scene (or takes its tree made ahead), fits it to the scene's current size,
    /// numbers the draw order again and enters it. Callers look the window up first: loading a name twice makes
    /// a second window.
    /// </summary>
    public UINode? LoadWindow(string name, UINode parent)
    {
        var kWindow = TakeWindowAhead(name, parent) ?? LoadNodeFile(parent, name);
        if (kWindow == null)
        {
            GameLog.LogWarning("LoadWindow failed:" + name);
            return null;
        }
        kWindow.OnLoaded(this);
        kWindow.UpdateAlign(m_kContentRawRect, GetContentRect());
        UpdateRenderQueueFrom(0);
        kWindow.OnEnter(this);
        m_mapLoadedWindow[name] = kWindow;
        return kWindow;
    }

    /// <summary>Shows or hides a node the scene holds; nothing for none.</summary>
    protected static void SetVisible(UINode? kNode, bool bVisible)
    {
        if (kNode != null)
            kNode.Visible = bVisible;
    }

    /// <summary>Switches to <paramref name="kScene"/> through the fade; nothing for none.</summary>
    public void SetNextScene(UIScene? kScene)
    {
        if (kScene != null)
            UIManager.Instance?.SetCurScene(kScene, false);
    }
}
