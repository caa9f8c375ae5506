/*
 * Stands behind IPopGlobalBoss as a popup node. The window, rank and reward calls return without
 * touching the node, while OpenResult hands the boss id, level and rank to Ports.NotThereYet. No
 * call here keeps state or depends on another.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The global boss popup "pop_global_boss".</summary>
public class UIPopGlobalBoss : UINode, IPopGlobalBoss
{
    public static new UIPopGlobalBoss CreateObject(string strName) => CreateNode<UIPopGlobalBoss>(strName);

    public virtual void OpenWindow(SCGlobalBossInfoPacket kInfo)
    {
    }

    public virtual void OpenRankWindow(int id, int lv, int page, SCRankUserPacket kRank)
    {
    }

    public virtual void OpenRewardWindow(SCRankMyUserPacket kMyRank)
    {
    }

    public virtual void OpenReward(int id, int lv)
    {
    }

    public virtual void OpenResult(int boss_id, int boss_lv, int my_rank)
    {
        Ports.NotThereYet("UIPopGlobalBoss.OpenResult", boss_id, boss_lv, my_rank);
    }
}
