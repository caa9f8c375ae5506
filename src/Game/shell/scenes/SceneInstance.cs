using Common;
using Engine.Objects;
using UILib;

namespace Game.Shell;

/// <summary>What the singleton scene bases share: the lookup with its error line and the factory body.</summary>
internal static class SceneInstance
{
    public static T? Get<T>(T? kInstance) where T : UIScene
    {
        if (kInstance == null)
            GameLog.LogError("Fail to get Scene Instance");
        return kInstance;
    }

    public static T Create<T>(string strName) where T : UIScene, new()
    {
        var kObject = new GameObject(strName) { Layer = UIManager.UICAMERAMASK };
        var kScene = new T();
        kObject.AddComponent(kScene);
        return kScene;
    }
}
