using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The selection marker of a fort unit.</summary>
public class UIObjUnit : UINode
{
    public static new UIObjUnit CreateObject(string strName) => CreateNode<UIObjUnit>(strName);

    public fort_unit? Unit { get; set; }

    public CCharObject? CharObject { get; set; }

    public fort_unit? GetUnit() => Unit;

    public CCharObject? GetObject() => CharObject;
}
