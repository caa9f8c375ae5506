using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws something on its object's layer through its materials, one per sub-mesh. Renderers are ordered by sorting
/// layer, then sorting order, then the order in which they were made.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = [];
    private string _sortingLayerName = SortingLayer.DefaultName;
    private int _sortingRank;
    private int _sortingVersion = -1;
    private int _sortingOrder;

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            // Drawables hand over their material every time they choose it; the same one again changes nothing.
            if (_materials.Length == 1 && ReferenceEquals(_materials[0], value))
            {
                return;
            }

            _materials = value is null ? [] : [value];
            DrawChanges.Note();
        }
    }

    /// <summary>
    /// The materials by sub-mesh; a sub-mesh without one (or with a destroyed one) is not drawn. The array is the
    /// renderer's own: after changing it in place, set it again, so the frame draws the change.
    /// </summary>
    public Material?[] Materials
    {
        get => _materials;
        set
        {
            _materials = value ?? [];
            DrawChanges.Note();
        }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            value = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            if (value != _sortingLayerName)
            {
                _sortingLayerName = value;
                _sortingVersion = -1;
                DrawChanges.Note();
            }
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value != _sortingOrder)
            {
                _sortingOrder = value;
                DrawChanges.Note();
            }
        }
    }

    internal int SortingRank
    {
        get
        {
            if (_sortingVersion != SortingLayer.Version)
            {
                _sortingRank = SortingLayer.RankOf(_sortingLayerName);
                _sortingVersion = SortingLayer.Version;
            }

            return _sortingRank;
        }
    }

    internal long Sequence { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>
    /// The draw list's mark of this renderer in a camera's pass and the keys it was placed by, read only together
    /// with their owner.
    /// </summary>
    internal object? DrawOwner { get; set; }

    internal int DrawMark { get; set; }

    internal int DrawRank { get; set; }

    internal int DrawOrder { get; set; }

    /// <summary>Hands this renderer's draws to the back end.</summary>
    internal abstract void Submit(IRenderBackend backend);

    protected override void Awake() => Sequence = RenderScene.Of(GameObject.World).Add(this);

    private protected override void EnabledChanged() => DrawChanges.Note();

    protected override void OnDestroy() => RenderScene.Of(GameObject.World).Remove(this);

    /// <summary>Draws each sub-mesh of the mesh with its material, placed by the object's transform.</summary>
    protected void SubmitMesh(IRenderBackend backend, Mesh mesh)
    {
        if (mesh.IsDestroyed || mesh.VertexCount == 0)
        {
            return;
        }

        int count = Math.Min(mesh.SubMeshCount, _materials.Length);
        for (int i = 0; i < count; i++)
        {
            Material? material = _materials[i];
            if (material is { IsDestroyed: false })
            {
                backend.Draw(new DrawItem(mesh, i, material, Transform.LocalToWorldMatrix, this));
            }
        }
    }
}
