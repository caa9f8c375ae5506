using System.Numerics;

namespace UILib;

/// <summary>
/// The nine-slice panel: four fixed corners, four edges stretched in one direction, a centre stretched in
/// both. Vertex 4r + k lies in row r (0 at the top) and column k (0 at the left).
/// </summary>
public partial class UISplit9Control : UISplitBase
{
    /// <summary>The width of the left and right columns in design pixels.</summary>
    public float m_fSpliteWidth = 1f;

    /// <summary>The height of the top and bottom rows in design pixels.</summary>
    public float m_fSpliteHeight = 1f;

    public UISplit9Control()
        : base(16, 54)
    {
    }

    public static new UISplit9Control CreateObject(string strName) => CreateNode<UISplit9Control>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UISplit9Control", kCloning);

    public float GetSpliteWidth() => m_fSpliteWidth;
    public float GetSpliteHeight() => m_fSpliteHeight;

    /// <summary>Each cell, row by row, with v its top-left vertex: (v, v+1, v+4) and (v+1, v+5, v+4).</summary>
    protected override void WriteFaces(int[] faces)
    {
        int i = 0;
        for (int r = 0; r < 3; r++)
        {
            for (int k = 0; k < 3; k++)
            {
                int v = 4 * r + k;
                FacesPool.WriteQuad(faces, i, v, v + 4, v + 1, v + 5);
                i += 6;
            }
        }
    }

    /// <summary>The right column and bottom row take the sizes of the left column and top row.</summary>
    protected override void UpdateSpliteSize()
    {
        m_fSpliteWidth = m_vertices[1].X - m_vertices[0].X;
        m_fSpliteHeight = m_vertices[0].Y - m_vertices[4].Y;
    }

    protected override void LayoutVertices(UIRect rect)
    {
        float w = m_fSpliteWidth;
        float h = m_fSpliteHeight;
        Span<float> columns = [rect.xMin, rect.xMin + w, rect.xMax - w, rect.xMax];
        Span<float> rows = [rect.yMax, rect.yMax - h, rect.yMin + h, rect.yMin];
        for (int r = 0; r < 4; r++)
        {
            for (int k = 0; k < 4; k++)
                m_vertices[4 * r + k] = new Vector3(columns[k], rows[r], 0f);
        }
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UISplit9Control dest)
            return;
        dest.m_fSpliteWidth = m_fSpliteWidth;
        dest.m_fSpliteHeight = m_fSpliteHeight;
    }
}
