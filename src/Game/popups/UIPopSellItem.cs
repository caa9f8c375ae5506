using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The item selling popup.</summary>
public class UIPopSellItem : UINode
{
    public static new UIPopSellItem CreateObject(string strName) => CreateNode<UIPopSellItem>(strName);

    public void OpenSell(tbl_user_item kItem)
    {
    }
}
