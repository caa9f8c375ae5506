using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The target marker of a fort unit.</summary>
public class UIObjTarget : UINode
{
    public static new UIObjTarget CreateObject(string strName) => CreateNode<UIObjTarget>(strName);

    public fort_unit? FortUnit { get; set; }

    public CCharObject? CharObject { get; set; }

    public fort_unit? GetFortUnit() => FortUnit;

    public CCharObject? GetCharObject() => CharObject;

    /// <summary>Hides the marker and forgets its character.</summary>
    public void Clear()
    {
        Visible = false;
        CharObject = null;
        FortUnit = null;
    }
}
