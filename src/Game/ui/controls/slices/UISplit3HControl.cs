using System.Numerics;

namespace UILib;

/// <summary>The three-slice panel that stretches in height: top end, middle, bottom end, right vertex first.</summary>
public partial class UISplit3HControl : UISplit3Base
{
    public static new UISplit3HControl CreateObject(string strName) => CreateNode<UISplit3HControl>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UISplit3HControl", kCloning);

    /// <summary>The bottom end takes the top end's height, whatever the far side's authored positions were.</summary>
    protected override void UpdateSpliteSize() => m_fSpliteSize = m_vertices[0].Y - m_vertices[2].Y;

    protected override void LayoutVertices(UIRect rect)
    {
        float s = m_fSpliteSize;
        Span<float> rows = [rect.yMax, rect.yMax - s, rect.yMin + s, rect.yMin];
        for (int r = 0; r < 4; r++)
        {
            m_vertices[2 * r] = new Vector3(rect.xMax, rows[r], 0f);
            m_vertices[2 * r + 1] = new Vector3(rect.xMin, rows[r], 0f);
        }
    }
}
