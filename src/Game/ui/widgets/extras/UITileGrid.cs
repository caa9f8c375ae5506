using System.Numerics;
using Engine.Physics;

namespace UILib;

/// <summary>
/// A quad control of four fixed vertices that draws nothing itself: it stands for a grid of tiles that is hit
/// through the box collider its object carries.
/// </summary>
public class UITileGrid : UIControl
{
    public const int TILESIZE = 1;
    public const int TILE_TEX_SIZE = 768;

    private const int GRID_VERTICES = 4;

    private bool m_bReadingRecord;

    /// <summary>A new grid on its own object, with the object's box collider.</summary>
    public static new UITileGrid CreateObject(string strName)
    {
        var grid = CreateNode<UITileGrid>(strName);
        grid.GameObject.AddComponent<BoxCollider2D>();
        return grid;
    }

    public override UINode CreateClone(UICloningProcess kCloning)
    {
        var clone = CreateObject("UITileGridClone");
        CopyMembers(clone, kCloning);
        return clone;
    }

    /// <summary>
    /// The quad control's record, read whole whatever its vertex count, so what follows it in the file is read
    /// where it stands; the grid then keeps its four vertices.
    /// </summary>
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_bReadingRecord = true;
        try
        {
            if (!base.LoadAddition(parentScene, buff, ref readCounter))
                return false;
        }
        finally
        {
            m_bReadingRecord = false;
        }
        Array.Resize(ref m_vertices, GRID_VERTICES);
        Array.Resize(ref m_uvs, GRID_VERTICES);
        return true;
    }

    /// <summary>Always four positions and texture coordinates, whatever was asked; the colours stay as they were.</summary>
    public override void NewVertex(int versize)
    {
        if (m_bReadingRecord)
        {
            base.NewVertex(versize);
            return;
        }
        m_vertices = new Vector3[GRID_VERTICES];
        m_uvs = new Vector2[GRID_VERTICES];
    }

    /// <summary>The triangle list of a single vertex: none, so the grid draws nothing.</summary>
    public override int[] GetFaces() => FACE_POOL.GetFaces(TILESIZE);
}
