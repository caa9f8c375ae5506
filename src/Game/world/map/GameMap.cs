using System.Numerics;
using Common;

namespace Game.World;

/// <summary>
/// The world's registry of live map objects by id. It steps every object once a frame, takes them all out when
/// the world is left, and answers the friend and enemy queries sorted by distance (objects off the map are left out of them).
/// </summary>
public class GameMap
{
    private readonly SmartMap<int, CMapObject> m_kMap = new(WorldDefine.MAP_OBJECT_CAPACITY);

    // Sorting buffers are reused so a query allocates nothing once warm.
    private readonly List<float> m_kDistance = new();

    public SmartMap<int, CMapObject> GetMap() => m_kMap;

    public bool Add(CMapObject kObject) => m_kMap.Add(kObject.GetID(), kObject);

    public bool Remove(int id) => m_kMap.Remove(id);

    public CMapObject? Get(int id) => m_kMap.Get(id);

    public int GetCount() => m_kMap.GetCount();

    /// <summary>The value in that slot; none when the slot is empty or out of range.</summary>
    public CMapObject? GetListObject(int index) => m_kMap.GetListValue(index);

    /// <summary>
    /// Steps every registered object. The number of objects is taken first and the slots are walked in order
    /// until that many were stepped, so an object added during the walk in a slot already passed, or beyond that
    /// number, waits for the next frame, and one removed before its turn is not stepped.
    /// </summary>
    public void GameUpdate(float fTime)
    {
        int nSlot = 0, nVisited = 0, nCount = m_kMap.GetCount();
        while (NextInWalk(ref nSlot, ref nVisited, nCount) is { } kObject)
        {
            kObject.OnGameUpdate(fTime);
        }
    }

    /// <summary>Takes every registered object out (each destroyed with its holder) and empties the registry.</summary>
    public void DestoryAll()
    {
        int nSlot = 0, nVisited = 0, nCount = m_kMap.GetCount();
        while (NextInWalk(ref nSlot, ref nVisited, nCount) is { } kObject)
        {
            kObject.PrepareLeave();
            kObject.GameObject.SetActive(false);
            kObject.AfterLeave();
            CMapObject.AddFreeMapObject(kObject);
        }
        m_kMap.Clear();
    }

    /// <summary>Every registered object of kind <typeparamref name="T"/> that is not dead, into <paramref name="kOut"/> (emptied first).</summary>
    public void GetLiveList<T>(List<T> kOut)
        where T : CMapObject
    {
        kOut.Clear();
        int nSlot = 0, nVisited = 0, nCount = m_kMap.GetCount();
        while (NextInWalk(ref nSlot, ref nVisited, nCount) is { } kObject)
        {
            if (kObject is T kMatch && !kObject.IsDied() && !kObject.IsOffMap())
                kOut.Add(kMatch);
        }
    }

    /// <summary>Every registered opponent that is not dead, into <paramref name="kOut"/> (emptied first).</summary>
    public void GetLiveNPCList(List<CNpcObject> kOut) => GetLiveList(kOut);

    /// <summary>Living characters other than <paramref name="kSelf"/>, done spawning, within the limit (-1: any distance), nearest first.</summary>
    public void GetFriendList(CMapObject? kSelf, List<CCharObject> kOut, Vector2 kPos, float fLimit)
    {
        kOut.Clear();
        int nSlot = 0, nVisited = 0, nCount = m_kMap.GetCount();
        while (NextInWalk(ref nSlot, ref nVisited, nCount) is { } kObject)
        {
            if (kObject is not CCharObject kChar || kChar.IsDied() || kChar.IsOffMap() || ReferenceEquals(kChar, kSelf) || kChar.IsSpawnReady())
                continue;
            if (fLimit != -1f && Vector2.Distance(kChar.GetPosition(), kPos) > fLimit)
                continue;
            kOut.Add(kChar);
        }
        SortByDistance(kOut, kPos);
    }

    /// <summary>
    /// Living, collidable characters done spawning, nearest first. With <paramref name="bPassCatch"/> those left of
    /// <paramref name="fPassPos"/> are dropped (unless it is -1); without it, a self facing right drops those left
    /// of the position. The self is not left out.
    /// </summary>
    public void GetEnemyList(CMapObject? kSelf, List<CCharObject> kOut, Vector2 kPos, float fLimit, bool bPassCatch, float fPassPos)
    {
        kOut.Clear();
        bool bFacesRight = kSelf != null && kSelf.FrontDir.X > 0f;
        int nSlot = 0, nVisited = 0, nCount = m_kMap.GetCount();
        while (NextInWalk(ref nSlot, ref nVisited, nCount) is { } kObject)
        {
            if (kObject is not CCharObject kChar || kChar.IsDied() || kChar.IsOffMap() || kChar.IsSpawnReady() || !kChar.CollisionAble)
                continue;
            Vector2 p = kChar.GetPosition();
            if (bPassCatch)
            {
                if (fPassPos != -1f && p.X < fPassPos)
                    continue;
            }
            else if (bFacesRight && p.X < kPos.X)
            {
                continue;
            }
            if (fLimit != -1f && Vector2.Distance(p, kPos) > fLimit)
                continue;
            kOut.Add(kChar);
        }
        SortByDistance(kOut, kPos);
    }

    /// <summary>The nearest enemy, or the second nearest when the nearest is <paramref name="kExclude"/>; none when there is none.</summary>
    public CCharObject? GetClosestEnemy(CMapObject? kSelf, CMapObject? kExclude, Vector2 kPos, float fLimit, bool bPassCatch, List<CCharObject> kBuffer)
    {
        GetEnemyList(kSelf, kBuffer, kPos, fLimit, bPassCatch, -1f);
        if (kBuffer.Count == 0)
            return null;
        if (!ReferenceEquals(kBuffer[0], kExclude))
            return kBuffer[0];
        return kBuffer.Count > 1 ? kBuffer[1] : null;
    }

    /// <summary>Stair lines are not told apart on these maps: the list is left as it is.</summary>
    public void GetSameLineEnemy(CMapObject? kSelf, List<CCharObject> kOut, Vector2 kPos, float fLimit, bool bPassCatch)
    {
    }

    public void GetUpStairEnemy(CMapObject? kSelf, List<CCharObject> kOut, Vector2 kPos, float fLimit, bool bPassCatch)
    {
    }

    public void GetDownStairEnemy(CMapObject? kSelf, List<CCharObject> kOut, Vector2 kPos, float fLimit, bool bPassCatch)
    {
    }

    /// <summary>
    /// The next object of a walk over the slots: empty slots are passed, and the walk ends after
    /// <paramref name="nCount"/> objects or at the end of the slot list, whichever comes first.
    /// </summary>
    private CMapObject? NextInWalk(ref int nSlot, ref int nVisited, int nCount)
    {
        while (nVisited < nCount && nSlot < m_kMap.GetListCount())
        {
            if (m_kMap.GetListValue(nSlot++) is { } kObject)
            {
                nVisited++;
                return kObject;
            }
        }
        return null;
    }

    // A stable insertion sort: the lists are a handful of characters, and it needs no comparer allocation.
    private void SortByDistance(List<CCharObject> kList, Vector2 kPos)
    {
        m_kDistance.Clear();
        foreach (CCharObject kChar in kList)
            m_kDistance.Add(Vector2.DistanceSquared(kChar.GetPosition(), kPos));
        for (int i = 1; i < kList.Count; i++)
        {
            CCharObject kChar = kList[i];
            float d = m_kDistance[i];
            int j = i - 1;
            while (j >= 0 && m_kDistance[j] > d)
            {
                kList[j + 1] = kList[j];
                m_kDistance[j + 1] = m_kDistance[j];
                j--;
            }
            kList[j + 1] = kChar;
            m_kDistance[j + 1] = d;
        }
    }
}
