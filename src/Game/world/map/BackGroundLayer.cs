using System.Numerics;
using System.Text.Json;
using Engine.Objects;

namespace Game.World;

/// <summary>
/// A layer of a stage's backdrop that follows the camera at its own rate, so far layers seem to drift slower than
/// near ones. Settings: "rateX" (default 1), "rateY" (default 0), "camera" (the object followed, "game_camera"
/// unless named).
/// </summary>
public class BackGroundLayer : Component
{
    public float camera_rate_x = 1f;
    public float camera_rate_y;
    public Transform? camera_objform;

    protected Transform? m_kTransform;
    protected Vector3 m_basePos;
    protected Vector3 m_prePos;
    private string m_szCamera = WorldDefine.SCENE_CAMERA;

    protected override void ReadSettings(JsonElement settings)
    {
        camera_rate_x = TemplateSettings.Float(settings, "rateX") ?? camera_rate_x;
        camera_rate_y = TemplateSettings.Float(settings, "rateY") ?? camera_rate_y;
        m_szCamera = TemplateSettings.Text(settings, "camera") ?? m_szCamera;
    }

    protected override void Awake() => m_kTransform = Transform;

    protected override void Start()
    {
        m_basePos = Transform.LocalPosition;
        camera_objform ??= CGameWorld.FindSceneObject(m_szCamera)?.Transform;
        if (camera_objform != null)
            m_prePos = camera_objform.Position;
        Follow();
    }

    protected override void LateUpdate()
    {
        if (camera_objform == null || camera_objform.GameObject.IsDestroying || camera_objform.Position == m_prePos)
            return;
        m_prePos = camera_objform.Position;
        Follow();
    }

    private void Follow()
    {
        if (camera_objform == null || m_kTransform == null)
            return;
        Vector3 cam = camera_objform.Position;
        m_kTransform.LocalPosition = new Vector3(m_basePos.X + cam.X * camera_rate_x, m_basePos.Y + cam.Y * camera_rate_y, m_basePos.Z);
    }
}
