using System.Numerics;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Screens;

/// <summary>
/// The touch frame over the home fort: a drag scrolls the fort sideways, and the camera button toggles between the
/// near view the fort opened with and a far one, gliding over half a second. A tap that was no drag still reaches
/// the markers under it.
/// </summary>
public class MainWorldFrame : UINode
{
    public const float ZOOM_TIME = 0.5f;
    public const int SOUND_ZOOM = 108;

    protected bool m_bTouched;
    protected bool m_bZoomIn = true;
    protected float m_fZoomMin = 6f;
    protected float m_fZoomMax = 10f;
    protected float m_fZoomTime = -1f;
    protected float m_fPretouchLocation;
    protected UIMiniMap? m_kUIMiniMap;

    public static new MainWorldFrame CreateObject(string strName) => CreateNode<MainWorldFrame>(strName);

    public bool IsZooming => m_fZoomTime >= 0f;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        parentScene?.RegCommand(UIDefine.UIM_CLICKED, "main_camera", (_, _) => OnZoomClick());
        m_kUIMiniMap = parentScene?.FindUINode("main_minimap") as UIMiniMap;
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        m_bTouched = false;
        if (CGameWorld.Inst?.GetGameCamera() is { } kCamera)
            m_fZoomMin = kCamera.OrthographicSize;
        m_bZoomIn = true;
        m_fZoomTime = -1f;
    }

    /// <summary>Flips between the near and the far view; a press while the camera still glides is ignored.</summary>
    public void OnZoomClick()
    {
        if (IsZooming)
            return;
        m_bZoomIn = !m_bZoomIn;
        m_fZoomTime = UIManager.Instance?.GetCurTime() ?? 0f;
        SoundManager.Current?.PlayUI(SOUND_ZOOM);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!IsZooming || CGameWorld.Inst?.GetGameCamera() is not { } kCamera)
            return;
        float e = fTime - m_fZoomTime;
        float fSpan = m_fZoomMax - m_fZoomMin;
        if (e >= ZOOM_TIME)
        {
            kCamera.OrthographicSize = m_bZoomIn ? m_fZoomMin : m_fZoomMax;
            m_fZoomTime = -1f;
            return;
        }
        float fStep = e / ZOOM_TIME * fSpan;
        kCamera.OrthographicSize = m_bZoomIn ? m_fZoomMax - fStep : m_fZoomMin + fStep;
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        m_fPretouchLocation = pos.X;
    }

    /// <summary>The first drag of a touch only takes its place; each later one scrolls the fort the other way.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (IsZooming)
            return;
        if (m_bTouched)
        {
            CGameWorld.Inst?.ScreenMove(-(pos.X - m_fPretouchLocation), 0f);
            m_kUIMiniMap?.UpdateGameWorld(false);
        }
        m_bTouched = true;
        m_fPretouchLocation = pos.X;
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!m_bTouched)
        {
            base.OnMouseUp(e, pos, bDrag);
            return;
        }
        m_bTouched = false;
    }
}
