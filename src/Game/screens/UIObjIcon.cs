using UILib;

namespace Game.Screens;

/// <summary>A placement icon of the fort world.</summary>
public class UIObjIcon : UINode
{
    public static new UIObjIcon CreateObject(string strName) => CreateNode<UIObjIcon>(strName);
}
