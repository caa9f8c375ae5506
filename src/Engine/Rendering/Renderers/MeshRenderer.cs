using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_filter;

    internal override void Submit(IRenderBackend backend)
    {
        if (m_filter is null || m_filter.IsDestroyed)
        {
            m_filter = GameObject.GetComponent<MeshFilter>();
        }

        if (m_filter?.Mesh is { } mesh)
        {
            SubmitMesh(backend, mesh);
        }
    }
}
