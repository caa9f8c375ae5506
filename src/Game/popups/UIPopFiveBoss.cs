using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The five-boss dungeon popup.</summary>
public class UIPopFiveBoss : UINode
{
    public static new UIPopFiveBoss CreateObject(string strName) => CreateNode<UIPopFiveBoss>(strName);

    public virtual void Open()
    {
        Ports.NotThereYet("UIPopFiveBoss.Open");
    }

    public void OpenWindow()
    {
        Ports.NotThereYet("UIPopFiveBoss.OpenWindow");
    }
}
