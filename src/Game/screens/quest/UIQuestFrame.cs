using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>The quest window's list: one row per line, cloned from "quest_slot"; a press selects nothing.</summary>
public class UIQuestFrame : UIScrollFrame<user_mission>
{
    public static new UIQuestFrame CreateObject(string strName) => CreateNode<UIQuestFrame>(strName);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        CloneList(parentScene, "quest_slot", true, 1);
        SetSelectMode(false);
        return true;
    }
}
