using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>The equipment window of the hero.</summary>
public class UIGameEquip : UINode
{
    public static new UIGameEquip CreateObject(string strName) => CreateNode<UIGameEquip>(strName);

    /// <summary>Shows the item (or none) in equipment slot <paramref name="index"/>.</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem)
    {
    }
}
