using UILib;

namespace Game.Popups;

/// <summary>One zone on the invasion map.</summary>
public class UIStageSlot : UINode
{
    public static new UIStageSlot CreateObject(string strName) => CreateNode<UIStageSlot>(strName);
}
