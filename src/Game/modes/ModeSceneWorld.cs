using System.Collections;
using Engine.Time;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>
/// What the one-result battle modes (invasion, five-boss dungeon, world and global boss) share: equipment locked
/// from entry until the mode's result shows, the camera that follows the walking hero, the main hero's
/// resources, and the wait on scaled time before a result shows.
/// </summary>
public abstract class ModeSceneWorld : CGameWorld
{
    protected bool m_bEquipAble;

    public override bool IsEquipAble() => m_bEquipAble;

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bEquipAble = false;
    }

    /// <summary>The base step; between fights the camera keeps ahead of the walking hero.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_bBattleTime || m_kPcObject == null)
            return;
        CameraMoveDistance(m_fCameraDistance);
        OnWalkStep();
    }

    /// <summary>A frame of the hero's walk between fights, after the camera moved.</summary>
    protected virtual void OnWalkStep()
    {
    }

    public override void LoadGameHeroResources() => LoadMainHeroResource();

    /// <summary>
    /// The load of a mode with a result window of its own: the window file under the world node, the base
    /// binding, the window's OK (<paramref name="kOnOk"/>) and the window hidden until the result. False when
    /// the base load fails.
    /// </summary>
    protected bool LoadWithResultWindow(UIScene? scene, string szWindow, Action kOnOk, out UINode? kResult)
    {
        kResult = scene?.LoadNodeFile(this, szWindow);
        if (!base.OnLoaded(scene))
            return false;
        if (scene != null)
            scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => kOnOk());
        SetVisible(kResult, false);
        return true;
    }

    /// <summary>The end of a fight: the base's win or loss sound, and the music stops.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        SoundManager.Current?.BgmStop();
    }

    /// <summary>Runs <paramref name="kShow"/> after <paramref name="fDelay"/> seconds of scaled time.</summary>
    protected void ShowAfter(float fDelay, Action kShow) => StartRoutine(After(fDelay, kShow));

    private static IEnumerator After(float fDelay, Action kShow)
    {
        yield return Wait.Seconds(fDelay);
        kShow();
    }

    /// <summary>
    /// The damage a boss fight reports: what the boss lost from the life it started with, the fraction cut off;
    /// a fight that took less than 2 (or healed the boss) reports 1.
    /// </summary>
    public static long ReportedDamage(long lStartHp, float fCurHp)
    {
        long damage = lStartHp - (long)MathF.Truncate(fCurHp);
        return damage < 2 ? 1 : damage;
    }

    protected static void SetVisible(UINode? kNode, bool b)
    {
        if (kNode != null)
            kNode.Visible = b;
    }
}
