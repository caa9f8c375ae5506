/*
 * Returns the output at a preset index, while the inherited range check decides whether the
 * condition fires.
 */
namespace Game.World;

/// <summary>The range check with a chosen output in place of the roll.</summary>
public class AICondition_MobAtkRangeOption : AICondition_MobAtkRange
{
    protected int m_Select;

    public void SetSelectOutput(int sel)
    {
        // An index past the end keeps the old choice; a negative one is stored and yields null
        // later.
        if (sel < m_vectorOutputAction.Count)
            m_Select = sel;
    }

    public override bool OnCreate(GameAI executor) => true;

    public override OutPutState? GetOutPutAction(GameAI executor) =>
        m_Select >= 0 && m_Select < m_vectorOutputAction.Count ? m_vectorOutputAction[m_Select] : null;

    public override void OnRelease()
    {
        base.OnRelease();
        m_Select = 0;
    }
}
