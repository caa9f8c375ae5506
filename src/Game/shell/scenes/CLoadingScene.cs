namespace Game.Shell;

/// <summary>The scene of loading: the way into every world scene.</summary>
public class CLoadingScene : CSceneBase<CLoadingScene>
{
}
