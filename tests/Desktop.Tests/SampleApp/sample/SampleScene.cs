using UILib;
using static UILib.CUIGameMsgBox;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>
/// The sample scene: its buttons open each kind of message box and the connection box, so a run shows them
/// all. The connection box shows its busy state for a moment, then the message that a tap dismisses.
/// </summary>
internal sealed class SampleScene : UIScene
{
    private const float CONNECT_FAILS_AFTER = 1.5f;

    private CUIConnectBox? m_kConnectBox;
    private float m_fConnectOpened;

    public static new SampleScene CreateObject(string strName) => CreateNode<SampleScene>(strName);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        On("show_yesno", () => ShowMessageBox(eMsgType.eYesNo, "Question", "Leave the fort and start the stage?", Answer, eMessageBoxKey.eNone, true));
        On("show_ok", () => ShowMessageBox(eMsgType.eOk, "Notice", "Your mail has arrived.", null, eMessageBoxKey.eNone, true));
        On("show_content", () => ShowMessageBox(eMsgType.eContent1, "Dungeon", "No tries left today.", Answer, eMessageBoxKey.eNone, true)?.SetResetText("Reset for 50 gems"));
        On("show_custom", () => ShowMessgeBoxCustomReward("Shop", "Buy the starter pack?", "Buy", "Later", 1, "100 gems", Answer, eMessageBoxKey.eNone, true));
        On("show_check", () => ShowMessageBox(eMsgType.eCheck_YesNo, "Sell", "Sell every common item?", KeepOpenOnOption, eMessageBoxKey.eNone, true));
        On("show_none", () => ShowMessageBox(eMsgType.eNone, "Please wait", "Saving... (tap to close)", null, eMessageBoxKey.eNone, true));
        On("show_connect", OpenConnectBox);
        return true;
    }

    private void On(string szButton, Action kShow) => RegCommand(UIDefine.UIM_CLICKED, szButton, (_, _) => kShow());

    private static bool Answer(int cmd, object? kSender, int data) => true;

    /// <summary>Ticking the option keeps the box open; the answers close it.</summary>
    private static bool KeepOpenOnOption(int cmd, object? kSender, int data) =>
        data != (int)eMsgBtn.eCheckOn && data != (int)eMsgBtn.eCheckOff;

    private void OpenConnectBox()
    {
        m_kConnectBox = CUIConnectBox.ShowConnectBox(null);
        m_fConnectOpened = UIManager.Instance?.GetCurTime() ?? 0f;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kConnectBox == null || fTime - m_fConnectOpened < CONNECT_FAILS_AFTER)
            return;
        if (!m_kConnectBox.IsDestroyed && m_kConnectBox.Visible)
            m_kConnectBox.ShowType(CUIConnectBox.eConnectType.eMessage, "The server did not answer.", null, null);
        m_kConnectBox = null;
    }
}
