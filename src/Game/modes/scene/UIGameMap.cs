using UILib;

namespace Game.Modes;

/// <summary>The stage progress strip of a battle screen.</summary>
public class UIGameMap : UINode
{
    public static new UIGameMap CreateObject(string strName) => CreateNode<UIGameMap>(strName);
}
