using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The mailbox's list of fort battles "battle_frame": the raids on the player's fort, or the player's own.</summary>
public class UIFortBattleFrame : UIScrollFrame<SCBattleHistory>
{
    public static new UIFortBattleFrame CreateObject(string strName) => CreateNode<UIFortBattleFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "battle_slot", true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}
