using Engine.Statics;

namespace UILib;

/// <summary>
/// The UI library's root and the application object of the engine host: node and scene registries, the
/// scene switch through a fade, the modal layer, capture and focus, the UI clock, the screen scale, and the
/// frame and after-frame steps. Split by concern: registries, scenes, modal dialogs, input, frame.
/// </summary>
public partial class UIManager : UIRenderManager
{
    public enum eMouseButton
    {
        eLeft = 0,
        eRight = 1,
        eMiddle = 2,
    }

    /// <summary>A scene factory: a name in, a new scene out.</summary>
    public delegate UIScene? CreateSceneFun(string strName);

    /// <summary>The layer of every UI object.</summary>
    public const int UICAMERAMASK = 31;

    /// <summary>The UI camera sees the UI layer alone.</summary>
    public const uint UICameraCullingMask = 0x80000000;

    private static UIManager? ms_Instance;

    public static UIManager? Instance => ms_Instance;

    protected readonly Dictionary<string, CreateSceneFun> ms_mapSceneLoaders = new(StringComparer.Ordinal);
    protected int m_nPreScreenSizeX;
    protected int m_nPreScreenSizeY;
    protected int m_nSrcScreenSizeX;
    protected int m_nSrcScreenSizeY;
    protected int m_nScreenSizeX;
    protected int m_nScreenSizeY;
    protected float m_fOrthoScale = 1f;
    protected UIScene? m_kCurScene;
    protected UIScene? m_kNextScene;
    protected UIScene? m_kPrevScene;
    protected readonly OrderedDictionary<string, UIScene> m_mapScenes = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, UIScene.CreateUIFunction> m_mapCommonNameLoaders = new(StringComparer.Ordinal);
    protected UINode? m_InputCaptureNode;
    protected UINode? m_InputFocus;
    protected double m_dStartTime;
    protected float m_fCurTime;
    protected float m_fDeltaTime;
    protected float m_fScreenScale = 1f;
    protected CModalControl? m_kModalControl;
    protected UIScene? m_kDialogScene;
    protected CFadeBaseScene? m_kFadeScene;
    protected int m_nFadeSFrame;
    protected int m_nFadeEFrame;
    protected int m_nCurFadeFrame = -1;
    protected bool m_bPause;
    protected bool m_bEnableModal = true;

    /// <summary>The first step after a pause reports no time: the pause is not a frame's worth of play.</summary>
    private bool m_bResumedFromPause;

    /// <summary>Forgets the single manager and the shared type-name factories (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        ms_Instance = null;
        AssetManager.ResetForTests();
        PlatformDependency.ResetForTests();
        ms_mapRTTILoaders.Clear();
        UINode.ms_dwLoadFileVersion = 0;
        UIInPutManager.ResetStatics();
        CUIGameMsgBox.ResetStatics();
        UIEdit.ResetStatics();
    }
}
