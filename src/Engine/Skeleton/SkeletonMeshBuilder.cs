using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// Turns a posed skeleton into one mesh: each slot's attachment, in draw order, as triangles through its bone's
/// world transform, coloured by the skeleton's tint, the slot's and the attachment's colours. Consecutive slots on
/// the same page share a sub-mesh; each sub-mesh has its page's material. Buffers grow to the largest pose seen and
/// are reused, and the material list is only made anew when the sequence of pages changes.
/// </summary>
public sealed class SkeletonMeshBuilder
{
    private Vector3[] m_positions = new Vector3[64];
    private Vector2[] m_uvs = new Vector2[64];
    private Color[] m_colors = new Color[64];
    private int[] m_indices = new int[96];
    private readonly List<int> m_subMeshStarts = [];
    private readonly List<Material> m_pending = [];
    private Material[] m_materials = [];

    /// <summary>The materials of the last build, one per sub-mesh.</summary>
    public Material[] Materials => m_materials;

    /// <summary>Fills <paramref name="mesh"/> with the skeleton as it is posed now (world transforms already worked out).</summary>
    public void Build(SkeletonInstance skeleton, Mesh mesh)
    {
        int vertexCount = 0;
        int indexCount = 0;
        m_subMeshStarts.Clear();
        m_pending.Clear();
        Material? current = null;
        Color tint = skeleton.Color;
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int s = 0; s < slots.Count; s++)
        {
            Slot slot = slots[s];
            if (slot.Attachment is not { } attachment)
            {
                continue;
            }

            Color color = tint * slot.Color * attachment.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            Material material = attachment.Material;
            if (!ReferenceEquals(material, current))
            {
                current = material;
                m_pending.Add(material);
                m_subMeshStarts.Add(indexCount);
            }

            ReadOnlySpan<Vector2> points = attachment.Points;
            ReadOnlySpan<Vector2> uvs = attachment.Uvs;
            ReadOnlySpan<int> triangles = attachment.Triangles;
            Grow(ref m_positions, vertexCount + points.Length);
            Grow(ref m_uvs, vertexCount + points.Length);
            Grow(ref m_colors, vertexCount + points.Length);
            Grow(ref m_indices, indexCount + triangles.Length);
            Bone bone = slot.Bone;
            for (int p = 0; p < points.Length; p++)
            {
                Vector2 world = bone.LocalToWorld(points[p].X, points[p].Y);
                m_positions[vertexCount + p] = new Vector3(world, 0f);
                m_uvs[vertexCount + p] = uvs[p];
                m_colors[vertexCount + p] = color;
            }

            for (int t = 0; t < triangles.Length; t++)
            {
                m_indices[indexCount + t] = vertexCount + triangles[t];
            }

            vertexCount += points.Length;
            indexCount += triangles.Length;
        }

        mesh.Clear();
        mesh.SetVertices(m_positions.AsSpan(0, vertexCount));
        mesh.SetUVs(m_uvs.AsSpan(0, vertexCount));
        mesh.SetColors(m_colors.AsSpan(0, vertexCount));
        int subMeshes = m_subMeshStarts.Count;
        mesh.SubMeshCount = Math.Max(1, subMeshes);
        for (int i = 0; i < subMeshes; i++)
        {
            int start = m_subMeshStarts[i];
            int end = i + 1 < subMeshes ? m_subMeshStarts[i + 1] : indexCount;
            mesh.SetTriangles(m_indices.AsSpan(start, end - start), i);
        }

        if (!SameMaterials())
        {
            m_materials = [.. m_pending];
        }
    }

    private bool SameMaterials()
    {
        if (m_materials.Length != m_pending.Count)
        {
            return false;
        }

        for (int i = 0; i < m_materials.Length; i++)
        {
            if (!ReferenceEquals(m_materials[i], m_pending[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
