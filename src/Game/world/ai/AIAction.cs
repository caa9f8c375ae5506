using Engine.Skeleton;

namespace Game.World;

/// <summary>
/// A state of a controller. It sits in its controller's table under its name; its conditions, checked in the order
/// they were added, decide when it ends and what follows. A request of lower priority than the current or pending
/// action is refused.
/// </summary>
public class AIAction
{
    protected readonly List<AICondition> m_vectorCondition = new();
    protected Action? m_kInitAction;
    protected readonly string m_name;
    protected int m_Priority;

    protected AIAction(string name) => m_name = name;

    /// <summary>The conditions in the order they are checked.</summary>
    public IReadOnlyList<AICondition> Conditions => m_vectorCondition;

    public string GetName() => m_name;

    public void SetPriority(int p) => m_Priority = p;

    public int GetPriority() => m_Priority;

    public void AddCondition(AICondition? kCondition)
    {
        if (kCondition != null)
            m_vectorCondition.Add(kCondition);
    }

    /// <summary>The first condition that is a <typeparamref name="T"/>, or none; an action reaches its own Event with it.</summary>
    public T? GetCondition<T>() where T : AICondition
    {
        foreach (AICondition kCondition in m_vectorCondition)
        {
            if (kCondition is T t)
                return t;
        }

        return null;
    }

    /// <summary>
    /// Hands the output of the first condition that fires to the controller and answers false, which ends the action
    /// in this step; true while none fires.
    /// </summary>
    public bool CheckCondition(GameAI executor)
    {
        foreach (AICondition kCondition in m_vectorCondition)
        {
            if (kCondition.CheckCondition(executor))
            {
                executor.SetOutputAction(kCondition.GetOutPutAction(executor));
                return false;
            }
        }

        return true;
    }

    /// <summary>The game clock the actions time their phases by.</summary>
    protected static float Now => CGameWorld.GAME_TIME;

    /// <summary>The action is done: its own Event fires at the next step; nothing when the graph gave it none.</summary>
    protected void SignalEvent() => GetCondition<AICondition_Event>()?.SetEvent(0f);

    /// <summary>Plays a sound effect; none for an empty or missing path.</summary>
    protected static void PlaySound(string? path) => SkillPlay.Sound(path);

    /// <summary>Plays a row's animation from its start; an empty name plays nothing.</summary>
    protected static void PlayAnim(CCharObject kOwner, string anim, bool bLoop)
    {
        if (anim.Length > 0)
            kOwner.SetTargetAnimation(anim, bLoop, true);
    }

    public void UpdateLocation(GameAI executor, float speed)
    {
    }

    public virtual bool OnCreate(GameAI executor)
    {
        foreach (AICondition kCondition in m_vectorCondition)
            kCondition.OnCreate(executor);
        return true;
    }

    /// <summary>Whether a pending action that is this one keeps <paramref name="kAction"/> out.</summary>
    public virtual bool IsUnChangeableNext(AIAction? kAction) => XChange(kAction);

    /// <summary>Whether this action, current or pending, holds against <paramref name="kAction"/>: it has lower priority. Equal never holds.</summary>
    public virtual bool XChange(AIAction? kAction) => kAction == null || kAction.m_Priority < m_Priority;

    /// <summary>The action starts: its conditions are re-armed and the start callback runs.</summary>
    public virtual bool OnInit(GameAI executor, int param)
    {
        Reset(executor);
        m_kInitAction?.Invoke();
        return true;
    }

    /// <summary>One step; false ends the action.</summary>
    public virtual bool OnUpdate(GameAI executor) => CheckCondition(executor);

    public virtual void OnExit(GameAI executor)
    {
    }

    public virtual void Reset(GameAI executor)
    {
        foreach (AICondition kCondition in m_vectorCondition)
            kCondition.Reset(executor);
    }

    /// <summary>
    /// The controller goes back to its pool: drop what the action holds of its last character and put its
    /// conditions as they were built. Actions with state of their own add theirs.
    /// </summary>
    public virtual void OnRelease()
    {
        foreach (AICondition kCondition in m_vectorCondition)
            kCondition.OnRelease();
    }

    public virtual void OnHandleCompleteEvent(GameAI executor, AnimationState state, int trackIndex, int revision)
    {
    }

    public virtual void OnHandleEvent(GameAI executor, AnimationState state, int trackIndex, SkeletonEvent e)
    {
    }

    public virtual void OnHandleCollision(GameAI executor, CMapObject kMapObject)
    {
    }

    public override string ToString() => m_name;
}
