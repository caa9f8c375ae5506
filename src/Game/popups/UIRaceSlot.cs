using UILib;

namespace Game.Popups;

/// <summary>One runner of the dog race.</summary>
public class UIRaceSlot : UINode
{
    public static new UIRaceSlot CreateObject(string strName) => CreateNode<UIRaceSlot>(strName);
}
