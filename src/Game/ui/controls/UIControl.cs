using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// The node that shows an image: a small mesh of its own (normally one quad), one colour and a shared texture
/// handle. After the frame's logic its draw step turns them into the mesh, material and sorting order of the
/// engine object that carries it; the mesh is pushed only when something in it changed.
/// </summary>
public partial class UIControl : UINode
{
    // Two colours closer than this (sum of squared channel differences) count as the same colour.
    private const float COLOR_TOLERANCE = 1e-10f;

    // The flags, the arrays, the colour and the handle are declared beside the UI file's loader, which fills them.
    private UIMeshSlot m_kMeshSlot = new();
    protected float m_fUpdateLastRenderTime;

    // ---- the engine objects, for classes that draw differently ----

    protected MeshRenderer? m_meshRenderer => m_kMeshSlot.m_meshRenderer;
    protected MeshFilter? m_meshFilter => m_kMeshSlot.m_meshFilter;
    protected Mesh? m_mesh => m_kMeshSlot.m_mesh;

    // ---- cloning ----

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIControlClone", kCloning);

    /// <summary>The node's members, both flags, a copy of the vertices in the source's colour, the shared handle.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIControl dest)
            return;
        dest.m_bImageVisible = m_bImageVisible;
        dest.m_bAlphaBlending = m_bAlphaBlending;
        dest.NewVertex(m_vertices.Length);
        m_vertices.CopyTo(dest.m_vertices, 0);
        m_uvs.CopyTo(dest.m_uvs, 0);
        Array.Fill(dest.m_colors, m_color);
        dest.m_color = m_color;
        dest.m_TexHandle = m_TexHandle;
        dest.m_bUpdateMesh = true;
        dest.m_bUpdateTexHandle = true;
    }

    // ---- vertices ----

    public virtual int[] GetFaces() => FACE_POOL.GetFaces(m_vertices.Length);

    public ReadOnlySpan<Vector3> GetVertices() => m_vertices;
    public ReadOnlySpan<Vector2> GetUVs() => m_uvs;
    public ReadOnlySpan<Color> GetVertexColors() => m_colors;

    /// <summary>Moves the quad's four corners to a new rectangle; further vertices keep their places.</summary>
    public override void SetContentRect(UIRect rect)
    {
        bool bSame = rect == m_kContentRect;
        base.SetContentRect(rect);
        if (bSame)
            return;
        SetCorner(0, rect.xMin, rect.yMax);
        SetCorner(1, rect.xMin, rect.yMin);
        SetCorner(2, rect.xMax, rect.yMax);
        SetCorner(3, rect.xMax, rect.yMin);
        m_bUpdateMesh = true;
    }

    private void SetCorner(int i, float x, float y)
    {
        if (i < m_vertices.Length)
            m_vertices[i] = new Vector3(x, y, 0f);
    }

    public void SetUV(UIRect uvRect) => SetUV(uvRect.xMin, uvRect.xMax, uvRect.yMin, uvRect.yMax);

    // ---- colour, alpha, texture, flags ----

    public override Color GetClors() => m_color;

    public override void SetColors(Color color, bool bTimeControlUpdate)
    {
        if (IsSameColor(color, m_color))
            return;
        m_color = color;
        Array.Fill(m_colors, color);
        if (bTimeControlUpdate)
            m_kTimeController.SetAllColors(color);
        m_bUpdateMesh = true;
    }

    /// <summary>The children's alpha, then every vertex's and the control's; marks the mesh even when unchanged.</summary>
    public override void SetControlAlpha(float alpha)
    {
        base.SetControlAlpha(alpha);
        UIMeshSlot.SetAlpha(m_colors, alpha);
        m_color = m_color.WithAlpha(alpha);
        m_bUpdateMesh = true;
    }

    public override void SetTexHandle(UITexHandle? tex, bool bTimeControlUpdate)
    {
        m_TexHandle = tex;
        if (bTimeControlUpdate)
            m_kTimeController.SetAllTexHandle(tex);
        tex?.UpdateTexture();
        m_bUpdateTexHandle = true;
    }

    public void SetImageVisible(bool b) => m_bImageVisible = b;
    public bool GetImageVisible() => m_bImageVisible;
    public void SetAlphaBlending(bool b) => m_bAlphaBlending = b;
    public bool IsAplphaBlending() => m_bAlphaBlending;

    public void UpdateMaterial()
    {
    }

    /// <summary>Two colours are the same when the sum of their squared channel differences is below 1e-10.</summary>
    internal static bool IsSameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < COLOR_TOLERANCE;
    }

    // ---- draw order and memory ----

    /// <summary>A control always takes a number of its own, then numbers its children.</summary>
    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
    }

    /// <summary>Leaving its scene drops the engine objects; the handle learns whether the current scene uses it.</summary>
    public override void OptimizeMemory(bool bActiveTime)
    {
        base.OptimizeMemory(bActiveTime);
        m_kMeshSlot.OptimizeMemory(bActiveTime, m_TexHandle);
    }

    // ---- the draw step ----

    /// <summary>Gives the renderer the material for the clip set: the mask's copy, or the shared image material.</summary>
    protected virtual void BuildRenderMaterial(ShaderedMaterial? kUserShader) =>
        m_kMeshSlot.SetMaterial(m_TexHandle?.MaterialFor(kUserShader));

    /// <summary>For controls that draw with a material of their own instead of the shared one.</summary>
    protected void SetRenderMaterial(Material? material) => m_kMeshSlot.SetMaterial(material);

    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        base.OnLateUpdate(bParentVisible, kUserShader);
        bool bShown = bParentVisible && m_bVisible && m_bAnimationVisible && m_bImageVisible;
        if (bShown)
        {
            if (m_kMeshSlot.Draw(GameObject, m_RenderZQueue, ref m_bUpdateMesh, m_vertices, m_uvs, m_colors, GetFaces(),
                    m_TexHandle, ref m_bUpdateTexHandle))
                BuildRenderMaterial(kUserShader);
            m_fUpdateLastRenderTime = UIManager.Instance?.GetCurTime() ?? 0f;
        }
        m_kMeshSlot.SetShown(bShown);
    }

    /// <summary>Whether the mesh waits to be pushed at the next draw step.</summary>
    internal bool IsMeshMarked => m_bUpdateMesh;
}
