using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The world boss popup "pop_world_boss".</summary>
public class UIPopWorldBoss : UINode, IPopWorldBoss
{
    public static new UIPopWorldBoss CreateObject(string strName) => CreateNode<UIPopWorldBoss>(strName);

    public void OpenWindow(SCWorldBossDetailPacket kDetail)
    {
    }

    public virtual void OpenResult(int boss_id, int boss_lv)
    {
        Ports.NotThereYet("UIPopWorldBoss.OpenResult", boss_id, boss_lv);
    }
}
