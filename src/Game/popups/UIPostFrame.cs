using Engine.Log;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.Popups;

/// <summary>
/// The mailbox's list of mail "post_frame": it asks the server for the next page of 20 once the player scrolls
/// past the last mail loaded, one page at a time.
/// </summary>
public class UIPostFrame : UIScrollFrame<tbl_user_post>
{
    public static new UIPostFrame CreateObject(string strName) => CreateNode<UIPostFrame>(strName);

    public const int PAGE_SIZE = 20;

    /// <summary>The page asked for and not yet shown; none while no page request is on its way.</summary>
    public int? SendedPage;

    public bool bSended => SendedPage != null;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "post_slot", true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }

    public void SendPage(int page)
    {
        SendedPage = page;
        NetManager.get()?.SendCW_POST_REQ(page, 1);
    }

    public override void UpdateSlotPos(float fCurPos, bool bUpdate)
    {
        base.UpdateSlotPos(fCurPos, bUpdate);
        var kData = DataManager.get;
        if (kData == null)
            return;
        int loaded = kData.LIST_POST.Count;
        if (bSended || loaded >= kData.POST_NUM)
            return;
        int count = GetListCount();
        EngineLog.Info(loaded + ":" + kData.POST_NUM + ":" + count);
        if (count == 0 || !(fCurPos > (float)m_nSlotSize * (count - m_nMaxVisibleNum)))
            return;
        // A short last page (a mail was taken since) is asked again; its mail replace the ones held.
        SendPage(loaded % PAGE_SIZE != 0 ? kData.POST_PAGE : kData.POST_PAGE + 1);
    }
}
