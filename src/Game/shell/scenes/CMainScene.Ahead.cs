using Game.Net;
using Game.Popups;
using UILib;

namespace Game.Shell;

// The hub makes the trees of its biggest windows ahead while the player leaves it idle, one a frame, so that their
// first opening does not wait for their files to be made into nodes.
public partial class CMainScene
{
    /// <summary>Frames of an idle hub before the first tree is made: a press soon after entry loads as ever.</summary>
    public const int AHEAD_IDLE_FRAMES = 15;

    /// <summary>The windows made ahead, the biggest first.</summary>
    private static readonly string[] ms_aheadWindows =
    [
        UIPopStage.WINDOW_NAME,
        UIPopFriend.WINDOW_NAME,
        UIPopPost.WINDOW_NAME,
        UIPopFiveBoss.WINDOW_NAME,
        UIPopEvent.WINDOW_NAME,
        IPopOption.WINDOW_NAME,
    ];

    /// <summary>Frames since the hub was entered or last busy (a pointer held, a fade).</summary>
    private int m_nIdleFrames;

    /// <summary>One step of the idle hub: once it has been idle long enough, the next window's tree is made.</summary>
    private void MakeWindowAheadWhileIdle()
    {
        if (IsBusy())
        {
            m_nIdleFrames = 0;
            return;
        }
        if (m_nIdleFrames < AHEAD_IDLE_FRAMES)
        {
            m_nIdleFrames++;
            return;
        }
        foreach (string name in ms_aheadWindows)
        {
            if (MakeWindowAhead(name))
                return;
        }
    }

    private bool IsBusy()
    {
        var kManager = UIManager.Instance;
        if (kManager == null || kManager.IsFading())
            return true;
        for (var e = UIManager.eMouseButton.eLeft; e <= UIManager.eMouseButton.eMiddle; e++)
        {
            if (kManager.GetInputManager().GetMouse(e) is { } kMouse && kMouse.IsPressed())
                return true;
        }
        return false;
    }
}
