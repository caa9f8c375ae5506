using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override void Submit(IRenderBackend backend)
    {
        if (_filter is null || _filter.IsDestroyed)
        {
            _filter = GameObject.GetComponent<MeshFilter>();
        }

        if (_filter?.Mesh is { } mesh)
        {
            SubmitMesh(backend, mesh);
        }
    }
}
