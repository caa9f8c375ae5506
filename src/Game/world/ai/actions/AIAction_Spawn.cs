namespace Game.World;

/// <summary>The entrance of fairies, baits and race dogs: placed at their spot, they play their appearance once.</summary>
public class AIAction_Spawn : AIAction
{
    public AIAction_Spawn(string name)
        : base(name)
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        if (executor.Target is { } kOwner)
        {
            kOwner.SetPosition(kOwner.GetInitPosition());
            kOwner.SetTargetAnimation(eAnim.eSpawn, false, true);
        }

        return true;
    }
}
