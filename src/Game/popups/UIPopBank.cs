using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The storage popup.</summary>
public class UIPopBank : UINode
{
    public static new UIPopBank CreateObject(string strName) => CreateNode<UIPopBank>(strName);

    private eInven m_eInven = eInven.eCasleBag1;

    public void Open()
    {
        Ports.NotThereYet("UIPopBank.Open");
    }

    /// <summary>The storage shown.</summary>
    public eInven GetInventory() => m_eInven;
}
