using SharedDll;
using Common;
using UILib;

namespace Game.Screens;

/// <summary>The information window of a fort unit.</summary>
public class UIGameUnitInfo : UINode
{
    public static new UIGameUnitInfo CreateObject(string strName) => CreateNode<UIGameUnitInfo>(strName);

    /// <summary>Opens the window on a placed unit and the object that stands for it on the map.</summary>
    public void OpenInfo(fort_unit kUnit, Game.World.CCharObject? kObject)
    {
        Ports.NotThereYet("UIGameUnitInfo.OpenInfo", kUnit.unit_id);
    }

    public void CloseInfo()
    {
    }
}
