namespace Game.Shell;

/// <summary>The scene of the hub: the player's fort and the way to every mode.</summary>
public class CMainScene : CSceneGame<CMainScene>
{
}
