using UILib;

namespace Game.Popups;

/// <summary>One friendly match in its list.</summary>
public class UIBattleSlot : UINode
{
    public static new UIBattleSlot CreateObject(string strName) => CreateNode<UIBattleSlot>(strName);
}
