using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The reward effect popup "pop_effect".</summary>
public class UIPopEffect : UINode
{
    public static new UIPopEffect CreateObject(string strName) => CreateNode<UIPopEffect>(strName);

    public enum eSelect
    {
        eNormal = 0,
    }

    public void OpenEffect(eSelect e, SCRewardPacket reward, string szTitle)
    {
    }
}
