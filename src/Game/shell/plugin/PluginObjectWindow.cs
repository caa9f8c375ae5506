using Game.Core;
using SharedDll;

namespace Game.Shell;

/// <summary>
/// The desktop bridge: the services a phone's native side offers are answered here, so a desktop run can go
/// through every screen: a video is always ready, and watching one is granted at once.
/// </summary>
public class PluginObjectWindow : PluginObject
{
    public override bool IsLoadedAdv()
    {
        GameTrigger.QueueEvent(Event_LoadedAdv.New(), false);
        return true;
    }

    public override bool ShowRewardedVideo(eAdvType e)
    {
        m_eReqAdv = e;
        ShowToast("윈도우 테스트광고 보상 중");
        SendMovieReward(e);
        return true;
    }
}
