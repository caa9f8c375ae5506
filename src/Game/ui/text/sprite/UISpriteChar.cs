using System.Numerics;

namespace UILib;

/// <summary>One sprite of a sprite-font character: a quad relative to the pen on the line's bottom edge, and its image.</summary>
public class UISpriteChar
{
    public readonly Vector3[] m_vertices = new Vector3[4];
    public readonly Vector2[] m_uvs = new Vector2[4];
    public UITexHandle? m_TexHandle;
}
