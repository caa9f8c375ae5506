using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// The base of the slice panels: images that stretch while their ends or corners keep their authored size.
/// A panel has a fixed number of vertices and a fixed triangle list; its texture coordinates come only from
/// its UI file record, and only the positions follow the content rectangle. It draws like a quad control.
/// </summary>
public abstract class UISplitBase : UINode
{
    protected bool m_bImageVisible = true;
    protected bool m_bAlphaBlending;
    private UIMeshSlot m_kMeshSlot = new();
    protected UITexHandle? m_TexHandle;
    protected bool m_bUpdateMesh;
    protected bool m_bUpdateTexHandle;
    protected float m_fUpdateLastRenderTime;

    protected readonly Vector3[] m_vertices;
    protected readonly Color[] m_colors;
    protected readonly Vector2[] m_uvs;
    protected readonly int[] m_faces;

    protected UISplitBase(int nVertexCount, int nFaceCount)
    {
        m_vertices = new Vector3[nVertexCount];
        m_colors = new Color[nVertexCount];
        m_uvs = new Vector2[nVertexCount];
        m_faces = new int[nFaceCount];
    }

    /// <summary>The panel's fixed triangles, written when it wakes.</summary>
    public override void OnAwake()
    {
        base.OnAwake();
        WriteFaces(m_faces);
    }

    protected abstract void WriteFaces(int[] faces);

    /// <summary>The end or corner sizes, taken from the authored positions of the near side.</summary>
    protected abstract void UpdateSpliteSize();

    /// <summary>Writes every vertex position from the rectangle and the border sizes.</summary>
    protected abstract void LayoutVertices(UIRect rect);

    // ---- the record of a UI file ----

    /// <summary>
    /// Takes a UI file's panel record: the two flags, every vertex in the order of the panel's grid with its
    /// texture coordinate, one colour for every vertex and the texture. The border sizes follow from the
    /// authored positions, which show unchanged until the rectangle first changes.
    /// </summary>
    public void SetRecord(UISliceRecord record)
    {
        m_bImageVisible = record.ImageVisible;
        m_bAlphaBlending = record.AlphaBlend;
        record.Vertices.AsSpan(0, Math.Min(record.Vertices.Length, m_vertices.Length)).CopyTo(m_vertices);
        record.UVs.AsSpan(0, Math.Min(record.UVs.Length, m_uvs.Length)).CopyTo(m_uvs);
        Array.Fill(m_colors, record.Color);
        m_TexHandle = record.TexHandle;
        UpdateSpliteSize();
        m_bUpdateMesh = true;
        m_bUpdateTexHandle = true;
    }

    public int GetVertexCount() => m_vertices.Length;
    public ReadOnlySpan<Vector3> GetVertices() => m_vertices;
    public ReadOnlySpan<Vector2> GetUVs() => m_uvs;
    public ReadOnlySpan<Color> GetVertexColors() => m_colors;
    public ReadOnlySpan<int> GetFaces() => m_faces;

    // ---- cloning ----

    /// <summary>The node's members, the flags, the handle, the arrays and (in the kinds) the border sizes.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UISplitBase dest)
            return;
        dest.m_bImageVisible = m_bImageVisible;
        dest.m_bAlphaBlending = m_bAlphaBlending;
        dest.m_TexHandle = m_TexHandle;
        m_vertices.CopyTo(dest.m_vertices, 0);
        m_colors.CopyTo(dest.m_colors, 0);
        m_uvs.CopyTo(dest.m_uvs, 0);
        m_faces.CopyTo(dest.m_faces, 0);
        dest.m_bUpdateMesh = true;
        dest.m_bUpdateTexHandle = true;
        dest.UpdateMaterial();
    }

    // ---- rectangle, colour, alpha, texture, flags ----

    public override void SetContentRect(UIRect rect)
    {
        bool bSame = rect == m_kContentRect;
        base.SetContentRect(rect);
        if (bSame)
            return;
        LayoutVertices(rect);
        m_bUpdateMesh = true;
    }

    public override Color GetClors() => m_colors.Length > 0 ? m_colors[0] : Color.White;

    public override void SetColors(Color color, bool bTimeControlUpdate)
    {
        if (m_colors.Length == 0 || UIControl.IsSameColor(color, m_colors[0]))
            return;
        Array.Fill(m_colors, color);
        if (bTimeControlUpdate)
            m_kTimeController.SetAllColors(color);
        m_bUpdateMesh = true;
    }

    public override void SetControlAlpha(float alpha)
    {
        base.SetControlAlpha(alpha);
        UIMeshSlot.SetAlpha(m_colors, alpha);
        m_bUpdateMesh = true;
    }

    /// <summary>The handle's last use is stamped at the next draw step, not here.</summary>
    public override void SetTexHandle(UITexHandle? tex, bool bTimeControlUpdate)
    {
        m_TexHandle = tex;
        if (bTimeControlUpdate)
            m_kTimeController.SetAllTexHandle(tex);
        m_bUpdateTexHandle = true;
    }

    public UITexHandle? GetTexHandle() => m_TexHandle;

    /// <summary>A panel's texture coordinates come only from its record.</summary>
    public void SetUV(UIRect uvRect)
    {
    }

    /// <summary>A panel's texture coordinates come only from its record.</summary>
    public void SetUV(float u0, float u1, float v0, float v1)
    {
    }

    public void SetImageVisible(bool b) => m_bImageVisible = b;
    public void SetAlphaBlending(bool b) => m_bAlphaBlending = b;
    public bool IsAplphaBlending() => m_bAlphaBlending;

    public void UpdateMaterial()
    {
    }

    // ---- draw order, memory, drawing ----

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
    }

    public override void OptimizeMemory(bool bActiveTime)
    {
        base.OptimizeMemory(bActiveTime);
        m_kMeshSlot.OptimizeMemory(bActiveTime, m_TexHandle);
    }

    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        base.OnLateUpdate(bParentVisible, kUserShader);
        bool bShown = bParentVisible && m_bVisible && m_bAnimationVisible && m_bImageVisible;
        if (bShown)
        {
            if (m_kMeshSlot.Draw(GameObject, m_RenderZQueue, ref m_bUpdateMesh, m_vertices, m_uvs, m_colors, m_faces,
                    m_TexHandle, ref m_bUpdateTexHandle))
                m_kMeshSlot.SetMaterial(m_TexHandle?.MaterialFor(kUserShader));
            m_fUpdateLastRenderTime = UIManager.Instance?.GetCurTime() ?? 0f;
        }
        m_kMeshSlot.SetShown(bShown);
    }

    internal bool IsMeshMarked => m_bUpdateMesh;
}
