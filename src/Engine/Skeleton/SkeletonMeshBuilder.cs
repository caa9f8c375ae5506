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
    private Vector3[] _positions = new Vector3[64];
    private Vector2[] _uvs = new Vector2[64];
    private Color[] _colors = new Color[64];
    private int[] _indices = new int[96];
    private readonly List<int> _subMeshStarts = [];
    private readonly List<Material> _pending = [];
    private Material[] _materials = [];

    /// <summary>The materials of the last build, one per sub-mesh.</summary>
    public Material[] Materials => _materials;

    /// <summary>
    /// Fills <paramref name="mesh"/> with the skeleton as it is posed now (world transforms already worked out);
    /// an attachment in <paramref name="materials"/> draws with the material given there instead of its page's.
    /// </summary>
    public void Build(SkeletonInstance skeleton, Mesh mesh, IReadOnlyDictionary<Attachment, Material>? materials = null)
    {
        if (materials is { Count: 0 })
        {
            materials = null;
        }

        int vertexCount = 0;
        int indexCount = 0;
        _subMeshStarts.Clear();
        _pending.Clear();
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

            Material material = materials is not null && materials.TryGetValue(attachment, out Material? own) ? own : attachment.Material;
            if (!ReferenceEquals(material, current))
            {
                current = material;
                _pending.Add(material);
                _subMeshStarts.Add(indexCount);
            }

            ReadOnlySpan<Vector2> points = attachment.Points;
            ReadOnlySpan<Vector2> uvs = attachment.Uvs;
            ReadOnlySpan<int> triangles = attachment.Triangles;
            Grow(ref _positions, vertexCount + points.Length);
            Grow(ref _uvs, vertexCount + points.Length);
            Grow(ref _colors, vertexCount + points.Length);
            Grow(ref _indices, indexCount + triangles.Length);
            Bone bone = slot.Bone;
            for (int p = 0; p < points.Length; p++)
            {
                Vector2 world = bone.LocalToWorld(points[p].X, points[p].Y);
                _positions[vertexCount + p] = new Vector3(world, 0f);
                _uvs[vertexCount + p] = uvs[p];
                _colors[vertexCount + p] = color;
            }

            for (int t = 0; t < triangles.Length; t++)
            {
                _indices[indexCount + t] = vertexCount + triangles[t];
            }

            vertexCount += points.Length;
            indexCount += triangles.Length;
        }

        // Every buffer is set anew rather than cleared first: a mesh emptied and filled again within a build would
        // count as two changes of what the frame draws.
        mesh.SetVertices(_positions.AsSpan(0, vertexCount));
        mesh.SetUVs(_uvs.AsSpan(0, vertexCount));
        mesh.SetColors(_colors.AsSpan(0, vertexCount));
        int subMeshes = _subMeshStarts.Count;
        mesh.SubMeshCount = Math.Max(1, subMeshes);
        for (int i = 0; i < subMeshes; i++)
        {
            int start = _subMeshStarts[i];
            int end = i + 1 < subMeshes ? _subMeshStarts[i + 1] : indexCount;
            mesh.SetTriangles(_indices.AsSpan(start, end - start), i);
        }

        if (subMeshes == 0)
        {
            mesh.SetTriangles([]);
        }

        if (!SameMaterials())
        {
            _materials = [.. _pending];
        }
    }

    private bool SameMaterials()
    {
        if (_materials.Length != _pending.Count)
        {
            return false;
        }

        for (int i = 0; i < _materials.Length; i++)
        {
            if (!ReferenceEquals(_materials[i], _pending[i]))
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
