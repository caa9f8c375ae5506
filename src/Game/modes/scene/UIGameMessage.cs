using Common;
using Engine.Statics;
using Game.Shell;
using UILib;

namespace Game.Modes;

/// <summary>The centre message line of a battle screen: a short refusal or notice for a while of UI time.</summary>
public class UIGameMessage : UINode
{
    public const int SOUND_MESSAGE = 216;

    public static new UIGameMessage CreateObject(string strName) => CreateNode<UIGameMessage>(strName);

    /// <summary>The message line of the battle scene now entered, or none.</summary>
    [StaticReset]
    public static UIGameMessage? instance;

    protected UITextBase? m_kMessage;
    protected float m_fShowTime;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kMessage = parentScene?.FindUINode("ui_frame_message_text") as UITextBase;
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        instance = this;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        if (instance == this)
            instance = null;
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="fTime"/> seconds; with no battle scene entered, only the log has it.</summary>
    public static void Show(string? message, float fTime)
    {
        if (instance == null)
        {
            GameLog.Log(message ?? "");
            return;
        }
        instance.ShowMessage(message, fTime);
        SoundManager.Current?.PlayUI(SOUND_MESSAGE);
    }

    /// <summary>A second message replaces the first and starts its time again.</summary>
    public void ShowMessage(string? message, float fTime)
    {
        m_fShowTime = (UIManager.Instance?.GetCurTime() ?? 0f) + fTime;
        m_kMessage?.SetTextString(message ?? "", true);
        Visible = true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (fTime > m_fShowTime)
            Visible = false;
    }
}
