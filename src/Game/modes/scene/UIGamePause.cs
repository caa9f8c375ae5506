using Game.Data;
using Game.Screens;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>
/// The pause window: it holds the game clock still while it is up (characters, AI, effects and item cooldowns
/// stop; the UI clock runs on) and offers to continue or to end the fight. The time scale is held through its
/// one owner, so continuing brings back whatever ran before (the stage run's faster speed included) and a slow
/// motion or tutorial hold that ends meanwhile cannot unpause it.
/// </summary>
public class UIGamePause : UINode
{
    public const string WINDOW_NAME = "game_pause";
    public const int MSG_PAUSE = 40049;
    public const int MSG_RACE_PAUSE = 40050;

    public static new UIGamePause CreateObject(string strName) => CreateNode<UIGamePause>(strName);

    protected UITextBase? m_kMessage;

    /// <summary>Opens the pause window of the current world scene: kind 0 a battle, 1 the race. Nothing without the window.</summary>
    public static void OpenPause(int msg_type)
    {
        if (UIManager.Instance?.GetCurScene() is not CWorldScene kScene || kScene.GetWindow<UIGamePause>(WINDOW_NAME) is not { } kPause)
            return;
        if (kPause.m_kMessage != null && msg_type is 0 or 1)
            kPause.m_kMessage.SetTextString(Msg.get(msg_type == 0 ? MSG_PAUSE : MSG_RACE_PAUSE) ?? "", true);
        kPause.Visible = true;
        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        parentScene?.RegCommand(UIDefine.UIM_CLICKED, "pause_continue", (_, _) => Continue());
        parentScene?.RegCommand(UIDefine.UIM_CLICKED, "pause_endgame", (_, _) => EndGame());
        m_kMessage = this.Child<UITextBase>("pause_msg");
        return true;
    }

    /// <summary>Hides the window and lets the game clock run again.</summary>
    public void Continue()
    {
        Visible = false;
        GameTimeScale.Release(eTimeScaleReason.ePause);
    }

    /// <summary>Back to the home fort; the world sets normal time when its scene is left.</summary>
    private static void EndGame()
    {
        int stage_id = DataManager.Current?.MAP_FORTDATA.stage_id ?? 0;
        CLoadingScene.StartLoading(CMainScene.get, stage_id);
    }

    public override bool OnEscKey()
    {
        if (!Visible)
            return false;
        Continue();
        return true;
    }
}
