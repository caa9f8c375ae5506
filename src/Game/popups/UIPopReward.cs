using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The reward popups.</summary>
public class UIPopReward : UINode
{
    public static new UIPopReward CreateObject(string strName) => CreateNode<UIPopReward>(strName);

    public const string WINDOW_NAME = "pop_reward_list";

    /// <summary>What the popup was last opened with: its list shows these.</summary>
    public SCRewardPacket? m_kReward;
    public string m_szTitle = "";

    public void Open(SCRewardPacket reward, string szTitle)
    {
        m_kReward = reward;
        m_szTitle = szTitle;
    }

    /// <summary>Opens "pop_reward_list" of the current world scene; nothing when it has none.</summary>
    public static void OpenReward(SCRewardPacket reward, string szTitle)
    {
        if ((UIManager.Instance?.GetCurScene() as CWorldScene)?.GetLoadedWindow(WINDOW_NAME) is UIPopReward kPop)
            kPop.Open(reward, szTitle);
    }
}
