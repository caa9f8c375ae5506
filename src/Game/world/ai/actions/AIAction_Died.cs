namespace Game.World;

/// <summary>
/// The computer kinds' death. It sits under the death's name, so every kind is killed through a request for
/// <see cref="AIAction_Death"/>. The graphs' timer then leads to the removal.
/// </summary>
public class AIAction_Died : AIAction_Death
{
    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        // For these kinds the look's row is the character row, so its death sound starts a second time at once;
        // the mix was made with it.
        PlaySound(executor.Target?.GetCharTemplate()?.sound_die);
        return true;
    }
}
