/*
 * Loading succeeds only when the base frame loads and the list is cloned from "notice_slot"; the
 * frame then turns its select mode off.
 */
using Game.Net;
using UILib;

namespace Game.Popups;

/// <summary>The mailbox's list of the server list's notices "notice_frame".</summary>
public class UINoticeFrame : UIScrollFrame<world_notice>
{
    public static new UINoticeFrame CreateObject(string strName) => CreateNode<UINoticeFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "notice_slot", true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}
