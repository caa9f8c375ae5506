using Game.Core;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

public partial class MainSceneWorld
{
    /// <summary>How far left of its place the arriving boss starts.</summary>
    public const float WORLD_BOSS_ARRIVAL_X = 10f;

    public const int SOUND_WORLD_BOSS_ARRIVAL = 301;

    private UINode? m_kArrivalWindow;

    /// <summary>
    /// The boss that has just taken the fort comes in from the left under the arrival window; once the window's
    /// animation has run, the boss lands. Played once: the flag is spent whether or not there is anything to show.
    /// </summary>
    protected void SpawnWorldBoss(UIScene? scene)
    {
        m_bShowWorldBossEffect = false;
        if (WorldBossFlag != eWorldBossFlag.eActive)
            return;
        if (scene?.FindUINode("world_boss_effect") is not { } kWindow)
            return;
        if (GetUnitObject(WorldDefine.SLOT_WORLD_BOSS) is not { } kBoss)
            return;
        var init = kBoss.GetInitPosition();
        kBoss.SetPosition(init with { X = init.X - WORLD_BOSS_ARRIVAL_X });
        kWindow.Visible = true;
        kWindow.SetCurFrame(0, 0f);
        kWindow.StartAnimation();
        SoundManager.Current?.PlayUI(SOUND_WORLD_BOSS_ARRIVAL);
        m_kArrivalWindow = kWindow;
    }

    // The arrival ends on the window's last frame.
    private void UpdateArrival()
    {
        if (m_kArrivalWindow is not { } kWindow || kWindow.GetCurFrame() < kWindow.GetMaxDuration())
            return;
        kWindow.Visible = false;
        m_kArrivalWindow = null;
        GetUnitObject(WorldDefine.SLOT_WORLD_BOSS)?.SetNextAction(typeof(AIAction_WorldSpawn), false);
    }

    /// <summary>A boss that has gone sets every slot character at peace; the button follows the flag.</summary>
    protected void UpdateWorldBossStatus(Event_UpdateWorldBoss e)
    {
        eWorldBossFlag eFlag = WorldBossFlag;
        if (eFlag != eWorldBossFlag.eActive)
            foreach (byte slot in GetUnitSlots().ToArray())
                GetUnitObject(slot)?.SetNextAction(typeof(AIAction_Idle), true);
        if (m_kUIWorldBossBtn != null)
            m_kUIWorldBossBtn.Visible = eFlag is eWorldBossFlag.eActive or eWorldBossFlag.eReady;
    }
}
