namespace UILib;

/// <summary>
/// Triangle index lists by vertex count, made once and shared: every run of four vertices is one quad with
/// the UI's winding, so a drawable never builds a list of its own.
/// </summary>
public sealed class FacesPool
{
    public readonly Dictionary<int, int[]> m_map = new();

    public FacesPool()
    {
        GetFaces(4);
    }

    public int[] GetFaces(int vertex)
    {
        if (!m_map.TryGetValue(vertex, out var faces))
        {
            faces = BuildFaces(vertex);
            m_map.Add(vertex, faces);
        }
        return faces;
    }

    /// <summary>Quad k of the vertices 4k..4k+3 gives (4k, 4k+2, 4k+1) and (4k+2, 4k+3, 4k+1); left-over vertices none.</summary>
    public static int[] BuildFaces(int vertex)
    {
        var faces = new int[Math.Max(0, vertex / 4) * 6];
        WriteQuads(faces);
        return faces;
    }

    /// <summary>Fills <paramref name="faces"/> (six entries a quad) with quad k joining the vertices 4k..4k+3.</summary>
    public static void WriteQuads(Span<int> faces)
    {
        for (int k = 0; k < faces.Length / 6; k++)
            WriteQuad(faces, 6 * k, 4 * k, 4 * k + 1, 4 * k + 2, 4 * k + 3);
    }

    /// <summary>
    /// The two triangles of one quad from its top-left, bottom-left, top-right and bottom-right vertices, with
    /// the winding of every UI mesh: (tl, tr, bl) and (tr, br, bl), written at <paramref name="at"/>.
    /// </summary>
    public static void WriteQuad(Span<int> faces, int at, int tl, int bl, int tr, int br)
    {
        faces[at] = tl;
        faces[at + 1] = tr;
        faces[at + 2] = bl;
        faces[at + 3] = tr;
        faces[at + 4] = br;
        faces[at + 5] = bl;
    }
}
