using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>The item mixing window: a main and a sub slot.</summary>
public class UIGameMix : UINode
{
    public static new UIGameMix CreateObject(string strName) => CreateNode<UIGameMix>(strName);

    private readonly tbl_user_item?[] m_kSlots = new tbl_user_item?[2];

    /// <summary>Puts the item (or none) into mix slot <paramref name="index"/> (0 main, 1 sub).</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem, UIGameSack? kSack)
    {
        if (index is 0 or 1)
            m_kSlots[index] = kItem;
        kSack?.UpdateSelected();
    }

    /// <summary>The item in mix slot <paramref name="index"/>, or none.</summary>
    public tbl_user_item? GetUISlotItem(int index) => index is 0 or 1 ? m_kSlots[index] : null;
}
