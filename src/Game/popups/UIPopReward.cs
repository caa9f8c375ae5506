using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The reward popups.</summary>
public class UIPopReward : UINode
{
    public static new UIPopReward CreateObject(string strName) => CreateNode<UIPopReward>(strName);

    public void Open(SCRewardPacket reward, string szTitle)
    {
    }

    /// <summary>Opens "pop_reward_list" of the current world scene; nothing when it has none.</summary>
    public static void OpenReward(SCRewardPacket reward, string szTitle)
    {
    }
}
