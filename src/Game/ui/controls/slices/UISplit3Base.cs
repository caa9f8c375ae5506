namespace UILib;

/// <summary>
/// A three-slice panel: two ends of a fixed size and a stretched middle, four rows or columns of two
/// vertices. Narrower than its two ends, the ends overlap and the middle turns inside out; nothing clamps.
/// </summary>
public abstract class UISplit3Base : UISplitBase
{
    /// <summary>The size of each end in design pixels (width or height by kind).</summary>
    public float m_fSpliteSize = 1f;

    protected UISplit3Base()
        : base(8, 18)
    {
    }

    public float GetSpliteSize() => m_fSpliteSize;

    /// <summary>(0, 2, 1), (2, 3, 1) and the same for the next two pairs of vertices.</summary>
    protected override void WriteFaces(int[] faces)
    {
        for (int k = 0; k < 3; k++)
            FacesPool.WriteQuad(faces, 6 * k, 2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 3);
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is UISplit3Base dest)
            dest.m_fSpliteSize = m_fSpliteSize;
    }
}
