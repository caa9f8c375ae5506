using System.Collections;
using Common;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;
using Engine.Time;

namespace Game.Core;

/// <summary>
/// Reusable instances of object templates by resource path. <see cref="Spawn(string)"/> lends an instance out and
/// <see cref="Destroy"/> takes it back inactive instead of deleting it; <see cref="DestroyAll"/> deletes them all
/// when a battle scene is left.
/// </summary>
public class GameObjectPoolManager : Component
{
    /// <summary>Where the built content keeps the game's files: a template path such as "game/effect/x" is read below it.</summary>
    public const string TEMPLATE_ROOT = "data/";

    // How long an instance with a trail stays out after its return was asked, so the trail can go first.
    private const float TRAIL_RETURN_DELAY = 0.5f;

    private static GameObjectPoolManager? ms_Instance;

    /// <summary>The number of delayed returns still pending.</summary>
    public int m_willDestoryCount;

    private readonly Dictionary<string, PoolObjectModel> _PoolObjectList = new();

    // Instances whose delayed return is under way.
    private readonly HashSet<GameObject> m_kPendingReturns = new();

    public static GameObjectPoolManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get GameObjectPoolManager Instance");
            return ms_Instance;
        }
    }

    public static GameObject CreateObject()
    {
        var kObject = new GameObject("GameObjectPoolManager");
        kObject.DontDestroyOnLoad();
        kObject.AddComponent<GameObjectPoolManager>();
        return kObject;
    }

    public bool Create()
    {
        m_willDestoryCount = 0;
        return true;
    }

    /// <summary>An active instance of the template at <paramref name="path"/>, from the free ones or newly made.</summary>
    public GameObject? Spawn(string path)
    {
        PoolObjectModel? kPool = GetPoolObjectByPrefab(path) ?? AddPoolObject(path, 1);
        if (kPool == null)
        {
            GameLog.LogWarning("SpawnFailed:" + path);
            return null;
        }

        // An instance that someone deleted while it was free is skipped; the next free one, or a new one, serves.
        while (kPool.Available.Count > 0)
        {
            GameObject kFree = kPool.Available.Dequeue();
            if (kFree.IsDestroying)
            {
                kPool.All.Remove(kFree);
                continue;
            }
            kFree.SetActive(true);
            return kFree;
        }

        return MakeInstance(kPool);
    }

    /// <summary><see cref="Spawn(string)"/>, then puts the instance and all its descendants on <paramref name="layer"/>.</summary>
    public GameObject? Spawn(string path, int layer)
    {
        GameObject? kObject = Spawn(path);
        if (kObject != null)
            UpdateRenderOrder(kObject, layer);
        return kObject;
    }

    /// <summary>
    /// Gives an instance back. One with a trail stays out for a moment with its trail removed, so the trail does not
    /// show up again when the instance is next lent.
    /// </summary>
    public bool Destroy(GameObject target)
    {
        TrailRenderer? kTrail = target.GetComponent<TrailRenderer>();
        if (kTrail != null)
        {
            // A second return while the first waits would take the hidden trail's -1 as the time to restore.
            if (!m_kPendingReturns.Add(target))
                return false;
            StartRoutine(DelayDestoryGameObject(target, kTrail));
            return true;
        }
        return DestoryGameObject(target);
    }

    /// <summary>Deletes every pooled instance, lent out or not, and forgets all pools; refused while a return is pending.</summary>
    public bool DestroyAll()
    {
        if (m_willDestoryCount != 0)
            return false;

        foreach (PoolObjectModel kPool in _PoolObjectList.Values)
        {
            kPool.Available.Clear();
            foreach (GameObject kObject in kPool.All)
                kObject.Destroy();
            kPool.All.Clear();
        }
        _PoolObjectList.Clear();
        m_willDestoryCount = 0;
        return true;
    }

    /// <summary>Makes sure the pool of <paramref name="path"/> exists and holds <paramref name="initialCapacity"/> free instances.</summary>
    public void AddNewPoolObject(string path, int initialCapacity)
    {
        PoolObjectModel? kPool = GetPoolObjectByPrefab(path) ?? AddPoolObject(path, 1);
        if (kPool == null)
        {
            GameLog.LogWarning(path);
            return;
        }
        while (kPool.Available.Count < initialCapacity)
            kPool.Available.Enqueue(MakeFreeInstance(kPool));
    }

    /// <summary>A new pool of <paramref name="initialCapacity"/> free instances; none when the path is not a template.</summary>
    public PoolObjectModel? AddPoolObject(string path, int initialCapacity)
    {
        ObjectTemplate? kPrefab = Templates.Load(TEMPLATE_ROOT + path);
        if (kPrefab == null)
            return null;

        var kPool = new PoolObjectModel(kPrefab, path);
        for (int i = 0; i < initialCapacity; i++)
            kPool.Available.Enqueue(MakeFreeInstance(kPool));
        _PoolObjectList[path] = kPool;
        return kPool;
    }

    /// <summary>Takes an instance back at once: unparented, queued, inactive.</summary>
    public bool DestoryGameObject(GameObject target)
    {
        PoolObjectModel? kPool = GetPoolObjectByPrefab(target);
        if (kPool == null || kPool.Available.Contains(target))
            return false;

        target.Transform.SetParent(null);
        kPool.Available.Enqueue(target);
        target.SetActive(false);
        return true;
    }

    public IEnumerator DelayDestoryGameObject(GameObject target, TrailRenderer trail)
    {
        float fTime = trail.Time;
        trail.Time = -1f;
        m_willDestoryCount++;

        yield return Wait.Seconds(TRAIL_RETURN_DELAY);

        trail.Time = fTime;
        DestoryGameObject(target);
        m_kPendingReturns.Remove(target);
        m_willDestoryCount--;
    }

    public PoolObjectModel? GetPoolObjectByPrefab(string path) =>
        _PoolObjectList.TryGetValue(path, out PoolObjectModel? kPool) ? kPool : null;

    public PoolObjectModel? GetPoolObjectByPrefab(GameObject? kObject) =>
        kObject == null ? null : GetPoolObjectByPrefab(kObject.Name);

    public int numActive(GameObject kObject)
    {
        PoolObjectModel? kPool = GetPoolObjectByPrefab(kObject);
        return kPool == null ? 0 : kPool.All.Count - kPool.Available.Count;
    }

    public int numAvailable(GameObject kObject) => GetPoolObjectByPrefab(kObject)?.Available.Count ?? 0;

    public static void UpdateRenderOrder(GameObject? node, int layer)
    {
        node?.SetLayerRecursively(layer);
    }

    public static void UpdateCameraLayers(GameObject? node, int layer)
    {
        node?.SetLayerRecursively(layer);
    }

    public static void SetActive(GameObject target, bool flag)
    {
        target.SetActive(flag);
    }

    public static void RecursiveDeepActivation(GameObject target, bool flag)
    {
        target.SetActive(flag);
    }

    protected override void Awake()
    {
        if (ms_Instance != null)
            GameLog.LogError("already exists GameObjectPoolManager Instance");
        ms_Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ms_Instance == this)
            ms_Instance = null;
    }

    private static GameObject MakeFreeInstance(PoolObjectModel kPool)
    {
        GameObject kObject = MakeInstance(kPool);
        kObject.SetActive(false);
        return kObject;
    }

    /// <summary>A new instance of the pool's template, named with its path and counted in the pool.</summary>
    private static GameObject MakeInstance(PoolObjectModel kPool)
    {
        GameObject kObject = kPool.Prefab.Instantiate();
        kObject.Name = kPool.PrefabName;
        kPool.All.Add(kObject);
        return kObject;
    }

    /// <summary>Forgets the instance (tests only).</summary>
    [StaticReset]
    internal static void Reset()
    {
        ms_Instance = null;
    }
}
