using UILib;

namespace Game.Screens;

/// <summary>The information window of a fort unit.</summary>
public class UIGameUnitInfo : UINode
{
    public static new UIGameUnitInfo CreateObject(string strName) => CreateNode<UIGameUnitInfo>(strName);

    public void CloseInfo()
    {
    }
}
