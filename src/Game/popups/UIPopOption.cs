using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The options popup.</summary>
public class UIPopOption : UINode, IPopOption
{
    public static new UIPopOption CreateObject(string strName) => CreateNode<UIPopOption>(strName);

    /// <summary>Key of the per-user choice on warning about items left in the temporary bag before the next stage.</summary>
    public const string NEXT_STAGE = "nxtstage";

    /// <summary>Key of the local setting the story-stage button reads.</summary>
    public const string ADVE_STAGE = "advstage";

    /// <summary>The server's answer to the last coupon redeemed.</summary>
    public string m_szSerialResult = "";

    public void OpenWindow()
    {
        Ports.NotThereYet("UIPopOption.OpenWindow");
    }

    /// <summary>Closes the coupon panel after a coupon was redeemed.</summary>
    public void UseSerial(string code)
    {
        m_szSerialResult = code;
    }
}
