using Game.Modes;
using Game.Net;
using SharedDll;

namespace Game.Popups;

/// <summary>The popups a reply may raise in any scene, each through its own queue until a scene shows it.</summary>
public sealed class PopupPort : IPopups
{
    public void ShowPopMessage(string szText, float fSeconds) => UIPopMessage.ShowPopMessage(szText, fSeconds);

    public void OpenReward(SCRewardPacket reward, string szTitle) => UIPopReward.OpenReward(reward, szTitle);

    public void AddAlert(string szTitle, string szMessage) => UIQuestAlert.AddAlert(szTitle, szMessage);

    public void ShowWorldBoss(bool bShow) => MainSceneWorld.ShowWorldBoss(bShow);
}
