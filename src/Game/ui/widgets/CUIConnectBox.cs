using System.Numerics;
using Game.Data;
using Game.Net;

namespace UILib;

/// <summary>
/// The box that covers the screen while a request or a download runs, and turns into a message when it fails.
/// It knows nothing of the network: it keeps the request and the owner's handler, and hands both back when the
/// message is tapped. Commands raised on it go past it to the current scene.
/// </summary>
public class CUIConnectBox : UIMessageBox
{
    public enum eConnectType
    {
        eNone = 0,
        eConnecting = 1,
        eMessage = 2,
        eNeverEnding = 3,
    }

    /// <summary>A tap handler given the request and the owner's action; the box ignores its answer.</summary>
    public delegate bool EventConnectHandler(WebPacket? kPacket, Action? kAction);

    /// <summary>A tap handler given a callable that sends the request again.</summary>
    public delegate void EventConnectHandler2(NetManager.fnSendCWRequest? kPacket2);

    private const int PRE_MSG_TITLE = 110;
    private const int PRE_MSG_TOUCH_RETRY = 131;

    protected Action? m_kResultAction;
    protected EventConnectHandler? m_pfnUserEventHandle;
    protected EventConnectHandler2? m_pfnUserEventHandle2;
    protected UINode? m_kConnectNode;
    protected UINode? m_kMessageNode;
    protected UITextBase? m_kTitle;
    protected UITextBase? m_kMessageText;
    protected UINode? m_kToucheNode;
    protected eConnectType m_eType;
    protected WebPacket? m_kPacket;
    protected NetManager.fnSendCWRequest? m_kPacket2;

    public eConnectType ConnectType => m_eType;
    public WebPacket? Packet => m_kPacket;

    public static new CUIConnectBox CreateObject(string strName) => CreateNode<CUIConnectBox>(strName);

    /// <summary>Opens a box in the busy state for a request (or none); null when no box can open.</summary>
    public static CUIConnectBox? ShowConnectBox(WebPacket? kPacket)
    {
        var kBox = CUIGameMsgBox.OpenModal<CUIConnectBox>("connectionbox");
        kBox?.Show(kPacket);
        return kBox;
    }

    public void Show(WebPacket? kPacket)
    {
        m_kPacket = kPacket;
        m_pfnUserEventHandle = null;
        m_pfnUserEventHandle2 = null;
        m_kResultAction = null;
        ShowTypeBase(eConnectType.eConnecting, "");
        Visible = true;
    }

    public void ShowType(eConnectType eType, string szDesc, EventConnectHandler? pfnEventHandle, Action? kResultAction)
    {
        m_kResultAction = kResultAction;
        m_pfnUserEventHandle = pfnEventHandle;
        m_pfnUserEventHandle2 = null;
        ShowTypeBase(eType, szDesc);
    }

    public void ShowType2(eConnectType eType, string szDesc, EventConnectHandler2? pfnEventHandle, NetManager.fnSendCWRequest? packet2)
    {
        m_pfnUserEventHandle = null;
        m_pfnUserEventHandle2 = pfnEventHandle;
        m_kPacket2 = packet2;
        ShowTypeBase(eType, szDesc);
    }

    /// <summary>What a tap on the shown message does besides closing it, for a message that has no handler of its own.</summary>
    public void SetDismissAction(Action kAction)
    {
        if (m_pfnUserEventHandle == null && m_pfnUserEventHandle2 == null)
            m_pfnUserEventHandle = (_, _) =>
            {
                kAction();
                return true;
            };
    }

    /// <summary>Shows the state's parts; a template missing any of the four keeps the state but shows no change.</summary>
    public void ShowTypeBase(eConnectType eType, string szDesc)
    {
        m_eType = eType;
        if (m_kConnectNode == null || m_kMessageNode == null || m_kMessageText == null || m_kToucheNode == null)
            return;
        m_kConnectNode.Visible = false;
        m_kMessageNode.Visible = false;
        m_kToucheNode.Visible = false;
        switch (eType)
        {
            case eConnectType.eConnecting:
                m_kConnectNode.Visible = true;
                m_kConnectNode.StartAnimation();
                break;
            case eConnectType.eMessage:
            case eConnectType.eNeverEnding:
                m_kMessageNode.Visible = true;
                var kTable = TemplateManager.get;
                if (m_kTitle != null && kTable != null)
                    m_kTitle.SetTextString(kTable.GetPreMessage(PRE_MSG_TITLE), false);
                if (m_kToucheNode is UITextBase kTouch && kTable != null)
                    kTouch.SetTextString(kTable.GetPreMessage(PRE_MSG_TOUCH_RETRY), false);
                m_kMessageText.SetTextString(szDesc, false);
                m_kToucheNode.Visible = eType == eConnectType.eMessage;
                break;
        }
    }

    /// <summary>The box takes no command.</summary>
    public override bool DispatchCommand(int cmd, object? kSender, int data) => false;

    /// <summary>
    /// A release anywhere on the box lands here and no child sees it. While busy, or in a message that cannot be
    /// dismissed, nothing happens; otherwise the handlers run and the box closes, whatever they answer.
    /// </summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (m_eType == eConnectType.eConnecting || m_eType == eConnectType.eNeverEnding)
            return;
        m_pfnUserEventHandle?.Invoke(m_kPacket, m_kResultAction);
        m_pfnUserEventHandle2?.Invoke(m_kPacket2);
        Visible = false;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        base.OnLoaded(parentScene);
        m_kConnectNode = parentScene?.FindUINode("common_connecting");
        m_kMessageNode = parentScene?.FindUINode("common_connect_msg");
        m_kMessageText = parentScene?.FindUINode("common_connect_msgtxt") as UITextBase;
        m_kToucheNode = parentScene?.FindUINode("common_connect_msg_touch");
        // Below the box: the message box's template has a title of the same name.
        m_kTitle = GetNodeByName("message_title") as UITextBase;
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIConnectBox", kCloning);

    /// <summary>The node members with the five parts pointed at their copies; handlers, request and state start empty.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CUIConnectBox kDest)
            return;
        kDest.m_kConnectNode = kCloning.GetControl(m_kConnectNode);
        kDest.m_kMessageNode = kCloning.GetControl(m_kMessageNode);
        kDest.m_kTitle = kCloning.GetControl<UITextBase>(m_kTitle);
        kDest.m_kMessageText = kCloning.GetControl<UITextBase>(m_kMessageText);
        kDest.m_kToucheNode = kCloning.GetControl(m_kToucheNode);
    }
}
