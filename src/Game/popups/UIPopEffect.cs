using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The reward effect popup "pop_effect".</summary>
public class UIPopEffect : UINode, IPopEffect
{
    public static new UIPopEffect CreateObject(string strName) => CreateNode<UIPopEffect>(strName);

    public enum eSelect
    {
        eNormal = 0,
    }

    /// <summary>What the popup was last opened with: the effect shows these.</summary>
    public SCRewardPacket? m_kReward;
    public string m_szTitle = "";

    void IPopEffect.OpenEffect(SCRewardPacket reward, string szTitle) => OpenEffect(eSelect.eNormal, reward, szTitle);

    public void OpenEffect(eSelect e, SCRewardPacket reward, string szTitle)
    {
        m_kReward = reward;
        m_szTitle = szTitle;
    }
}
