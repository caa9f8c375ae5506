namespace Game.World;

/// <summary>One state of a set: the animation it plays and its conditions.</summary>
public class State
{
    public eAnim animation;
    public State_Condition[] listCondition = [];

    public void CheckCondition(GameAI ai)
    {
    }
}
