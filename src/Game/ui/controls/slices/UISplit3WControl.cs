using System.Numerics;

namespace UILib;

/// <summary>The three-slice panel that stretches in width: left end, middle, right end, top vertex first.</summary>
public partial class UISplit3WControl : UISplit3Base
{
    public static new UISplit3WControl CreateObject(string strName) => CreateNode<UISplit3WControl>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UISplit3WControl", kCloning);

    /// <summary>The right end takes the left end's width, whatever the far side's authored positions were.</summary>
    protected override void UpdateSpliteSize() => m_fSpliteSize = m_vertices[2].X - m_vertices[0].X;

    protected override void LayoutVertices(UIRect rect)
    {
        float s = m_fSpliteSize;
        Span<float> columns = [rect.xMin, rect.xMin + s, rect.xMax - s, rect.xMax];
        for (int c = 0; c < 4; c++)
        {
            m_vertices[2 * c] = new Vector3(columns[c], rect.yMax, 0f);
            m_vertices[2 * c + 1] = new Vector3(columns[c], rect.yMin, 0f);
        }
    }
}
