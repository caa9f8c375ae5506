using Engine.Log;
using Engine.Statics;
using Engine.Time;

namespace Engine.Objects;

/// <summary>
/// Everything that lives in the object tree of one run: the top-level objects, the components with their
/// per-frame calls, the routines, the objects waiting for destruction at the end of the frame, and the name of
/// the engine scene. <see cref="Current"/> is the world new objects go to; hosts start a fresh one.
/// </summary>
public sealed class World
{
    private static World s_current = new();

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _added = new();

    // The components that take each call, in the order they joined the frame's calls: only those whose class
    // overrides it (see ComponentHookTable); a component that takes none is in none of them. A component waits
    // among the unstarted until it has started.
    private readonly List<Component> _unstarted = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<GameObject> _destroyObjects = new();
    private List<Component> _destroyComponents = new();

    // What a flush works through while new asks gather in the lists above: the two are swapped, never copied.
    private List<GameObject> _destroyingObjects = new();
    private List<Component> _destroyingComponents = new();
    private double _fixedTimeAccumulator;

    /// <summary>The world new objects are made in.</summary>
    public static World Current => s_current;

    /// <summary>Makes a fresh, empty world current and returns it; the reset path for tests and new hosts.</summary>
    [StaticReset]
    public static World Reset()
    {
        s_current = new World();
        return s_current;
    }

    /// <summary>The name of the engine scene last loaded; empty until one is.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The top-level objects in the order they became top-level.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal RoutineRunner Routines { get; } = new();

    /// <summary>The first top-level object named <paramref name="name"/>, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (GameObject root in _roots)
        {
            if (root.Name == name && !root.IsDestroying)
            {
                return root;
            }
        }

        return null;
    }

    /// <summary>
    /// Loads the engine scene <paramref name="name"/>: every top-level object not kept across scene loads is
    /// destroyed at the end of the frame; objects made after the call belong to the new scene.
    /// </summary>
    public void LoadScene(string name)
    {
        ActiveSceneName = name ?? string.Empty;
        foreach (GameObject root in _roots)
        {
            if (!root.KeepAcrossSceneLoads)
            {
                root.Destroy();
            }
        }
    }

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    // From the end: an object made a moment ago is a top-level one until it is attached, and a scene holds many.
    internal void RemoveRoot(GameObject gameObject)
    {
        int index = _roots.LastIndexOf(gameObject);
        if (index >= 0)
        {
            _roots.RemoveAt(index);
        }
    }

    internal void AddComponent(Component component)
    {
        _added.Add(component);
        Guard(component, static c => c.InvokeAwake(), "Awake");
        if (component.GameObject.ActiveInHierarchy && !component.IsDestroying)
        {
            Guard(component, static c => c.InvokeActiveChanged(true), "OnEnable");
        }
    }

    /// <summary>The component's object became active (or inactive) in the hierarchy.</summary>
    internal void ActiveChanged(Component component, bool active)
    {
        if (!component.IsDestroyed)
        {
            Guard(component, active ? static c => c.InvokeActiveChanged(true) : static c => c.InvokeActiveChanged(false), active ? "OnEnable" : "OnDisable");
        }
    }

    internal void QueueDestroy(GameObject gameObject) => _destroyObjects.Add(gameObject);

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Takes the components added since the last frame into the frame's calls.</summary>
    internal void BeginFrame()
    {
        if (_added.Count > 0)
        {
            foreach (Component component in _added)
            {
                if (!component.IsDestroyed)
                {
                    JoinCalls(component);
                }
            }

            _added.Clear();
        }
    }

    private void JoinCalls(Component component)
    {
        ComponentHooks hooks = ComponentHookTable.Of(component);
        if (hooks == ComponentHooks.None)
        {
            return;
        }

        _unstarted.Add(component);
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(component);
        }

        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }
    }

    /// <summary>Runs as many fixed steps as the frame's scaled time covers (at most a few, so a long stall does not snowball).</summary>
    internal void RunFixedSteps()
    {
        const int MaxStepsPerFrame = 5;
        _fixedTimeAccumulator += EngineTime.DeltaTime;
        double step = EngineTime.FixedDeltaTime;
        int steps = 0;
        while (_fixedTimeAccumulator + 1e-9 >= step && steps < MaxStepsPerFrame)
        {
            _fixedTimeAccumulator -= step;
            steps++;
            ForEachActive(_fixedUpdaters, static c => c.InvokeFixedUpdate(), "FixedUpdate");
            Physics.Physics2D.Step((float)step);
        }

        if (steps == MaxStepsPerFrame && _fixedTimeAccumulator >= step)
        {
            _fixedTimeAccumulator = 0;
        }
    }

    /// <summary>
    /// Starts the components that have not started yet (and can: enabled, on an active object). A component
    /// whose class takes none of the frame's calls has nothing to start.
    /// </summary>
    internal void StartPending()
    {
        if (_unstarted.Count == 0)
        {
            return;
        }

        int count = _unstarted.Count;
        bool started = false;
        for (int i = 0; i < count; i++)
        {
            Component component = _unstarted[i];
            if (!component.Started && IsCallable(component))
            {
                component.Started = true;
                started = true;
                Guard(component, static c => c.InvokeStart(), "Start");
            }
        }

        if (started)
        {
            _unstarted.RemoveAll(static c => c.Started);
        }
    }

    internal void RunUpdates() => ForEachActive(_updaters, static c => c.InvokeUpdate(), "Update");

    internal void RunLateUpdates() => ForEachActive(_lateUpdaters, static c => c.InvokeLateUpdate(), "LateUpdate");

    /// <summary>Carries out the destruction asked for during the frame.</summary>
    internal void FlushDestroyed()
    {
        // Destroying can ask for more destruction (an OnDestroy that removes a partner); loop until calm.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                (_destroyingComponents, _destroyComponents) = (_destroyComponents, _destroyingComponents);
                foreach (Component component in _destroyingComponents)
                {
                    DestroyComponent(component);
                }

                _destroyingComponents.Clear();
            }

            if (_destroyObjects.Count > 0)
            {
                (_destroyingObjects, _destroyObjects) = (_destroyObjects, _destroyingObjects);
                foreach (GameObject gameObject in _destroyingObjects)
                {
                    DestroyTree(gameObject);
                }

                _destroyingObjects.Clear();
            }
        }

        _unstarted.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyTree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Children first, so an OnDestroy still finds its parent alive.
        Transform transform = gameObject.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(transform.Children[i].GameObject);
        }

        for (int i = gameObject.Components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(gameObject.Components[i]);
        }

        if (transform.Parent is null)
        {
            RemoveRoot(gameObject);
        }
        else
        {
            transform.DetachForDestroy();
        }

        gameObject.MarkDestroyed();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.StopAllRoutines();
        Guard(component, static c => c.InvokeOnDestroy(), "OnDestroy");
        component.MarkDestroyed();
        component.GameObject.RemoveComponent(component);
        _added.Remove(component);
    }

    private static void ForEachActive(List<Component> components, Action<Component> call, string what)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (component.Started && IsCallable(component))
            {
                Guard(component, call, what);
            }
        }
    }

    private static bool IsCallable(Component component) =>
        component.IsActiveAndEnabled && !component.MarkedForDestroy && !component.GameObject.IsDestroying;

    // A fault in one component is logged and the frame goes on: one bad object must not stop the game.
    private static void Guard(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{component.GetType().Name}.{what} on \"{component.GameObject.Name}\" failed: {ex}");
        }
    }

    /// <summary>Stops every routine; used when the host shuts down.</summary>
    internal void StopRoutines() => Routines.Clear();
}
