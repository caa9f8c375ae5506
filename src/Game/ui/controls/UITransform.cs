using System.Numerics;

namespace UILib;

/// <summary>A rotation, translation and uniform scale that compose like placements do.</summary>
public sealed class UITransform
{
    // The library's default is a half turn about the view axis, not the identity; kept as it is.
    public Quaternion m_Rotate = new(0f, 0f, 1f, 0f);
    public Vector3 m_Translate;
    public float m_fScale = 1f;

    /// <summary>tm1 applied after tm2: scales multiply, rotations compose, tm2's translation is scaled and turned by tm1.</summary>
    public static UITransform operator *(UITransform tm1, UITransform tm2) => new()
    {
        m_fScale = tm1.m_fScale * tm2.m_fScale,
        m_Rotate = tm1.m_Rotate * tm2.m_Rotate,
        m_Translate = tm1.m_Translate + tm1.m_fScale * Vector3.Transform(tm2.m_Translate, tm1.m_Rotate),
    };
}
