using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The shop popup.</summary>
public class UIPopShop : UINode
{
    public static new UIPopShop CreateObject(string strName) => CreateNode<UIPopShop>(strName);

    public void Open(eShopType eType)
    {
        Ports.NotThereYet("UIPopShop.Open", eType);
    }
}
