namespace UILib;

// A press on a box ends on that box, and a press elsewhere never ends on a box. A box that closes under a held
// pointer would otherwise hand the release to the button beneath it (OK pressed twice landing on the scene), and
// one that opens over it would be answered before the player saw it. Dialogs that answer nothing (a busy
// connection box, a box without buttons) are a veil: a press on one and its release over the scene once it lifts
// is a click on the scene, as a release after a press anywhere is.
public partial class UIManager
{
    private const int BUTTONS = (int)eMouseButton.eMiddle + 1;

    private readonly UINode?[] m_akPressBox = new UINode?[BUTTONS];
    private readonly bool[] m_abPressHeld = new bool[BUTTONS];

    /// <summary>The answering dialog a receiver stands for: the modal layer's topmost one that takes input, or none.</summary>
    private UINode? BoxOf(UINode? receiver)
    {
        if (receiver == null || !ReferenceEquals(receiver, m_kModalControl))
            return null;
        for (int i = receiver.GetChildCount() - 1; i >= 0; i--)
        {
            if (receiver.GetChild(i) is { Visible: true, Enable: true } dialog)
                return IsVeil(dialog) ? null : dialog;
        }
        return null;
    }

    private static bool IsVeil(UINode dialog) => dialog is CUIConnectBox { ConnectType: not CUIConnectBox.eConnectType.eMessage }
        or CUIGameMsgBox { MsgType: CUIGameMsgBox.eMsgType.eNone };

    /// <summary>Notes the box, or none, that took the press of <paramref name="e"/>.</summary>
    private void NotePress(eMouseButton e, UINode? receiver)
    {
        if (e < 0 || (int)e >= BUTTONS)
            return;
        m_akPressBox[(int)e] = BoxOf(receiver);
        m_abPressHeld[(int)e] = true;
    }

    /// <summary>
    /// Whether an event of the held pointer may go to <paramref name="receiver"/>: always when no press was seen
    /// (a touch first met already moving), otherwise only when it stands for the same box as the press, or for none.
    /// </summary>
    private bool IsPressBox(eMouseButton e, UINode? receiver)
    {
        if (e < 0 || (int)e >= BUTTONS || !m_abPressHeld[(int)e])
            return true;
        return ReferenceEquals(BoxOf(receiver), m_akPressBox[(int)e]);
    }

    private void EndPress(eMouseButton e)
    {
        if (e < 0 || (int)e >= BUTTONS)
            return;
        m_abPressHeld[(int)e] = false;
        m_akPressBox[(int)e] = null;
    }
}
