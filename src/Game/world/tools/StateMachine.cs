using System.Reflection;

namespace Game.World;

/// <summary>
/// An authoring model of a data-driven behaviour machine: one state set per state, and the machine's own methods
/// by state name, which a change of state calls (the entry method, and from then on the state's update method on
/// each <see cref="Update"/>). Its public fields are what its JSON file holds; no character runs one.
/// </summary>
public class StateMachine
{
    public delegate void StateUpdate(GameAI ai);

    private const string UPDATE_SUFFIX = "_Update";

    // The per-state update methods were named with this spelling; a derived machine overrides them under it.
    private const string UPDATE_METHOD_SUFFIX = "_Upate";

    public STATE _state;
    public StateSet sNone = new();
    public StateSet sSpawn = new();
    public StateSet sIdle = new();
    public StateSet sSearch = new();
    public StateSet sAttack = new();
    public StateSet sMove = new();
    public StateSet sSturn = new();
    public StateSet sDying = new();
    public StateSet sTomb = new();

    // Wiring made at run time, kept out of the file: properties are not written.
    public HashSet<AIAction> testSet { get; } = new();
    public Dictionary<string, Delegate> mMethods { get; } = new(StringComparer.Ordinal);
    public StateUpdate? curUpdate { get; private set; }
    public Dictionary<STATE, StateSet> mapStates { get; } = new();

    public STATE state
    {
        get => _state;
        set
        {
            if (value == _state)
                return;
            _state = value;
            string name = value.ToString();
            if (mMethods.TryGetValue(name, out Delegate? entry) && entry is Action enter)
                enter();
            if (mMethods.TryGetValue(name + UPDATE_SUFFIX, out Delegate? update) && update is StateUpdate step)
                curUpdate = step;
        }
    }

    /// <summary>
    /// Finds the machine's methods for every state and enters the nine sets by state. Running it again changes
    /// nothing: entries already there stay.
    /// </summary>
    public void InitData()
    {
        for (STATE s = STATE.None; s < STATE.Num; s++)
        {
            AddMethod(GetType(), s.ToString());
            AddMethod(GetType(), s + UPDATE_SUFFIX);
        }

        StateSet[] sets = [sNone, sSpawn, sIdle, sSearch, sAttack, sMove, sSturn, sDying, sTomb];
        for (int i = 0; i < sets.Length; i++)
            mapStates[(STATE)i] = sets[i];
    }

    /// <summary>
    /// Maps <paramref name="name"/> to the public method of that name on <paramref name="type"/>: an entry method
    /// without arguments, or for a name ending in "_Update" the state's update method taking the controller.
    /// A name already mapped, or one without such a method, is left alone.
    /// </summary>
    public void AddMethod(Type type, string name)
    {
        if (mMethods.ContainsKey(name) || !type.IsInstanceOfType(this))
            return;
        const BindingFlags PUBLIC = BindingFlags.Public | BindingFlags.Instance;
        if (name.EndsWith(UPDATE_SUFFIX, StringComparison.Ordinal))
        {
            string state = name[..^UPDATE_SUFFIX.Length];
            MethodInfo? update = type.GetMethod(name, PUBLIC, [typeof(GameAI)])
                ?? type.GetMethod(state + UPDATE_METHOD_SUFFIX, PUBLIC, [typeof(GameAI)]);
            if (update is { ReturnType: var r } && r == typeof(void))
                mMethods[name] = update.CreateDelegate<StateUpdate>(this);
            return;
        }

        MethodInfo? enter = type.GetMethod(name, PUBLIC, Type.EmptyTypes);
        if (enter is { ReturnType: var t } && t == typeof(void))
            mMethods[name] = enter.CreateDelegate<Action>(this);
    }

    public virtual void None() { }

    public virtual void Spawn() { }

    public virtual void Idle() { }

    public virtual void Search() { }

    public virtual void Attack() { }

    public virtual void Move() { }

    public virtual void Sturn() { }

    public virtual void Dying() { }

    public virtual void Tomb() { }

    public virtual void Update(GameAI ai) => curUpdate?.Invoke(ai);

    public virtual void None_Upate(GameAI ai) { }

    public virtual void Spawn_Upate(GameAI ai) { }

    public virtual void Idle_Upate(GameAI ai) { }

    public virtual void Search_Upate(GameAI ai) { }

    public virtual void Attack_Upate(GameAI ai) { }

    public virtual void Move_Upate(GameAI ai) { }

    public virtual void Sturn_Upate(GameAI ai) { }

    public virtual void Dying_Upate(GameAI ai) { }

    public virtual void Tomb_Upate(GameAI ai) { }
}
