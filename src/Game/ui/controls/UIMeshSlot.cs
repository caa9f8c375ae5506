using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// What a quad drawable puts on its engine object: the mesh slot holding its own mesh and the renderer with
/// its sorting order. Made at the first draw step in which the image shows, destroyed when its scene is left.
/// The renderer's sorting order and enabled state are written only when they change. A value kept in a field
/// of its drawable (never copied), so an image costs one object fewer to make.
/// </summary>
internal struct UIMeshSlot
{
    public MeshFilter? m_meshFilter;
    public MeshRenderer? m_meshRenderer;
    public Mesh? m_mesh;
    public bool m_bPreMeshRendererEnable;

    /// <summary>The sorting order last given; the start value is no real draw-order number.</summary>
    public int m_preRenderQueue;

    public UIMeshSlot()
    {
        m_preRenderQueue = int.MinValue;
    }

    public readonly bool Exists => m_meshFilter != null;

    /// <summary>
    /// Makes the slot on <paramref name="host"/> when there is none and gives the renderer
    /// <paramref name="renderQueue"/>; true when the objects were made now (their mesh must be filled).
    /// </summary>
    public bool Prepare(GameObject host, int renderQueue)
    {
        if (m_meshFilter == null && !host.IsDestroying)
        {
            m_mesh = new Mesh(host.Name);
            m_meshFilter = host.AddComponent<MeshFilter>();
            m_meshFilter.Mesh = m_mesh;
            m_meshRenderer = host.AddComponent<MeshRenderer>();
            m_meshRenderer.SortingOrder = renderQueue;
            m_bPreMeshRendererEnable = false;
            m_preRenderQueue = renderQueue;
            return true;
        }
        if (m_meshRenderer != null && renderQueue != m_preRenderQueue)
        {
            m_meshRenderer.SortingOrder = renderQueue;
            m_preRenderQueue = renderQueue;
        }
        return false;
    }

    /// <summary>
    /// A draw step in which the image shows, up to the material: the slot is made if needed, the sorting order
    /// follows the draw order, a marked (or new) mesh is pushed, and the handle is stamped as used. True when
    /// the caller must choose the material now: the renderer has none (or its material was destroyed with a
    /// released texture), the handle has no shared material yet, or the handle was set since.
    /// </summary>
    public bool Draw(GameObject host, int renderQueue, ref bool bUpdateMesh, Vector3[] vertices, Vector2[] uvs,
        Color[] colors, int[] faces, UITexHandle? handle, ref bool bUpdateTexHandle)
    {
        if (Prepare(host, renderQueue))
            bUpdateMesh = true;
        if (bUpdateMesh && m_mesh != null)
        {
            m_mesh.SetVertices(vertices);
            m_mesh.SetUVs(uvs);
            m_mesh.SetColors(colors);
            m_mesh.SetTriangles(faces);
            bUpdateMesh = false;
        }
        if (handle == null)
            return false;
        bool bChoose = bUpdateTexHandle || handle.GetSharedMaterial() == null
            || m_meshRenderer is { Material: null or { IsDestroyed: true } };
        if (bChoose)
            bUpdateTexHandle = false;
        handle.UpdateTexture();
        return bChoose;
    }

    /// <summary>Every vertex colour takes the alpha.</summary>
    public static void SetAlpha(Color[] colors, float alpha)
    {
        for (int i = 0; i < colors.Length; i++)
            colors[i] = colors[i].WithAlpha(alpha);
    }

    public void SetMaterial(Material? material)
    {
        if (m_meshRenderer != null)
            m_meshRenderer.Material = material;
    }

    public void SetShown(bool bShown)
    {
        if (m_meshRenderer == null || bShown == m_bPreMeshRendererEnable)
            return;
        m_meshRenderer.Enabled = bShown;
        m_bPreMeshRendererEnable = bShown;
    }

    /// <summary>Leaving the scene (false) drops the engine objects; the handle learns whether the current scene uses it.</summary>
    public void OptimizeMemory(bool bActiveTime, UITexHandle? handle)
    {
        if (!bActiveTime && Exists)
            Destroy();
        handle?.OptimizeMemory(bActiveTime);
    }

    public void Destroy()
    {
        m_mesh?.Destroy();
        m_meshFilter?.Destroy();
        m_meshRenderer?.Destroy();
        m_mesh = null;
        m_meshFilter = null;
        m_meshRenderer = null;
        m_bPreMeshRendererEnable = false;
    }
}
