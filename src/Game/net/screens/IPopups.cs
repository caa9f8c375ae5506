using SharedDll;

namespace Game.Net;

/// <summary>What any reply may raise whatever the current scene: a short message, the reward list, a quest alert, the world boss mark.</summary>
public interface IPopups
{
    /// <summary>A message that shows for a number of seconds and goes.</summary>
    void ShowPopMessage(string szText, float fSeconds);

    /// <summary>The list of what a reward gave, under a title.</summary>
    void OpenReward(SCRewardPacket reward, string szTitle);

    /// <summary>A quest or news alert, queued behind those before it.</summary>
    void AddAlert(string szTitle, string szMessage);

    /// <summary>Whether the hub world shows the world boss that a stage found.</summary>
    void ShowWorldBoss(bool bShow);
}
