using System.Collections;
using Common;
using Engine.Objects;
using Engine.Statics;
using Engine.Time;

namespace Game.Core;

/// <summary>
/// A global routine scheduler on a persistent host object, stepped once per host frame with the host's frame
/// count and time since start.
/// </summary>
public class CoroutineManager : Component
{
    private static CoroutineManager? ms_Instance;

    public CoroutineScheduler m_kScheduler = new();

    public static CoroutineManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get CoroutineManager Instance");
            return ms_Instance;
        }
    }

    public static GameObject CreateObject()
    {
        var kObject = new GameObject("CoroutineManager");
        kObject.DontDestroyOnLoad();
        kObject.AddComponent<CoroutineManager>();
        return kObject;
    }

    public bool Create() => true;

    public CoroutineNode? AddSchedule(IEnumerator routine) => m_kScheduler.StartCoroutine(routine);

    /// <summary>Runs the routine on the host's own routine runner instead of this scheduler.</summary>
    public Routine AddStartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void ClearAllScheduler()
    {
        m_kScheduler.StopAllCoroutines();
    }

    protected override void Awake()
    {
        ms_Instance = this;
    }

    protected override void Update()
    {
        m_kScheduler.UpdateAllCoroutines(EngineTime.FrameCount, EngineTime.Time);
    }

    protected override void OnDestroy()
    {
        // A destroyed manager must not be handed out any more.
        if (ms_Instance == this)
            ms_Instance = null;
    }

    /// <summary>Forgets the instance (tests only).</summary>
    [StaticReset]
    internal static void Reset()
    {
        ms_Instance = null;
    }
}
