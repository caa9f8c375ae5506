using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws something on its object's layer through its materials, one per sub-mesh. Renderers are ordered by sorting
/// layer, then sorting order, then the order in which they were made.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] m_materials = [];
    private string m_sortingLayerName = SortingLayer.DefaultName;
    private int m_sortingRank;
    private int m_sortingVersion = -1;

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => m_materials.Length > 0 ? m_materials[0] : null;
        set
        {
            // Drawables hand over their material every time they choose it; the same one again changes nothing.
            if (m_materials.Length == 1 && ReferenceEquals(m_materials[0], value))
            {
                return;
            }

            m_materials = value is null ? [] : [value];
        }
    }

    /// <summary>The materials by sub-mesh; a sub-mesh without one (or with a destroyed one) is not drawn.</summary>
    public Material?[] Materials
    {
        get => m_materials;
        set => m_materials = value ?? [];
    }

    public string SortingLayerName
    {
        get => m_sortingLayerName;
        set
        {
            m_sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            m_sortingVersion = -1;
        }
    }

    public int SortingOrder { get; set; }

    internal int SortingRank
    {
        get
        {
            if (m_sortingVersion != SortingLayer.Version)
            {
                m_sortingRank = SortingLayer.RankOf(m_sortingLayerName);
                m_sortingVersion = SortingLayer.Version;
            }

            return m_sortingRank;
        }
    }

    internal long Sequence { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Hands this renderer's draws to the back end.</summary>
    internal abstract void Submit(IRenderBackend backend);

    protected override void Awake() => Sequence = RenderScene.Of(GameObject.World).Add(this);

    protected override void OnDestroy() => RenderScene.Of(GameObject.World).Remove(this);

    /// <summary>Draws each sub-mesh of the mesh with its material, placed by the object's transform.</summary>
    protected void SubmitMesh(IRenderBackend backend, Mesh mesh)
    {
        if (mesh.IsDestroyed || mesh.VertexCount == 0)
        {
            return;
        }

        int count = Math.Min(mesh.SubMeshCount, m_materials.Length);
        for (int i = 0; i < count; i++)
        {
            Material? material = m_materials[i];
            if (material is { IsDestroyed: false })
            {
                backend.Draw(new DrawItem(mesh, i, material, Transform.LocalToWorldMatrix, this));
            }
        }
    }
}
