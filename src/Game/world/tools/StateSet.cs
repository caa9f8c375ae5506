namespace Game.World;

/// <summary>The states one machine state may play, with the time until it looks at them again.</summary>
public class StateSet
{
    public float updateTime = 0.5f;
    public float nextTime = -1f;
    public List<State> states = new();

    public void UpdateState(float delta) => nextTime -= delta;

    public void CheckCondition(GameAI ai)
    {
    }
}
