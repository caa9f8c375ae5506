using Game.Net;

namespace Game.Shell;

/// <summary>The replies' way into a world scene: the loading scene's start, for the scenes that are world scenes.</summary>
public sealed class LoadingPort : ILoading
{
    public void StartLoading(IWorldScene? kScene, int stage_id) => CLoadingScene.StartLoading(kScene as CWorldScene, stage_id);
}
