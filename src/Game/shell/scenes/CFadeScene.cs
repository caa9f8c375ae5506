using Common;
using Game.Core;
using UILib;

namespace Game.Shell;

/// <summary>
/// The fade over every scene switch. Leaving a stage battle, the switch waits at the switch frame until the
/// object pool could destroy every pooled object, so nothing of the battle is left running in the next scene.
/// </summary>
public class CFadeScene : CFadeBaseScene
{
    public const int CHAMGE_FRAME = 3;
    public const int END_FRAME = 15;

    public static new CFadeScene CreateObject(string strName) => CreateNode<CFadeScene>(strName);

    public override bool CheckSceneChange(UIScene? kCur, UIScene? kNxt)
    {
        if (kCur is not Game.Modes.CGameScene)
            return true;
        if (GameObjectPoolManager.get is { } kPool && kPool.DestroyAll())
            return true;
        GameLog.Log("waiting prefeb");
        return false;
    }
}
