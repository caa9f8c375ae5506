using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The repeated play popup.</summary>
public class UIPopRepeat : UINode
{
    public static new UIPopRepeat CreateObject(string strName) => CreateNode<UIPopRepeat>(strName);

    public void OpenRepeat()
    {
        Ports.NotThereYet("UIPopRepeat.OpenRepeat");
    }
}
