using Common;
using Game.Core;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>There is no deferred enter list: the object enters at once.</summary>
    public bool AddToList_DeferredEnterList(CMapObject? kObject) => EnterMapObject(kObject);

    /// <summary>
    /// Puts an object into the world: it may refuse (<see cref="CMapObject.PrepareEnter"/>), else its holder is
    /// activated, it takes its place and life (<see cref="CMapObject.AfterEnter"/>) and is registered under its id.
    /// False when it refused or when its id is registered already; either way it is not stepped, and the log says why.
    /// </summary>
    public bool EnterMapObject(CMapObject? kObject)
    {
        if (kObject == null)
            return false;
        if (!kObject.PrepareEnter())
        {
            GameLog.LogError("맵 진입 준비 실패");
            return false;
        }
        kObject.GameObject.SetActive(true);
        kObject.AfterEnter();
        if (!AddMapObject(kObject))
        {
            // The registry logged the duplicate; a caller told "entered" would hold an object nobody steps.
            GameLog.LogError("EnterMapObject: id " + kObject.GetID().ToString(System.Globalization.CultureInfo.InvariantCulture) + " is registered already");
            return false;
        }
        return true;
    }

    public bool AddMapObject(CMapObject? kObject) => kObject != null && m_mapMapObject.Add(kObject);

    /// <summary>Takes an object out at once: it prepares, its holder goes inactive, it lets go of its visual, and it is destroyed.</summary>
    public void LeaveMapObject(CMapObject? kObject)
    {
        if (kObject == null)
            return;
        kObject.PrepareLeave();
        kObject.GameObject.SetActive(false);
        kObject.AfterLeave();
        RemoveMapObject(kObject);
    }

    /// <summary>Unregisters the id; only an object that was registered is destroyed. True for any object.</summary>
    public bool RemoveMapObject(CMapObject? kObject)
    {
        if (kObject == null)
            return false;
        if (m_mapMapObject.Remove(kObject.GetID()))
            CMapObject.AddFreeMapObject(kObject);
        return true;
    }

    /// <summary>Queues a character to leave at the end of this frame; its status is left as it is.</summary>
    public void RegisterDeferredLeave(CCharObject? kObject)
    {
        if (kObject != null)
            m_DeferredLeaveList.Add(kObject);
    }

    /// <summary>Marks an object destroyed and queues it to leave at the end of this frame.</summary>
    public void RegisterDeferredLeave(CMapObject? kObject)
    {
        if (kObject == null)
            return;
        kObject.ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        m_DeferredLeaveList.Add(kObject);
    }

    public CMapObject? GetMapObject(int id) => m_mapMapObject.Get(id);

    public GameMap GetMapMapObject() => m_mapMapObject;

    /// <summary>Carries out the queued leaves in the order they were asked, then empties the queue.</summary>
    protected void FlushDeferredLeaves()
    {
        // A leave can queue another (an object taking a partner with it): those go in the same pass.
        for (int i = 0; i < m_DeferredLeaveList.Count; i++)
        {
            if (m_DeferredLeaveList[i] is { } kObject)
                LeaveMapObject(kObject);
        }
        m_DeferredLeaveList.Clear();
    }

    /// <summary>Takes every object out: the queued leaves first, then everything registered.</summary>
    public void ClearObjects()
    {
        UICharImg.DestoryAllObject();
        FlushDeferredLeaves();
        m_mapMapObject.DestoryAll();
        m_DeferredLeaveList.Clear();
    }
}
