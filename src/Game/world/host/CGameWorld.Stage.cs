using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>
    /// Binds the stage: this world becomes the current one, and the stage scene's camera, object root, marker
    /// holder and the two full-screen sprites are found (each one missing leaves its feature off).
    /// </summary>
    public virtual bool LoadGameStage(StageTemplate? kStageTemplate)
    {
        ms_curInst = this;
        DataPorts.Register<IGameWorld>(this);
        m_kStageTemplate = kStageTemplate;

        m_kCameraObject = FindSceneObject(WorldDefine.SCENE_CAMERA);
        m_kCameraTransform = m_kCameraObject?.Transform;
        m_kGameCamera = m_kCameraObject?.GetComponent<Camera>();
        if (m_kGameCamera != null)
        {
            m_fPreCameraSize = m_fCurCameraSize = m_kGameCamera.OrthographicSize;
            ShowUnderTheUi(m_kGameCamera);
        }

        m_bMoveCamera = false;
        m_kGameObjects = FindSceneObject(WorldDefine.SCENE_OBJECTS);
        m_kGameDummy = FindSceneObject(WorldDefine.SCENE_DUMMY);
        (m_kBackEffect, m_BackEffectRenderer) = FindEffectSprite(WorldDefine.SCENE_BACK_EFFECT);
        (m_kScreenEffect, m_ScreenEffectRenderer) = FindEffectSprite(WorldDefine.SCENE_SCREEN_EFFECT);
        m_fBackEffectStartTime = -1f;
        m_fScreenEffectStartTime = -1f;
        m_fSlowEffectTime = -1f;
        return true;
    }

    // The UI layer is the UI camera's; that camera now draws over the map instead of clearing it away.
    private void ShowUnderTheUi(Camera kCamera)
    {
        kCamera.CullingMask &= ~(1 << WorldDefine.LAYER_UI);
        if (UIManager.Instance?.GetUICamera() is not { } kUiCamera || kUiCamera.ClearFlags == CameraClearFlags.Depth)
            return;
        m_eUiCameraClear = kUiCamera.ClearFlags;
        kUiCamera.ClearFlags = CameraClearFlags.Depth;
    }

    /// <summary>The UI camera clears the screen again once no map is under it.</summary>
    protected void RestoreUiCamera()
    {
        if (m_eUiCameraClear is { } eClear && UIManager.Instance?.GetUICamera() is { } kUiCamera)
            kUiCamera.ClearFlags = eClear;
        m_eUiCameraClear = null;
    }

    private CameraClearFlags? m_eUiCameraClear;

    private static (GameObject?, SpriteRenderer?) FindEffectSprite(string name)
    {
        GameObject? kObject = FindSceneObject(name);
        if (kObject == null)
            return (null, null);
        kObject.SetActive(false);
        return (kObject, kObject.GetComponent<SpriteRenderer>());
    }

    /// <summary>
    /// An object of the loaded stage scene by name: a top-level object first, else the first match inside the
    /// top-level objects in their order. None when nothing has the name.
    /// </summary>
    public static GameObject? FindSceneObject(string name)
    {
        Engine.Objects.World kWorld = Engine.Objects.World.Current;
        if (kWorld.FindRoot(name) is { } kRoot)
            return kRoot;
        foreach (GameObject kTop in kWorld.RootObjects)
        {
            if (kTop.IsDestroying)
                continue;
            if (CMapObject.FindChild(kTop, name) is { } kHit && !kHit.IsDestroying)
                return kHit;
        }
        return null;
    }

    /// <summary>The first marker of that name under "game_dummy", each child before its own subtree; none without it.</summary>
    public GameObject? FindGameObject(string name) => CMapObject.FindChild(m_kGameDummy, name);

    /// <summary>The same search under the name the fort and replay worlds use.</summary>
    public GameObject? FindStageObject(string name) => FindGameObject(name);

    /// <summary>The marker's world position, or the zero vector without it.</summary>
    public Vector2 FindPosition(string name)
    {
        if (FindGameObject(name) is not { } kMarker)
            return Vector2.Zero;
        Vector3 p = kMarker.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The parent of the characters the world makes: "game_objects", or the top level without it.</summary>
    protected internal Transform? GetObjectRoot() => m_kGameObjects?.Transform;
}
