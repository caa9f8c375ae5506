using UILib;

namespace Game.Popups;

/// <summary>One slot of the storage.</summary>
public class UIBankSlot : UINode
{
    public static new UIBankSlot CreateObject(string strName) => CreateNode<UIBankSlot>(strName);
}
