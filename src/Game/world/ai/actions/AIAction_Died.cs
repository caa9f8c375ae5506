namespace Game.World;

/// <summary>
/// The computer kinds' death. It sits under the death's name, so every kind is killed through a request for
/// <see cref="AIAction_Death"/>.
/// </summary>
public class AIAction_Died : AIAction_Death
{
}
