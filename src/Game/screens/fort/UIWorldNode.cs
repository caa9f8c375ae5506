using UILib;

namespace Game.Screens;

/// <summary>A UI node that follows a point of the world map.</summary>
public class UIWorldNode : UINode
{
    public static new UIWorldNode CreateObject(string strName) => CreateNode<UIWorldNode>(strName);
}
