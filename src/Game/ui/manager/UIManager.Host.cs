using System.Numerics;
using Engine.Hosting;
using Engine.Log;
using Engine.Objects;
using Engine.Rendering;
using Engine.Time;

namespace UILib;

public partial class UIManager
{
    protected GameObject? m_kUICameraBase;
    protected GameObject? m_kUIBase;

    /// <summary>The orthographic UI camera on the application object, centred on the origin.</summary>
    protected Camera? m_kCamera;

    /// <summary>Creation: the single manager, the library's node types, the clock's start.</summary>
    public override void OnAwaker()
    {
        ms_Instance = this;
        CreateAssetManager();
        StartFontManager();
        RegisterLibraryRTTI();
        m_kCamera = AppObject.GetComponent<Camera>() ?? AppObject.AddComponent<Camera>();
        m_kCamera.CullingMask = unchecked((int)UICameraCullingMask);
        m_dStartTime = EngineTime.Clock.ElapsedSeconds;
    }

    /// <summary>
    /// Measures the screen (keeping the tall-screen strip free), builds the camera base and the UI root, and
    /// registers the dialog template scene "DialogLib".
    /// </summary>
    public override bool OnStart()
    {
        m_nScreenSizeX = Screen.Width;
        m_nScreenSizeY = UsableScreenHeight(Screen.Width, Screen.Height);
        m_fOrthoScale = GetOrthoSize() / (CameraPixelHeight * 0.5f);

        m_kUICameraBase = new GameObject("m_kUICameraBase") { Layer = UICAMERAMASK };
        m_kUICameraBase.Transform.SetParent(AppObject.Transform, keepWorldPlacement: false);
        m_kUICameraBase.Transform.LocalScale = new Vector3(m_fOrthoScale, m_fOrthoScale, 1f);

        m_kUIBase = new GameObject("UIBase") { Layer = UICAMERAMASK };
        m_kUIBase.Transform.SetParent(m_kUICameraBase.Transform, keepWorldPlacement: false);
        m_kUIBase.Transform.LocalPosition = new Vector3(-CameraPixelWidth * 0.5f, -CameraPixelHeight * 0.5f, 0f);

        RegisterSceneCreator("DialogLib", UIDialogScene.CreateObject, "");
        return true;
    }

    /// <summary>Opens the library on its data path, then makes the modal layer (disabled until a dialog opens).</summary>
    public bool Create(string szPath, eAssetType eAssetType, bool bSelfPatch)
    {
        if (!OpenAssetManager(szPath, eAssetType, bSelfPatch))
            return false;
        m_kModalControl = CModalControl.CreateObject("ModalControl");
        HangUnderUIRoot(m_kModalControl);
        m_kModalControl.SetContentRect(0f, 0f, m_nScreenSizeX, m_nScreenSizeY);
        m_kModalControl.GetTransform().LocalPosition = new Vector3(0f, 0f, 0.1f);
        m_kModalControl.Enable = false;
        return true;
    }

    /// <summary>Scales the UI root from design pixels to screen pixels; nothing before the UI library file set the design size.</summary>
    public void ResizeToScreenSize(float fScale)
    {
        if (m_nPreScreenSizeX == 0 || m_nPreScreenSizeY == 0 || m_kUIBase == null)
            return;
        m_fScreenScale = fScale;
        m_kUIBase.Transform.LocalPosition = new Vector3(-CameraPixelWidth * 0.5f, -CameraPixelHeight * 0.5f, 0f);
        m_kUIBase.Transform.LocalScale = new Vector3(fScale, fScale, 1f);
    }

    /// <summary>
    /// The design size read from the UI library file; the first frame after it re-lays the UI out for the screen.
    /// Until then the modal layer is the design screen too, the rectangle the dialog templates are drawn for, so a
    /// dialog opened before that first frame is centred on it and moves with it like any later one.
    /// </summary>
    internal void SetDesignScreenSize(int nWidth, int nHeight)
    {
        m_nSrcScreenSizeX = m_nPreScreenSizeX = nWidth;
        m_nSrcScreenSizeY = m_nPreScreenSizeY = nHeight;
        m_kModalControl?.SetContentRect(0f, 0f, nWidth, nHeight);
    }


    public GameObject? GetUIBase() => m_kUIBase;

    /// <summary>A screen position in pixels (origin bottom left) into world units through the UI camera.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 kPos)
    {
        if (m_kCamera == null)
            return kPos;
        var world = m_kCamera.ScreenToWorldPoint(new Vector3(kPos, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>A world point into the UI root's local coordinates, that is into design pixels.</summary>
    public Vector2 WorldToScreenPosition(Vector2 kWorldPos)
    {
        if (m_kUIBase == null)
            return kWorldPos;
        var local = m_kUIBase.Transform.InverseTransformPoint(new Vector3(kWorldPos, 0f));
        return new Vector2(local.X, local.Y);
    }

    public Camera? GetUICamera() => m_kCamera;

    /// <summary>The UI camera's orthographic half-height in world units.</summary>
    public float GetOrthoSize() => m_kCamera?.OrthographicSize ?? 1f;
    public float GetOrthoScale() => m_fOrthoScale;
    public float GetOrthoAspect() => m_kCamera?.Aspect ?? 1f;

    private int CameraPixelWidth => m_kCamera?.PixelRect.Width ?? Screen.Width;
    private int CameraPixelHeight => m_kCamera?.PixelRect.Height ?? Screen.Height;

    private void HangUnderUIRoot(UINode node)
    {
        if (m_kUIBase != null)
            node.GetTransform().SetParent(m_kUIBase.Transform, keepWorldPlacement: false);
    }

    private float HostTimeSinceStart() => EngineTime.UnscaledTime;

    /// <summary>
    /// After a direct switch the left scene's textures may be free: unreferenced resources go now, with a full
    /// collection, so the cost falls on the switch frame.
    /// </summary>
    private static void ReleaseUnusedResources() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    // ---- the asset manager, the glyph cache and the UI file loader join here ----

    partial void StartFontManager();

    private void CreateAssetManager() =>
        AssetManager.CreateObject().Transform.SetParent(AppObject.Transform, keepWorldPlacement: false);

    private static bool OpenAssetManager(string szPath, eAssetType eAssetType, bool bSelfPatch) =>
        AssetManager.get()?.Create(szPath, eAssetType, bSelfPatch) ?? false;

    private static void OptimizeAssetMemory() => AssetManager.get()?.OptimizeMemory();
}
