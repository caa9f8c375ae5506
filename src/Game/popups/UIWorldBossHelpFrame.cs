using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The list of the players who fought a world boss: one column of "helper_slot" rows, no selection.</summary>
public class UIWorldBossHelpFrame : UIScrollFrame<tbl_worldboss_contact>
{
    public const string SLOT_NAME = "helper_slot";

    public static new UIWorldBossHelpFrame CreateObject(string strName) => CreateNode<UIWorldBossHelpFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, SLOT_NAME, true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }

    /// <summary>The list anew with these fighters in order, from the top.</summary>
    public void ShowFighters(IEnumerable<tbl_worldboss_contact> kFighters)
    {
        ClearList();
        foreach (tbl_worldboss_contact kFighter in kFighters)
            AddItem(kFighter);
        UpdateSlotPos(0f, false);
        UpdateItemData();
    }
}
