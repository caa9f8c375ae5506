using System.Numerics;
using System.Text.Json;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera on its object: it looks along its object's forward axis (+z) with y up, and shows the
/// renderers on its culling-mask layers, <see cref="OrthographicSize"/> world units from the centre to the top edge.
/// Cameras draw in order of <see cref="Depth"/> (ties in the order they were made), each into its target texture
/// or the screen. Screen points are pixels of the target from its bottom left; their z is the distance in front of
/// the camera.
/// </summary>
public sealed class Camera : Component
{
    private float? _aspect;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height; follows the viewport's pixel size unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } aspect)
            {
                return aspect;
            }

            PixelRect r = PixelRect;
            return r.Height > 0 ? r.Width / (float)r.Height : 1f;
        }
        set => _aspect = value > 0f && float.IsFinite(value) ? value : null;
    }

    /// <summary>Bit n set: renderers on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Draws into this texture instead of the screen when set.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target drawn into, in fractions of its size.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>The order among cameras of equal depth: creation order.</summary>
    internal long Sequence { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    public int TargetWidth => TargetTexture is { IsDestroyed: false } t ? t.Width : Screen.Width;

    public int TargetHeight => TargetTexture is { IsDestroyed: false } t ? t.Height : Screen.Height;

    /// <summary>The viewport in pixels of the target.</summary>
    public PixelRect PixelRect
    {
        get
        {
            int w = TargetWidth;
            int h = TargetHeight;
            ViewportRect r = Rect;
            int x0 = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * w);
            int y0 = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * h);
            int x1 = (int)MathF.Round(Math.Clamp(r.X + r.Width, 0f, 1f) * w);
            int y1 = (int)MathF.Round(Math.Clamp(r.Y + r.Height, 0f, 1f) * h);
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    /// <summary>World space into the camera's space: x right, y up, z forward, in world units.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space into clip space: the visible rectangle maps onto -1..1 on both axes.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float halfHeight = OrthographicSize != 0f ? OrthographicSize : 1f;
            float halfWidth = halfHeight * Aspect;
            return Matrix4x4.CreateScale(1f / halfWidth, 1f / halfHeight, 0f);
        }
    }

    /// <summary>World space straight into clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, WorldToCameraMatrix);
        Vector3 clip = Vector3.Transform(view, ProjectionMatrix);
        PixelRect r = PixelRect;
        return new Vector3(r.X + (clip.X + 1f) * 0.5f * r.Width, r.Y + (clip.Y + 1f) * 0.5f * r.Height, view.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        PixelRect r = PixelRect;
        float halfHeight = OrthographicSize;
        float halfWidth = halfHeight * Aspect;
        float nx = r.Width > 0 ? (screen.X - r.X) / r.Width * 2f - 1f : 0f;
        float ny = r.Height > 0 ? (screen.Y - r.Y) / r.Height * 2f - 1f : 0f;
        var view = new Vector3(nx * halfWidth, ny * halfHeight, screen.Z);
        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    /// <summary>Shows the layer when the culling mask has its bit.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Back to following the viewport's shape.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Raised just before the camera draws its frame.</summary>
    public event Action? PreRender;

    /// <summary>Raised right after the camera has drawn its frame.</summary>
    public event Action? PostRender;

    internal void RaisePreRender() => PreRender?.Invoke();

    internal void RaisePostRender() => PostRender?.Invoke();

    /// <summary>
    /// Template settings: "size" (orthographic size), "depth", "layers" (the culling mask as a list of layers),
    /// "clear" ("color", "depth" or "nothing") and "background" ([r, g, b, a]).
    /// </summary>
    protected override void ReadSettings(JsonElement settings)
    {
        OrthographicSize = TemplateSettings.Float(settings, "size") ?? OrthographicSize;
        Depth = TemplateSettings.Float(settings, "depth") ?? Depth;

        if (TemplateSettings.Ints(settings, "layers") is { } layers)
        {
            int mask = 0;
            foreach (int layer in layers)
            {
                if ((uint)layer < 32)
                {
                    mask |= 1 << layer;
                }
            }

            CullingMask = mask;
        }

        ClearFlags = TemplateSettings.Text(settings, "clear") switch
        {
            "depth" => CameraClearFlags.Depth,
            "nothing" => CameraClearFlags.Nothing,
            "color" => CameraClearFlags.SolidColor,
            _ => ClearFlags,
        };
        BackgroundColor = TemplateSettings.Color(settings, "background") ?? BackgroundColor;
    }

    protected override void Awake() => Sequence = RenderScene.Of(GameObject.World).Add(this);

    protected override void OnDestroy() => RenderScene.Of(GameObject.World).Remove(this);
}
