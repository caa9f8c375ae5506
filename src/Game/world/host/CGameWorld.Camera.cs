using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tween;
using Game.Shell;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>The stage's orthographic camera; none before a stage is bound.</summary>
    public Camera? GetGameCamera() => m_kGameCamera;

    public Vector3 GetCameraPosition() => m_kCameraTransform?.Position ?? Vector3.Zero;

    /// <summary>Writes the camera's position directly; a running glide goes on.</summary>
    public void SetCameraPosition(Vector3 pos)
    {
        if (m_kCameraTransform != null)
            m_kCameraTransform.Position = pos;
    }

    /// <summary>Places the camera at once, keeping its depth, and ends a glide.</summary>
    public void SetCameraPos(Vector2 pos)
    {
        if (m_kCameraTransform == null)
            return;
        m_bMoveCamera = false;
        m_kCameraTransform.Position = new Vector3(pos, m_kCameraTransform.Position.Z);
    }

    /// <summary>Glides the camera to <paramref name="target"/> in <paramref name="fTime"/> seconds of the UI clock.</summary>
    public void MoveCamera(float fTime, Vector2 target)
    {
        if (m_kCameraTransform == null)
            return;
        Vector3 p = m_kCameraTransform.Position;
        m_kMoveSCameraPos = new Vector2(p.X, p.Y);
        m_kMoveECameraPos = target;
        m_fStartCameraTime = UiTime;
        m_fMoveCameraTime = fTime;
        m_bMoveCamera = true;
    }

    /// <summary>The glide's step: linear from start to end, on the UI clock so a slowed game does not slow it.</summary>
    public void UpdateCameraPosition(float fNow)
    {
        if (!m_bMoveCamera)
            return;
        if (m_fMoveCameraTime <= 0f || m_kCameraTransform == null)
        {
            m_bMoveCamera = false;
            return;
        }
        float e = fNow - m_fStartCameraTime;
        Vector2 p;
        if (e >= m_fMoveCameraTime)
        {
            p = m_kMoveECameraPos;
            m_bMoveCamera = false;
        }
        else
        {
            p = m_kMoveSCameraPos - (m_kMoveSCameraPos - m_kMoveECameraPos) * (e / m_fMoveCameraTime);
        }
        m_kCameraTransform.Position = new Vector3(p, m_kCameraTransform.Position.Z);
    }

    /// <summary>How far the hero has come on its walk to the next opponent, 0 to 1; none while no walk spans a distance.</summary>
    public float? GetWalkRatio()
    {
        float span = Vector2.Distance(m_kMoveEndPos, m_kMoveStartPos);
        if (span <= 0f || m_kPcObject == null)
            return null;
        return Math.Clamp(Vector2.Distance(m_kMoveStartPos, m_kPcObject.GetPosition()) / span, 0f, 1f);
    }

    /// <summary>The camera's size on the way from the last opponent's to the next one's, by the walk's ratio.</summary>
    protected void BlendCameraSize(float ratio)
    {
        if (m_kGameCamera != null)
            m_kGameCamera.OrthographicSize = m_fPreCameraSize + (m_fCurCameraSize - m_fPreCameraSize) * ratio;
    }

    /// <summary>Keeps the camera <paramref name="fDistance"/> ahead of the walking hero (never back), and the fairy at the hero's side.</summary>
    public void CameraMoveDistance(float fDistance)
    {
        if (m_kPcObject == null)
            return;
        Vector2 hero = m_kPcObject.GetPosition();
        if (m_kCameraTransform != null)
        {
            Vector3 cam = m_kCameraTransform.Position;
            if (cam.X < hero.X + fDistance)
                m_kCameraTransform.Position = cam with { X = hero.X + fDistance };
        }
        m_kFairyObject?.SetPosition(hero + m_kFairyObjPos);
    }

    /// <summary>
    /// Drags the view sideways by a pointer move in screen pixels, kept inside the stage's limits; when the stage
    /// is narrower than the view its left edge wins.
    /// </summary>
    public void ScreenMove(float xDelta, float yDelta)
    {
        if (m_kStageTemplate == null || m_kGameCamera == null || m_kCameraTransform == null)
            return;
        m_bMoveCamera = false;
        float s = UIManager.Instance?.GetScreenScale() ?? 1f;
        float w = Screen.Width;
        float h = Screen.Height;
        Vector3 centre = m_kGameCamera.ScreenToWorldPoint(new Vector3(w * 0.5f, h * 0.5f, 0f));
        Vector3 moved = m_kGameCamera.ScreenToWorldPoint(new Vector3(s * xDelta + w * 0.5f, s * yDelta + h * 0.5f, 0f));
        float dx = moved.X - centre.X;
        float half = m_kGameCamera.OrthographicSize * w / h;
        Vector3 cam = m_kCameraTransform.Position;
        float x = cam.X + dx;
        if (x + half > m_kStageTemplate.x_max)
            x = m_kStageTemplate.x_max - half;
        if (x - half < m_kStageTemplate.x_min)
            x = m_kStageTemplate.x_min + half;
        m_kCameraTransform.Position = cam with { X = x };
    }

    /// <summary>The screen point (pixels from the bottom left) of a world point; zero without a camera.</summary>
    public Vector2 WorldToScreenPoint(Vector2 pos)
    {
        if (m_kGameCamera == null)
            return Vector2.Zero;
        Vector3 p = m_kGameCamera.WorldToScreenPoint(new Vector3(pos, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>From scene space into the world node's own space.</summary>
    public Vector2 WorldToGamePosition(Vector2 pos)
    {
        Vector3 p = Transform.InverseTransformPoint(new Vector3(pos, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>From the world node's own space into scene space.</summary>
    public Vector2 GameToWorldPosition(Vector2 pos)
    {
        Vector3 p = Transform.TransformPoint(new Vector3(pos, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Shakes the camera by up to (x, y) for <paramref name="fTime"/> seconds; a glide ends.</summary>
    public void StartCameraShake(float x, float y, float fTime)
    {
        m_bMoveCamera = false;
        if (m_kCameraObject != null)
            Tweens.ShakePosition(m_kCameraObject, new Vector3(x, y, 0f), fTime);
    }

    public void StartCriShake()
    {
        GameManager? kManager = GameManager.get;
        Vector2 power = kManager?.CriShakePower ?? new Vector2(0.08f, 0.08f);
        StartCameraShake(power.X, power.Y, kManager?.CriShakeTime ?? 0.5f);
    }

    public void StartBlockShake()
    {
        GameManager? kManager = GameManager.get;
        Vector2 power = kManager?.BlockShakePower ?? new Vector2(0.04f, 0.04f);
        StartCameraShake(power.X, power.Y, kManager?.BlockShakeTime ?? 0.2f);
    }
}
