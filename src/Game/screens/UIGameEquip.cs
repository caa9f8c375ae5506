using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The equipment panel: the scene's "heroinfo_item_pos1" to "heroinfo_item_pos9" slots, index i showing
/// equipment slot i (index 0 is never used). It only shows; the world scene handles clicks and drops.
/// </summary>
public class UIGameEquip : UINode
{
    public const int SLOT_NUM = 10;

    public static new UIGameEquip CreateObject(string strName) => CreateNode<UIGameEquip>(strName);

    private readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[SLOT_NUM];

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        for (int i = 1; i < SLOT_NUM; i++)
        {
            var kSlot = scene?.FindUINode<UIItemSlot>("heroinfo_item_pos" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            kSlot?.SetInven(eInven.eCharEquip, (byte)i);
            m_arrItemSlot[i] = kSlot;
        }
        return true;
    }

    /// <summary>Shows the item (or none) in equipment slot <paramref name="index"/> (1 to 9).</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem)
    {
        if (index is < 1 or >= SLOT_NUM)
            return;
        m_arrItemSlot[index]?.UpdateItemData(kItem, -1f);
    }

    public UIItemSlot? GetUISlot(int index) => index is >= 1 and < SLOT_NUM ? m_arrItemSlot[index] : null;
}
