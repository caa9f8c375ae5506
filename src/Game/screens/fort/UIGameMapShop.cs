using Common;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The fort shop window.</summary>
public class UIGameMapShop : UINode
{
    public static new UIGameMapShop CreateObject(string strName) => CreateNode<UIGameMapShop>(strName);

    public void OpenShop(UIObjIcon? kSel, eMapType e)
    {
        Ports.NotThereYet("UIGameMapShop.OpenShop", kSel, e);
    }

    public void CloseShop()
    {
    }
}
