using System.Globalization;
using System.Numerics;
using Common;
using Engine.Statics;
using Engine.Time;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.Shell;

/// <summary>
/// The application object: it boots every manager in a fixed order, registers the scenes and the shared
/// dialogs, enters the title scene, loads the game data when the title asks, and runs the frame loop. Split by
/// concern: start-up in GameManager.Start, the data loads in GameManager.Data, the frame and the UI library's
/// questions in GameManager.Frame.
/// </summary>
public partial class GameManager : UIManager
{
    public const int LAYER_PC = 11;
    public const int LAYER_NPC = 12;
    public const int LAYER_ITEM = 13;
    public const int LAYER_EFFECT = 14;
    public const int LAYER_STAIR_0 = 25;
    public const int LAYER_STAIR_1 = 26;
    public const int LAYER_GLOW = 27;

    /// <summary>Seconds since start at the last pass-time line.</summary>
    private static float m_fPreLogTime;

    protected PluginObject? m_kPluginObject;
    protected TemplateManager? m_kTemplateManager;
    protected NetManager? m_kNetManager;
    protected SoundManager? m_kSoundManager;
    protected DataManager? m_kDataManager;

    public eLoadDB m_LoadDB;
    public eSelectServer m_SelectServer;

    /// <summary>Debug: hits on the hero are ignored.</summary>
    public bool NoDamage;

    /// <summary>Debug: background music is not played.</summary>
    public bool NoBGM;

    /// <summary>Debug: every hit on an enemy does a third of its hit points and one more.</summary>
    public bool KillTarget;

    /// <summary>Lets the server-list check pass while the list reports maintenance.</summary>
    public bool PatchTest;

    public float CriShakeTime = 0.5f;
    public Vector2 CriShakePower = new(0.08f, 0.08f);
    public float BlockShakeTime = 0.2f;
    public Vector2 BlockShakePower = new(0.04f, 0.04f);

    /// <summary>The login type a guest login uses.</summary>
    public eTestLogin UserTestLogin;

    public GameManager()
        : this(new GameSettings())
    {
    }

    public GameManager(GameSettings kSettings)
    {
        m_SelectServer = kSettings.SelectServer;
        m_LoadDB = kSettings.LoadDB;
        PatchTest = kSettings.PatchTest;
        UserTestLogin = kSettings.UserTestLogin;
        m_ServerList = kSettings.ServerList;
    }

    /// <summary>The server-list address of each choice pointed at a server, handed to the transport at start.</summary>
    private readonly IReadOnlyDictionary<eSelectServer, string> m_ServerList;

    public static GameManager? get => Instance as GameManager;

    /// <summary>The platform the bridge is chosen for; the running one unless a test asks for another.</summary>
    public string Platform { get; init; } = PluginObject.RunningPlatform;

    /// <summary>What stopped the start-up or the data load; none while everything went well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the start sequence ran to its end.</summary>
    public bool Started { get; private set; }

    /// <summary>The nearest ancestor of <paramref name="node"/> (not the node itself) that is a <typeparamref name="T"/>.</summary>
    public static T? GetParent<T>(UINode? node) where T : UINode => UINode.GetParentBy<T>(node?.GetParent());

    /// <summary>A timing line: the seconds since the last one and since start.</summary>
    public static void LogPassTime(string message)
    {
        float now = EngineTime.UnscaledTime;
        GameLog.LogWarning("Time:[" + message + "]:" + (now - m_fPreLogTime).ToString(CultureInfo.InvariantCulture) + ":" + now.ToString(CultureInfo.InvariantCulture));
        m_fPreLogTime = now;
    }

    /// <summary>Forgets the UI library's statics and the timing mark (tests start from nothing).</summary>
    [StaticReset]
    internal static new void ResetStatics()
    {
        UIManager.ResetStatics();
        m_fPreLogTime = 0f;
        CPreLoadScene.ResetStatics();
    }
}
