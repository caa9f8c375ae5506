using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>A slot that shows an item or a reward.</summary>
public class UIItemSlot : UIItemNode
{
    public static new UIItemSlot CreateObject(string strName) => CreateNode<UIItemSlot>(strName);

    /// <summary>The item the slot shows, or none.</summary>
    public tbl_user_item? CurItem { get; set; }

    public tbl_user_item? GetCurItem() => CurItem;

    /// <summary>Shows a reward: for the currencies their item row with the amount, otherwise the reward's item row.</summary>
    public void UpdateItemData(eRewardType e, int id, int num, float fIconDelay)
    {
    }
}
