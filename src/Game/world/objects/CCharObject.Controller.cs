using System.Globalization;
using Common;
using Engine.Skeleton;
using Game.Data;

namespace Game.World;

public partial class CCharObject
{
    /// <summary>The behaviour controller; the character owns it and gives it back to its pool when it builds a new one.</summary>
    protected GameAI? m_kController;

    public GameAI? GetController() => m_kController;

    /// <summary>The controller kind this character is built with.</summary>
    public virtual eAI GetAIType() => eAI.eMob;

    /// <summary>
    /// Builds the controller of <see cref="GetAIType"/> for the row; it hears once when the character has entered
    /// and once when it prepares to leave.
    /// </summary>
    public virtual void CreateAIController(CharTemplate? kObjTemplate)
    {
        if (m_kController != null)
        {
            GameAI.DestroyAI(m_kController);
            m_kController = null;
        }

        if (kObjTemplate == null)
            return;
        m_kController = GameAI.NewGameAI(GetAIType(), this);
        if (m_kController == null)
        {
            GameLog.LogWarning("CreateAIController::kObjTemplate:" + kObjTemplate.id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        m_kController.Create(this);
        GameAI kController = m_kController;
        EVENT_AfterEnter.Add(kController.OnAfterEnter);
        EVENT_PrepareLeave.Add(kController.OnPrepareLeave);
    }

    public AIAction? GetAction(Type type) => m_kController?.GetAction(type);

    public T? GetAction<T>() where T : AIAction => m_kController?.GetAction<T>();

    /// <summary>Asks the controller to play its action of that type next; an action it lacks is logged and refused.</summary>
    public virtual bool SetNextAction(Type type, bool bForce)
    {
        if (m_kController == null)
            return false;
        AIAction? kAction = m_kController.GetAction(type);
        if (kAction == null)
        {
            GameLog.LogWarning("Action == null : " + GetCharName() + ":" + type.Name);
            return false;
        }

        return m_kController.SetNextAction(kAction, bForce, 0);
    }

    public virtual bool SetNextAction(AIAction? kAction, bool bForce) =>
        m_kController != null && m_kController.SetNextAction(kAction, bForce, 0);

    public void HandleCompleteEvent(AnimationState state, int trackIndex, int revision) =>
        m_kController?.OnHandleCompleteEvent(state, trackIndex, revision);

    public void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) =>
        m_kController?.OnHandleEvent(state, trackIndex, e);

    partial void BuildController(CharTemplate? kRow) => CreateAIController(kRow);

    partial void StepController(float fTime) => m_kController?.OnUpdate(fTime);

    partial void CheckRevivable(ref bool bRevivable) => bRevivable = m_kController?.IsRevialAble() ?? false;

    /// <summary>The death action (the computer kinds' one is found under the same name) plays next, forced.</summary>
    partial void ForceDeathAction(bool bCri)
    {
        if (m_kController?.GetAction<AIAction_Death>() is not { } kDeath)
            return;
        kDeath.SetCritical(bCri);
        m_kController.SetNextAction(kDeath, true, 0);
    }
}
