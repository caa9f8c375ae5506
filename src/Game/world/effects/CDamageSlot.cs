using System.Numerics;
using UILib;

namespace Game.World;

/// <summary>One floating damage number of a kind; the world keeps a pool of them per kind.</summary>
public class CDamageSlot : UINode
{
    public static new CDamageSlot CreateObject(string strName) => CreateNode<CDamageSlot>(strName);

    /// <summary>
    /// Shows <paramref name="damage"/> (and the element share <paramref name="second"/>) at a place in the world
    /// node's space. The number stays taken while it is visible; its digits and flight are the widget's own.
    /// </summary>
    public virtual void ShowDamage(Vector2 kLocalPos, int damage, int second)
    {
        SetPosition(kLocalPos.X, kLocalPos.Y);
        Visible = true;
    }
}
