namespace Game.Shell;

/// <summary>The scene of a visit to a friend's fort.</summary>
public class CVisitScene : CSceneGame<CVisitScene>
{
}
