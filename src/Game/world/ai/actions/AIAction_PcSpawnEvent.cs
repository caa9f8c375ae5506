namespace Game.World;

/// <summary>The hero placed at its entry, walking in place until a condition ends it; no graph uses it.</summary>
public class AIAction_PcSpawnEvent : AIAction_PcSpawn
{
    public AIAction_PcSpawnEvent()
        : base("AIAction_PcSpawnEvent")
    {
    }

    public override bool OnUpdate(GameAI executor) => CheckCondition(executor);
}
