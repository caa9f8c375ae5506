using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using UILib;

namespace Game.Screens;

/// <summary>
/// The camera node of the tutorial ("tutorial_camera"): a second camera that sees only the mask layer, where the
/// highlights live, and draws them into a render texture of the screen's size, before the UI camera draws. The
/// dark layer reads that texture as its mask. The camera is made on first use in a scene and dropped on leaving it.
/// </summary>
public class UIMaskCamera : UINode
{
    public const int UIMASK = 30;

    public Camera? m_kCamera;

    public static new UIMaskCamera CreateObject(string strName)
    {
        var kNode = CreateNode<UIMaskCamera>(strName);
        kNode.GameObject.Layer = UIMASK;
        return kNode;
    }

    public RenderTexture? GetRenderTexture()
    {
        if (m_kCamera is { IsDestroyed: false })
            return m_kCamera.TargetTexture;
        var kUICamera = UIManager.Instance?.GetUICamera();
        var kObject = new GameObject("mask_camera") { Layer = UIMASK };
        if (kUICamera != null)
            kObject.Transform.SetParent(kUICamera.GameObject.Transform, keepWorldPlacement: false);
        kObject.Transform.LocalPosition = Vector3.Zero;
        m_kCamera = kObject.AddComponent<Camera>();
        m_kCamera.CullingMask = 1 << UIMASK;
        m_kCamera.ClearFlags = CameraClearFlags.SolidColor;
        m_kCamera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        m_kCamera.OrthographicSize = kUICamera?.OrthographicSize ?? 1f;
        m_kCamera.Aspect = UIManager.Instance?.GetOrthoAspect() ?? 1f;
        m_kCamera.Depth = (kUICamera?.Depth ?? 0f) - 1f;
        m_kCamera.TargetTexture = new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 0);
        return m_kCamera.TargetTexture;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        if (m_kCamera == null)
            return;
        m_kCamera.TargetTexture?.Destroy();
        m_kCamera.GameObject.Destroy();
        m_kCamera = null;
    }
}
