using System.Collections;
using System.Text.Json;
using Engine.Rendering;
using Engine.Time;

namespace Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Its calls, in order: <see cref="Awake"/> at once when added;
/// <see cref="Start"/> before its first update; then each frame, while it is enabled and its object is active in
/// the hierarchy, <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDestroy"/> when it or its object is destroyed at the end of a frame. A component added during a
/// frame gets its first start and update on the next frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    private List<Routine>? _routines;

    /// <summary>The object the component is on.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("the component is not on an object yet");

    /// <summary>The placement of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Whether the component takes its per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                EnabledChanged();
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    /// <summary>True once the component has been destroyed (at the end of the frame in which that was asked).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction is asked, for the component or for its object.</summary>
    public bool IsDestroying => IsDestroyed || MarkedForDestroy || (_gameObject?.IsDestroying ?? false);

    internal bool MarkedForDestroy { get; private set; }

    internal bool Started { get; set; }

    /// <summary>
    /// Which of the frame's calls this component's class overrides. A delegate over a virtual call is bound to the
    /// class's own override, so the class that declares it tells, without searching the class's methods by name: on a
    /// fresh start that search cost the title's first frame about 5 ms for its 40-odd classes.
    /// </summary>
    internal ComponentHooks OverriddenHooks() =>
        (Declares(Start) ? ComponentHooks.Start : ComponentHooks.None)
        | (Declares(FixedUpdate) ? ComponentHooks.FixedUpdate : ComponentHooks.None)
        | (Declares(Update) ? ComponentHooks.Update : ComponentHooks.None)
        | (Declares(LateUpdate) ? ComponentHooks.LateUpdate : ComponentHooks.None);

    private static bool Declares(Action call) => call.Method.DeclaringType != typeof(Component);

    /// <summary>Called once, at once, when the component is added to its object.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called once before the first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after every update and the application's frame call.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called once per fixed step (<see cref="EngineTime.FixedDeltaTime"/> of scaled time), before the updates.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called when the component's object becomes active in the hierarchy, and after <see cref="Awake"/> when it already is.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called when the component's object stops being active in the hierarchy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when <see cref="Enabled"/> turns; for the engine's parts that keep state derived from it.</summary>
    private protected virtual void EnabledChanged()
    {
    }

    /// <summary>
    /// Receives the <c>settings</c> object of a template entry before the component is added to its object, so
    /// <see cref="Awake"/> already sees them. Components with settings override it; the default ignores them.
    /// </summary>
    protected virtual void ReadSettings(JsonElement settings)
    {
    }

    /// <summary>Marks the component for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || MarkedForDestroy || _gameObject is null)
        {
            return;
        }

        MarkedForDestroy = true;
        _gameObject.World.QueueDestroy(this);
    }

    /// <summary>Starts <paramref name="body"/> at once up to its first yield; it is then resumed by the frame loop.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body);
        if (IsDestroyed || _gameObject is null)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= new List<Routine>();
        _routines.RemoveAll(static r => r.IsDone);
        _routines.Add(routine);
        _gameObject.World.Routines.Add(routine);
        return routine;
    }

    /// <summary>Stops one routine of this component; nothing for none.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        foreach (Routine routine in _routines)
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    // The frame loop calls the hooks through these, so the hooks themselves stay protected for every assembly.
    internal void InvokeAwake() => Awake();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeActiveChanged(bool active)
    {
        if (active)
        {
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void InvokeReadSettings(JsonElement settings) => ReadSettings(settings);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void MarkDestroyed()
    {
        DrawChanges.Note();
        StopAllRoutines();
        IsDestroyed = true;
        MarkedForDestroy = true;
    }
}
