using Common;
using Engine.Statics;
using Engine.Time;

namespace Game.Core;

/// <summary>
/// The type-keyed event bus. Senders queue events; the application calls <see cref="Update"/> once per frame,
/// which runs the due delayed callbacks, delivers the queue and then the replays of last events. Listeners are
/// delivered to in the order they registered; one that throws is logged and the others still hear the event.
/// The quest, tutorial and badge half of the class lives in the
/// other partial files.
/// </summary>
public static partial class GameTrigger
{
    public delegate void EventDelegate(GameEvent e);

    public delegate void EventDelegate<T>(T e) where T : GameEvent;

    /// <summary>Switch of the per-step delivery budget; nothing turns it on.</summary>
    public static bool LimitQueueProcesing;

    /// <summary>The per-step delivery budget in seconds.</summary>
    public static float QueueProcessTime;

    // Per exact event type, the registered wrappers combined in registration order. A combined delegate is
    // immutable, so the value read when delivery begins is the snapshot that delivery walks.
    private static Dictionary<Type, EventDelegate> delegates = new();
    private static Dictionary<Delegate, EventDelegate> delegateLookup = new();
    private static Dictionary<EventDelegate, Delegate> onceLookups = new();
    private static Queue<GameEvent> m_eventQueue = new();
    private static Dictionary<Type, GameEvent> checkEventQueue = new();
    private static Dictionary<Type, GameEvent> mapEventLasts = new();
    private static Queue<(EventDelegate kListener, GameEvent kEvent)> m_eventLastQueue = new();
    private static bool ms_bCreated;
    private static int ms_scheduler_counter;
    private static CoroutineScheduler ms_kScheduler = new();

    public static bool Create()
    {
        MakeBusTables();
        CreateNewFlagTables();
        ms_bCreated = true;
        return true;
    }

    /// <summary>
    /// Registers <paramref name="del"/> for events of type <typeparamref name="T"/>. With
    /// <paramref name="bLastUpdate"/> the last <typeparamref name="T"/> ever queued is replayed to it alone at the
    /// next step. A listener that is already registered is left as it is.
    /// </summary>
    public static void AddListener<T>(EventDelegate<T> del, bool bLastUpdate) where T : GameEvent
    {
        EventDelegate? kWrapper = Register(del);
        if (kWrapper != null && bLastUpdate && mapEventLasts.TryGetValue(typeof(T), out GameEvent? kLast))
            m_eventLastQueue.Enqueue((kWrapper, kLast));
    }

    /// <summary>Registers <paramref name="del"/> until it has received one event of its type.</summary>
    public static void AddListenerOnce<T>(EventDelegate<T> del) where T : GameEvent
    {
        EventDelegate? kWrapper = Register(del);
        if (kWrapper != null)
            onceLookups[kWrapper] = del;
    }

    public static void RemoveListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        if (!delegateLookup.TryGetValue(del, out EventDelegate? kWrapper))
            return;
        Unlink(typeof(T), kWrapper);
        delegateLookup.Remove(del);
        onceLookups.Remove(kWrapper);
    }

    public static bool HasListener<T>(EventDelegate<T> del) where T : GameEvent => delegateLookup.ContainsKey(del);

    /// <summary>Forgets every listener and drops every delayed callback; queued events and last events stay.</summary>
    public static void RemoveAll()
    {
        delegates.Clear();
        delegateLookup.Clear();
        onceLookups.Clear();
        ms_kScheduler.StopAllCoroutines();
    }

    /// <summary>
    /// Queues <paramref name="evt"/> for the next step. With <paramref name="bCheckOnceForUpdate"/> a type that is
    /// already queued this frame is not queued again: the queued one is the same shared instance, so the newer
    /// field values go out with it.
    /// </summary>
    public static bool QueueEvent(GameEvent evt, bool bCheckOnceForUpdate)
    {
        Type kType = evt.GetType();
        if (!delegates.ContainsKey(kType))
            GameLog.Log("EventManager: QueueEvent failed due to no listeners for event: " + kType.Name);

        if (bCheckOnceForUpdate && checkEventQueue.ContainsKey(kType))
            return true;

        m_eventQueue.Enqueue(evt);
        if (bCheckOnceForUpdate)
            checkEventQueue[kType] = evt;
        mapEventLasts[kType] = evt;
        return true;
    }

    /// <summary>Delivers <paramref name="e"/> now to every listener of its exact type.</summary>
    public static void TriggerEvent(GameEvent e)
    {
        Type kType = e.GetType();
        if (!delegates.TryGetValue(kType, out EventDelegate? kListeners))
        {
            GameLog.LogWarning("Event: " + kType.Name + " has no listeners");
            return;
        }

        // One by one, so that a listener that throws costs only its own delivery: the others still hear the
        // event, the once-listeners are still retired, and the step goes on to clear its once-per-frame marks.
        // The enumeration walks the combined delegate in place: copying its list would allocate every delivery.
        foreach (EventDelegate kEntry in Delegate.EnumerateInvocationList(kListeners))
            Deliver(kEntry, e);

        if (onceLookups.Count > 0)
            RemoveServedOnceListeners(kType, kListeners);
    }

    /// <summary>Runs <paramref name="callback"/> once, <paramref name="time"/> seconds of the step clock after the next step.</summary>
    public static void StartCoroutine(float time, Action callback)
    {
        ms_kScheduler.StartCoroutine(waitThenCallback(time, callback));
    }

    /// <summary>The per-frame step, given the UI clock in seconds.</summary>
    public static void Update(float fTime)
    {
        ms_scheduler_counter++;
        ms_kScheduler.UpdateAllCoroutines(ms_scheduler_counter, fTime);

        if (!ms_bCreated)
            return;

        float fSpent = 0f;
        while (m_eventQueue.Count > 0)
        {
            if (LimitQueueProcesing && fSpent > QueueProcessTime)
                return;
            TriggerEvent(m_eventQueue.Dequeue());
            if (LimitQueueProcesing)
                fSpent += EngineTime.DeltaTime;
        }

        checkEventQueue.Clear();

        while (m_eventLastQueue.Count > 0)
        {
            (EventDelegate kListener, GameEvent kEvent) = m_eventLastQueue.Dequeue();
            // A listener removed since it asked for the replay has left its scene: it gets nothing more.
            if (IsRegistered(kEvent.GetType(), kListener))
                Deliver(kListener, kEvent);
        }
    }

    private static void Deliver(EventDelegate kListener, GameEvent e)
    {
        try
        {
            kListener(e);
        }
        catch (Exception ex)
        {
            GameLog.LogError("Event: a listener of " + e.GetType().Name + " failed: " + ex);
        }
    }

    private static bool IsRegistered(Type kType, EventDelegate kWrapper)
    {
        if (!delegates.TryGetValue(kType, out EventDelegate? kListeners))
            return false;
        foreach (EventDelegate kEntry in Delegate.EnumerateInvocationList(kListeners))
        {
            if (kEntry.Equals(kWrapper))
                return true;
        }
        return false;
    }

    private static System.Collections.IEnumerator waitThenCallback(float time, Action callback)
    {
        yield return time;
        callback();
    }

    private static void MakeBusTables()
    {
        m_eventLastQueue = new();
        mapEventLasts = new();
        m_eventQueue = new();
        checkEventQueue = new();
        delegates = new();
        delegateLookup = new();
        onceLookups = new();
    }

    private static EventDelegate? Register<T>(EventDelegate<T> del) where T : GameEvent
    {
        if (delegateLookup.ContainsKey(del))
            return null;

        EventDelegate kWrapper = e => del((T)e);
        delegateLookup[del] = kWrapper;

        Type kType = typeof(T);
        delegates[kType] = delegates.TryGetValue(kType, out EventDelegate? kExisting) ? kExisting + kWrapper : kWrapper;
        return kWrapper;
    }

    private static void Unlink(Type kType, EventDelegate kWrapper)
    {
        if (!delegates.TryGetValue(kType, out EventDelegate? kExisting))
            return;
        EventDelegate? kRest = kExisting - kWrapper;
        if (kRest == null)
            delegates.Remove(kType);
        else
            delegates[kType] = kRest;
    }

    // Only once-listeners that were in the delivered snapshot have received the event. One added during this
    // delivery has not, and stays registered until an event of its type reaches it.
    private static void RemoveServedOnceListeners(Type kType, EventDelegate kDelivered)
    {
        foreach (EventDelegate kWrapper in Delegate.EnumerateInvocationList(kDelivered))
        {
            if (!onceLookups.Remove(kWrapper, out Delegate? kTyped))
                continue;
            Unlink(kType, kWrapper);
            delegateLookup.Remove(kTyped);
        }
    }

    /// <summary>Puts the bus back in the state it has when the program starts (tests only).</summary>
    [StaticReset]
    internal static void Reset()
    {
        MakeBusTables();
        ms_bCreated = false;
        ms_scheduler_counter = 0;
        ms_kScheduler = new();
        LimitQueueProcesing = false;
        QueueProcessTime = 0f;
        ResetNewFlagTables();
        ResetQuestTables();
    }
}
