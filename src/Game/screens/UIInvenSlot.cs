/*
 * Keeps the bag a tab stands for and its lock flag; setting the flag only stores it, so callers
 * must check IsLock themselves.
 */
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The drop target of a bag tab.</summary>
public class UIInvenSlot : UINode
{
    public static new UIInvenSlot CreateObject(string strName) => CreateNode<UIInvenSlot>(strName);

    private eInven m_eInven;
    private bool m_bLock;

    public void SetInven(eInven e) => m_eInven = e;

    public eInven GetInven() => m_eInven;

    public void SetLock(bool b) => m_bLock = b;

    public bool IsLock() => m_bLock;
}
