using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!ReferenceEquals(_mesh, value))
            {
                _mesh = value;
                DrawChanges.Note();
            }
        }
    }

    // The object's renderer finds its filter as it draws; a filter added later changes what it draws.
    protected override void Awake() => DrawChanges.Note();
}
