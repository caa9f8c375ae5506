using Common;
using Engine.Skeleton;

namespace Game.World;

/// <summary>
/// The behaviour controller of one character: a small state machine over the actions of its table. The world, the
/// modes and the character request actions; the controller starts at most one action per step, the pending one or,
/// when an action ends with nothing pending, the default.
/// </summary>
public partial class GameAI
{
    protected int m_nRevivalCnt;
    protected CCharObject? m_spTargetObject;

    /// <summary>The action table; iteration follows insertion order.</summary>
    protected readonly OrderedDictionary<string, AIAction> m_mapAction = new(StringComparer.Ordinal);

    private AIAction? _kCurAction;
    private AIAction? _kNextAction;
    private int _NextActionParam;
    protected AIAction? m_kDefault;

    /// <summary>The kind under which the controller was handed out, and to whose pool it returns.</summary>
    public eAI AITYPE { get; set; }

    public int REVIVAL => m_nRevivalCnt;

    /// <summary>The owner.</summary>
    public CCharObject? Target => m_spTargetObject;

    public AIAction? CurAction
    {
        get => _kCurAction;
        set => _kCurAction = value;
    }

    public AIAction? NextAction => _kNextAction;

    /// <summary>The parameter the pending action starts with.</summary>
    public int NextActionParam => _NextActionParam;

    /// <summary>The actions in the order they were added.</summary>
    public IEnumerable<AIAction> Actions => m_mapAction.Values;

    public AIAction? GetCurAction() => _kCurAction;

    public void SetDefault(AIAction? kAction) => m_kDefault = kAction;

    public AIAction? GetDefault() => m_kDefault;

    /// <summary>Binds the controller to its character: the owner is stored, then every action and condition is told once.</summary>
    public virtual bool Create(CCharObject? spTargetObject)
    {
        m_spTargetObject = spTargetObject;
        foreach (AIAction kAction in m_mapAction.Values)
            kAction.OnCreate(this);
        return true;
    }

    /// <summary>Leaves the current action (its exit runs); the pending one stays.</summary>
    public virtual void EndAI()
    {
        _kCurAction?.OnExit(this);
        _kCurAction = null;
    }

    /// <summary>While true the owner would not count as dead; no kind answers true.</summary>
    public virtual bool IsRevialAble() => false;

    /// <summary>Forgets the current and the pending action without their exits.</summary>
    public virtual void Reset()
    {
        _kCurAction = null;
        _kNextAction = null;
        _NextActionParam = 0;
    }

    public virtual bool OnUpdate(float fTime) => UpdateState(fTime);

    /// <summary>Once after the owner has entered the world: the kinds request their starting action here.</summary>
    public virtual void OnAfterEnter()
    {
    }

    public virtual void OnPrepareLeave()
    {
    }

    public virtual bool OnTriggerCollision(CCharObject? kObject) => true;

    public virtual bool CheckCollisionKnockback(CCharObject? kObject) => true;

    public virtual bool CheckShake() => true;

    public virtual bool CheckKnockBack(System.Numerics.Vector2 kDir) => true;

    public virtual void SetTwing()
    {
    }

    public virtual void OnDamage(float fDamage, float hpRate)
    {
    }

    public virtual void OnHitCharObject(CCharObject? kObject, float damage)
    {
    }

    public void OnHandleCompleteEvent(AnimationState state, int trackIndex, int revision) =>
        _kCurAction?.OnHandleCompleteEvent(this, state, trackIndex, revision);

    public void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) =>
        _kCurAction?.OnHandleEvent(this, state, trackIndex, e);

    public void OnHandleCollision(CMapObject kMapObject) => _kCurAction?.OnHandleCollision(this, kMapObject);

    public bool AddAction(AIAction? kAction)
    {
        if (kAction == null)
            return false;
        if (!m_mapAction.TryAdd(kAction.GetName(), kAction))
        {
            GameLog.LogError("이미 같은 행위들이 존재한다..두개 이상 넣을수 없다");
            return false;
        }

        return true;
    }

    public bool AddAction(AIAction? kAction, int priority)
    {
        if (!AddAction(kAction))
            return false;
        kAction!.SetPriority(priority);
        return true;
    }

    public T? AddAction<T>(AIAction? kAction) where T : AIAction => AddAction(kAction) ? kAction as T : null;

    public void RemoveAction(AIAction? kAction)
    {
        if (kAction != null)
            m_mapAction.Remove(kAction.GetName());
    }

    /// <summary>
    /// The action registered under the class name of <typeparamref name="T"/>. A derived action without a name of its
    /// own sits under its parent's, so asking for <c>AIAction_Death</c> finds a computer fighter's
    /// <c>AIAction_Died</c>.
    /// </summary>
    public T? GetAction<T>() where T : AIAction =>
        m_mapAction.TryGetValue(AIActionName<T>.Value, out AIAction? kAction) ? kAction as T : null;

    /// <summary>The action registered under the class name of <paramref name="type"/>, or none.</summary>
    public AIAction? GetAction(Type type) => m_mapAction.TryGetValue(type.Name, out AIAction? kAction) ? kAction : null;

    /// <summary>The action registered under <paramref name="name"/>, or none.</summary>
    public AIAction? GetAction(string name) => m_mapAction.TryGetValue(name, out AIAction? kAction) ? kAction : null;

    /// <summary>Whether this very object sits in the table under its own name.</summary>
    public bool HaveAction(AIAction? kAction) =>
        kAction != null && m_mapAction.TryGetValue(kAction.GetName(), out AIAction? kHeld) && ReferenceEquals(kHeld, kAction);

    /// <summary>
    /// Makes <paramref name="kAction"/> pending. Refused when a pending action of higher priority holds, when it is
    /// the current action and not forced, or when it has lower priority than the current action (force does not
    /// lift priorities). A refused request is dropped.
    /// </summary>
    public bool SetNextAction(AIAction? kAction, bool bForce, int param = 0)
    {
        if (!HaveAction(kAction))
        {
            GameLog.LogError("Action == null:" + (kAction?.ToString() ?? "null"));
            return false;
        }

        if (_kNextAction != null && _kNextAction.IsUnChangeableNext(kAction))
            return false;
        if (!bForce && ReferenceEquals(kAction, _kCurAction))
            return false;
        if (_kCurAction != null && _kCurAction.XChange(kAction))
            return false;
        _kNextAction = kAction;
        _NextActionParam = param;
        return true;
    }

    /// <summary>
    /// Makes a condition's pick pending. The current action is not asked: its condition fired, so it ends in this
    /// step anyway.
    /// </summary>
    public bool SetOutputAction(OutPutState? kOutputState)
    {
        AIAction? kTarget = kOutputState?.GetOutput();
        if (!HaveAction(kTarget))
        {
            GameLog.LogError("Action == null:" + (kOutputState?.ToString() ?? "null"));
            return false;
        }

        if (_kNextAction != null && _kNextAction.IsUnChangeableNext(kTarget))
            return false;
        _kNextAction = kTarget;
        _NextActionParam = kOutputState!.GetOutputParam();
        return true;
    }

    /// <summary>
    /// The step of a frame. The current action steps; when it ends, the pending action, else the default, follows
    /// in the same step. A pending action that the running one holds against waits until it ends.
    /// </summary>
    public bool UpdateState(float fTime)
    {
        if (_kCurAction != null && !_kCurAction.OnUpdate(this))
        {
            if (_kNextAction == null)
            {
                _kNextAction = m_kDefault;
                _NextActionParam = 0;
            }

            _kCurAction.OnExit(this);
            _kCurAction = null;
        }

        if (_kNextAction == null)
            return true;
        if (_kCurAction != null && _kCurAction.XChange(_kNextAction))
            return true;
        _kCurAction?.OnExit(this);
        _kCurAction = _kNextAction;
        int param = _NextActionParam;
        _kNextAction = null;
        _NextActionParam = 0;
        if (_kCurAction.OnInit(this, param))
            return true;
        if (m_kDefault == null)
            return false;
        _kCurAction = null;
        _kNextAction = m_kDefault;
        return true;
    }

    /// <summary>The action's class name, or "null".</summary>
    public static string GetTypeName(AIAction? kAction) => kAction?.GetType().Name ?? "null";

    /// <summary>Forgets the owner, the table, the default, the current and the pending action.</summary>
    public void Clear()
    {
        m_spTargetObject = null;
        m_mapAction.Clear();
        m_kDefault = null;
        Reset();
    }
}
