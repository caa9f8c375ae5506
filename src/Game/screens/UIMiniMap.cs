using UILib;

namespace Game.Screens;

/// <summary>The mini map of the fort world.</summary>
public class UIMiniMap : UINode
{
    public static new UIMiniMap CreateObject(string strName) => CreateNode<UIMiniMap>(strName);
}
