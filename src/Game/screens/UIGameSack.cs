using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The bag window.</summary>
public class UIGameSack : UINode
{
    public static new UIGameSack CreateObject(string strName) => CreateNode<UIGameSack>(strName);

    private eInven m_eInven = eInven.eCharBag1;

    /// <summary>Shows that bag.</summary>
    public void SetInventory(eInven e) => m_eInven = e;

    /// <summary>The bag shown.</summary>
    public eInven GetInventory() => m_eInven;

    /// <summary>Refreshes the selection marks.</summary>
    public void UpdateSelected()
    {
    }
}
