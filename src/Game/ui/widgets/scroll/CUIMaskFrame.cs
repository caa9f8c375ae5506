using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// A frame whose whole subtree draws cut to the frame's rectangle: its draw pass hands the subtree a pair of
/// clip materials (images, glyphs) that drop every fragment outside the rectangle. It is the base of every
/// recycled list and of the free scroll views. An optional descendant "frame_mask" marks the mask area in the
/// UI file and is hidden once loaded.
/// </summary>
/// <remarks>
/// The mask follows the frame: whenever its world placement or rectangle differs from the one the clip
/// parameters were computed for, they are computed again and written into the pair and into every clip
/// material drawn below the frame (texture handles and glyph pages draw with copies of the pair, which would
/// otherwise keep clipping at the old place).
/// </remarks>
public class CUIMaskFrame : UINode
{
    private const float DEG2RAD = 0.017453292f;

    protected UIControl? m_kMask;
    protected UINode? m_kMaskNode;
    protected ShaderedMaterial? m_sharedMaterial;

    // The clip parameters, and the placement and rectangle they were computed for.
    private Vector4 m_vMaskScale;
    private float m_fMaskRotation;
    private Matrix4x4 m_kMaskPlacement;
    private UIRect m_kMaskRect;

    public static new CUIMaskFrame CreateObject(string strName) => CreateNode<CUIMaskFrame>(strName);

    /// <summary>The node's own loading; then the mask control hides and the frame clips to its own rectangle.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        ReleaseMaterial();
        m_kMask = GetNodeByName("frame_mask") as UIControl;
        if (m_kMask != null)
            m_kMask.Visible = false;
        m_kMaskNode = this;
        return true;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        ReleaseMaterial();
    }

    /// <summary>A frame destroyed without leaving (a closed dialog) gives its clip pair back too.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseMaterial();
    }

    /// <summary>The subtree draws through this frame's clip pair, built on the first pass and kept in place.</summary>
    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bRefreshed = false;
        if (m_kMaskNode != null)
        {
            if (m_sharedMaterial == null)
            {
                m_sharedMaterial = new ShaderedMaterial
                {
                    m_sharedMaterial = new Material(Shader.Find(ShaderNames.UIShaderClip)),
                    m_sharedFontMaterial = new Material(Shader.Find(ShaderNames.UIFontShaderClip)),
                };
                WriteMaskParameters();
                bRefreshed = true;
            }
            else if (m_kMaskNode.GetTransform().LocalToWorldMatrix != m_kMaskPlacement
                     || m_kMaskNode.GetContentRect() != m_kMaskRect)
            {
                WriteMaskParameters();
                bRefreshed = true;
            }
        }
        base.OnLateUpdate(bParentVisible, m_kMaskNode != null ? m_sharedMaterial : null);
        if (bRefreshed)
            RefreshDrawnMaterials(GameObject.Transform);
    }

    /// <summary>The node's members; the copy's mask control is the copy of this one's.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is CUIMaskFrame dest)
            dest.m_kMask = kCloning.GetControl<UIControl>(m_kMask);
    }

    /// <summary>The clip pair the subtree draws with; none before the first draw pass or after leaving.</summary>
    public ShaderedMaterial? GetClipMaterial() => m_sharedMaterial;

    private void ReleaseMaterial()
    {
        m_sharedMaterial?.Clear();
        m_sharedMaterial = null;
    }

    private void WriteMaskParameters()
    {
        var kMask = m_kMaskNode!;
        m_kMaskPlacement = kMask.GetTransform().LocalToWorldMatrix;
        m_kMaskRect = kMask.GetContentRect();
        ComputeMaskParameters(kMask.GetTransform(), m_kMaskRect, out m_vMaskScale, out m_fMaskRotation);
        SetMaskParameters(m_sharedMaterial!.m_sharedMaterial);
        SetMaskParameters(m_sharedMaterial.m_sharedFontMaterial);
    }

    private void SetMaskParameters(Material? material)
    {
        if (material == null)
            return;
        material.SetVector(ShaderNames.MaskScale, m_vMaskScale);
        material.SetFloat(ShaderNames.MaskRotation, m_fMaskRotation);
    }

    // Every clip material on a renderer below the frame, except below a nested frame, which clips by its own.
    private void RefreshDrawnMaterials(Transform kTransform)
    {
        var kChildren = kTransform.Children;
        for (int i = 0; i < kChildren.Count; i++)
        {
            var kObject = kChildren[i].GameObject;
            var kComponents = kObject.Components;
            bool bNestedFrame = false;
            for (int c = 0; c < kComponents.Count; c++)
            {
                if (kComponents[c] is CUIMaskFrame)
                    bNestedFrame = true;
                else if (kComponents[c] is Renderer { Material: { Shader.Clips: true } material })
                    SetMaskParameters(material);
            }
            if (!bNestedFrame)
                RefreshDrawnMaterials(kChildren[i]);
        }
    }

    /// <summary>
    /// The clip parameters of a mask rectangle <paramref name="rc"/> on <paramref name="kMask"/>: the clip
    /// shaders map a world point p to m = s * R(-rotation) * p + o, with (s.x, s.y, o.x, o.y) =
    /// <paramref name="vScale"/>, and draw it when both parts of m lie within 0 to 1, which is exactly the
    /// rectangle as placed in the world (moved, scaled and turned with its node).
    /// </summary>
    public static void ComputeMaskParameters(Transform kMask, UIRect rc, out Vector4 vScale, out float fRotation)
    {
        var world = kMask.LocalToWorldMatrix;
        var scale = kMask.LossyScale;
        var pos = kMask.Position;
        var q = kMask.Rotation;
        float theta = 2f * MathF.Atan2(q.Z, q.W) / DEG2RAD;
        fRotation = theta * DEG2RAD;
        float fWidth = scale.X * rc.width;
        float fHeight = scale.Y * rc.height;
        // A rectangle without area shows nothing: every point maps outside.
        if (fWidth == 0f || fHeight == 0f)
        {
            vScale = new Vector4(0f, 0f, -1f, -1f);
            return;
        }
        var right = Vector2.Normalize(ToVector2(Vector3.TransformNormal(Vector3.UnitX, world)));
        var up = Vector2.Normalize(ToVector2(Vector3.TransformNormal(Vector3.UnitY, world)));
        // The negated world centre of the rectangle, whose corner lies at (x, y) of the node's space.
        var g = -ToVector2(pos) - (rc.x + 0.5f * rc.width) * scale.X * right - (rc.y + 0.5f * rc.height) * scale.Y * up;
        var s = new Vector2(1f / fWidth, 1f / fHeight);
        float phi = theta * -DEG2RAD;
        float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
        vScale = new Vector4(s.X, s.Y, s.X * (cos * g.X - sin * g.Y) + 0.5f, s.Y * (sin * g.X + cos * g.Y) + 0.5f);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
