using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// A three- or nine-slice panel's record as the UI file gives it: the flags, a fixed number of vertices (v kept
/// as 1 - v, as for images), the colour of every vertex and the texture.
/// </summary>
public sealed class UISliceRecord
{
    public bool ImageVisible;
    public bool AlphaBlend;
    public Vector3[] Vertices = [];
    public Vector2[] UVs = [];
    public Color Color;
    public UITexHandle? TexHandle;

    public static UISliceRecord Read(byte[] buff, ref int readCounter, int vertexCount)
    {
        var record = new UISliceRecord
        {
            ImageVisible = UINode.ReadByte(buff, ref readCounter) != 0,
            AlphaBlend = UINode.ReadByte(buff, ref readCounter) != 0,
            Vertices = new Vector3[vertexCount],
            UVs = new Vector2[vertexCount],
        };
        UIControl.ReadFileVertices(buff, ref readCounter, record.Vertices, record.UVs);
        record.Color = UINode.ReadColor(buff, ref readCounter);
        record.TexHandle = UINode.ReadTexHandle(buff, ref readCounter);
        return record;
    }
}
