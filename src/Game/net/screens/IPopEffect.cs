using SharedDll;

namespace Game.Net;

/// <summary>The draw effect window of the shop's gacha.</summary>
public interface IPopEffect
{
    const string WINDOW_NAME = "pop_effect";

    /// <summary>The plain draw effect, then the reward under its title.</summary>
    void OpenEffect(SCRewardPacket reward, string szTitle);
}
