using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// The image node as its UI-file record fills it: the two flags, the vertex, texture-coordinate and colour
/// arrays, the one colour and the texture. Drawing builds on these fields.
/// </summary>
public partial class UIControl : UINode
{
    public bool m_bImageVisible = true;
    public bool m_bAlphaBlending;
    public Vector3[] m_vertices = [];
    public Color[] m_colors = [];
    public Vector2[] m_uvs = [];
    public Color m_color = Color.White;
    public UITexHandle? m_TexHandle;
    public bool m_bUpdateMesh;
    public bool m_bUpdateTexHandle;

    public static new UIControl CreateObject(string strName) => CreateNode<UIControl>(strName);

    /// <summary>Zero-filled vertex, texture-coordinate and colour arrays of <paramref name="versize"/> entries.</summary>
    public virtual void NewVertex(int versize)
    {
        m_vertices = new Vector3[versize];
        m_uvs = new Vector2[versize];
        m_colors = new Color[versize];
    }

    /// <summary>Before version 5 a control always has the four vertices of one quad and no count on file.</summary>
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_bImageVisible = ReadByte(buff, ref readCounter) != 0;
        m_bAlphaBlending = ReadByte(buff, ref readCounter) != 0;
        int count = 4;
        if (ms_dwLoadFileVersion >= 5)
        {
            count = ReadInt(buff, ref readCounter);
            CheckCount(buff, readCounter, count, FileVertexBytes);
        }
        NewVertex(count);
        ReadFileVertices(buff, ref readCounter, m_vertices, m_uvs);
        m_color = ReadColor(buff, ref readCounter);
        Array.Fill(m_colors, m_color);
        m_bUpdateMesh = true;
        m_TexHandle = ReadTexHandle(buff, ref readCounter);
        m_bUpdateTexHandle = true;
        return true;
    }

    public UITexHandle? GetTexHandle() => m_TexHandle;

    /// <summary>
    /// The texture range of a quad: vertices 0 and 2 at the top (v1), 1 and 3 at the bottom (v0), 0 and 1 on the
    /// left (u0). Vertices that do not exist are not written; the mesh is marked only on a change.
    /// </summary>
    public virtual void SetUV(float u0, float u1, float v0, float v1)
    {
        bool bChanged = false;
        SetUVAt(0, u0, v1, ref bChanged);
        SetUVAt(1, u0, v0, ref bChanged);
        SetUVAt(2, u1, v1, ref bChanged);
        SetUVAt(3, u1, v0, ref bChanged);
        if (bChanged)
            m_bUpdateMesh = true;
    }

    private void SetUVAt(int index, float u, float v, ref bool bChanged)
    {
        if (index >= m_uvs.Length)
            return;
        var uv = new Vector2(u, v);
        if (m_uvs[index] == uv)
            return;
        m_uvs[index] = uv;
        bChanged = true;
    }

    /// <summary>x, y, z, u, v per vertex on file.</summary>
    internal const int FileVertexBytes = 20;

    /// <summary>Vertices as the UI files hold them; v counts down from the image's top on file and up here.</summary>
    internal static void ReadFileVertices(byte[] buff, ref int readCounter, Vector3[] vertices, Vector2[] uvs)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            float x = ReadFloat(buff, ref readCounter);
            float y = ReadFloat(buff, ref readCounter);
            float z = ReadFloat(buff, ref readCounter);
            float u = ReadFloat(buff, ref readCounter);
            float v = ReadFloat(buff, ref readCounter);
            vertices[i] = new Vector3(x, y, z);
            uvs[i] = new Vector2(u, 1f - v);
        }
    }
}
