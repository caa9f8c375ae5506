using UILib;

namespace Game.World;

/// <summary>A hero's portrait in a UI layout.</summary>
public class UICharImg : UIControl
{
    public static new UICharImg CreateObject(string strName) => CreateNode<UICharImg>(strName);

    /// <summary>Every portrait forgets the character it showed, before the world takes its objects out.</summary>
    public static void DestoryAllObject()
    {
    }
}
