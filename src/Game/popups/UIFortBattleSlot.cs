using UILib;

namespace Game.Popups;

/// <summary>One fort battle in the battle history.</summary>
public class UIFortBattleSlot : UINode
{
    public static new UIFortBattleSlot CreateObject(string strName) => CreateNode<UIFortBattleSlot>(strName);
}
