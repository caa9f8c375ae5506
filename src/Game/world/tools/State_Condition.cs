namespace Game.World;

/// <summary>One condition of a state in the authoring machine; nothing evaluates it yet, so it always holds.</summary>
public class State_Condition
{
    public float value;
    public STATE_CONDITION condition;
    public COMPARE_CONDITION method;
    public CALC_CONDITION calc;

    public bool CheckCondition(GameAI ai) => true;
}
