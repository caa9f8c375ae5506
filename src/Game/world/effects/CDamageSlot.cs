using UILib;

namespace Game.World;

/// <summary>One floating damage number of a kind; the world keeps a pool of them per kind.</summary>
public class CDamageSlot : UINode
{
    public static new CDamageSlot CreateObject(string strName) => CreateNode<CDamageSlot>(strName);
}
