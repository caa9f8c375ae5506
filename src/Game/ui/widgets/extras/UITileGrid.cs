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

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter) =>
        base.LoadAddition(parentScene, buff, ref readCounter);

    /// <summary>Always four positions and texture coordinates, whatever was asked; the colours stay as they were.</summary>
    public override void NewVertex(int versize)
    {
        m_vertices = new System.Numerics.Vector3[4];
        m_uvs = new System.Numerics.Vector2[4];
    }

    /// <summary>The triangle list of a single vertex: none, so the grid draws nothing.</summary>
    public override int[] GetFaces() => FACE_POOL.GetFaces(TILESIZE);
}
