using Common;
using Engine.Statics;
using UILib;

namespace Game.Shell;

/// <summary>The scene of loading: the way into every world scene.</summary>
public class CLoadingScene : CSceneBase<CLoadingScene>
{
    /// <summary>The world scene being loaded and its stage, stored by <see cref="StartLoading"/>.</summary>
    public static CWorldScene? NEXT_SCENE { get; private set; }

    public static int STAGE_ID { get; private set; }

    /// <summary>The one entry into a world scene: stores the target and switches to "LoadingScene".</summary>
    public static void StartLoading(CWorldScene? kNextScene, int stage_id)
    {
        NEXT_SCENE = kNextScene;
        STAGE_ID = stage_id;
        GameLog.Log("StartLoading:" + stage_id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIManager.Instance?.SetCurScene("LoadingScene", false);
    }

    /// <summary>Forgets the stored target (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetLoading()
    {
        NEXT_SCENE = null;
        STAGE_ID = 0;
    }
}
