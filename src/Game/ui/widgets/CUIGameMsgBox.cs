using Engine.Statics;
using Game.Data;

namespace UILib;

/// <summary>
/// The game's one message box: a copy of the template "messagebox" of "DialogLib" in the modal layer. The type
/// picks the layout (the frame of "messagebox_frame") and which buttons answer; a click on an answering button
/// goes to the caller's handler as an <see cref="eMsgBtn"/>, and the box scales out unless the handler refuses.
/// A key enters the box in a registry, so a box of one purpose can be found or closed by code.
/// </summary>
public partial class CUIGameMsgBox : UIMessageBox
{
    public enum eMsgType
    {
        eNone = 0,
        eYesNo = 1,
        eOk = 2,
        eContent1 = 3,
        eCustom_YesNo = 4,
        eCheck_YesNo = 5,
    }

    public enum eMsgBtn
    {
        eYes = 0,
        eNo = 1,
        eOk = 2,
        eCheckOn = 3,
        eCheckOff = 4,
    }

    public enum eMessageBoxKey
    {
        eNone = 0,
        eConnectSvr = 1,
        eModal = 3,
    }

    public static readonly float TIME = CUIAutoPop.TIME;
    public static readonly float SCALEDEGREE = CUIAutoPop.SCALEDEGREE;
    public static readonly float SCALESIN = CUIAutoPop.SCALESIN;

    private const int PRE_MSG_OK = 102;
    private const int PRE_MSG_YES = 103;
    private const int PRE_MSG_NO = 104;
    private const int PRE_MSG_DONT_ASK = 130;
    private const int SOUND_CLOSED = 124;

    internal static readonly Dictionary<eMessageBoxKey, CUIGameMsgBox> ms_mapMessageBox = new();

    protected bool m_bEscAble;
    protected UINode? m_kPoP;
    protected UIControl? m_kClose;
    protected UINode? m_kFrame;
    protected UITextBase? m_kTitle;
    protected UITextBase? m_kDesc;
    protected CUICheckBox? m_kOption;
    protected eMessageBoxKey m_eKey;
    protected eMsgType m_eType;
    protected int m_dwUserData;
    protected int m_dwUserData1;
    protected int m_dwUserData2;
    protected string m_szUserMessage = "";
    protected object? m_kUserObject;
    protected bool m_bClose;
    protected float m_fLastTime;

    public int UserData { get => m_dwUserData; set => m_dwUserData = value; }
    public int UserData1 { get => m_dwUserData1; set => m_dwUserData1 = value; }
    public int UserData2 { get => m_dwUserData2; set => m_dwUserData2 = value; }
    public string UserMessage { get => m_szUserMessage; set => m_szUserMessage = value ?? ""; }
    public object? UserObject { get => m_kUserObject; set => m_kUserObject = value; }

    public eMsgType MsgType => m_eType;

    public static new CUIGameMsgBox CreateObject(string strName) => CreateNode<CUIGameMsgBox>(strName);

    // ---- opening and finding boxes ----

    /// <summary>
    /// Opens a box and returns it; null while an <see cref="eMessageBoxKey.eModal"/> box blocks boxes without a
    /// key of their own, or when no box can open.
    /// </summary>
    public static CUIGameMsgBox? ShowMessageBox(eMsgType eType, string szTitle, string szDesc, EventHandler? pfnEventHandle, eMessageBoxKey eKey, bool bSound)
    {
        if (ms_mapMessageBox.ContainsKey(eMessageBoxKey.eModal)
            && (eKey == eMessageBoxKey.eNone || eKey == eMessageBoxKey.eModal))
            return null;
        var kBox = OpenModal<CUIGameMsgBox>("messagebox");
        if (kBox == null)
            return null;
        kBox.Show(eType, szTitle, szDesc, pfnEventHandle, eKey);
        if (bSound)
            kBox.PlayUISound("sound/ui/ui_pop_open");
        kBox.m_bEscAble = false;
        return kBox;
    }

    public static CUIGameMsgBox? ShowMessgeBoxCustom(string title, string msg, string btnYes, string btnNo, EventHandler? pfnEventHandle, eMessageBoxKey eKey, bool bSound)
    {
        var kBox = ShowMessageBox(eMsgType.eCustom_YesNo, title, msg, pfnEventHandle, eKey, bSound);
        if (kBox == null)
            return null;
        kBox.SetCustomReward(0, "");
        kBox.SetCustomBtn(btnYes, btnNo);
        return kBox;
    }

    public static CUIGameMsgBox? ShowMessgeBoxCustomReward(string title, string msg, string btnYes, string btnNo, int itemID, string rewardMsg, EventHandler? pfnEventHandle, eMessageBoxKey eKey, bool bSound)
    {
        var kBox = ShowMessageBox(eMsgType.eCustom_YesNo, title, msg, pfnEventHandle, eKey, bSound);
        if (kBox == null)
            return null;
        kBox.SetCustomReward(itemID, rewardMsg);
        kBox.SetCustomBtn(btnYes, btnNo);
        return kBox;
    }

    /// <summary>
    /// A copy of a "DialogLib" template of class <typeparamref name="T"/> in the modal layer. A template of
    /// another class still made a copy there; it is hidden at once so the layer drops it instead of keeping a
    /// box that nothing can answer or close.
    /// </summary>
    internal static T? OpenModal<T>(string szTemplate) where T : UIMessageBox
    {
        var kOpened = UIManager.Instance?.DoModal(szTemplate, true);
        if (kOpened is T kBox)
            return kBox;
        if (kOpened != null)
            kOpened.Visible = false;
        return null;
    }

    /// <summary>Hides the key's box at once, without the animation or a sound; the modal layer drops it on its next step.</summary>
    public static void HideMessageBox(eMessageBoxKey eKey)
    {
        var kBox = GetMessageBox(eKey);
        if (kBox == null)
            return;
        kBox.Visible = false;
        ms_mapMessageBox.Remove(eKey);
    }

    public static CUIGameMsgBox? GetMessageBox(eMessageBoxKey eKey)
    {
        if (!ms_mapMessageBox.TryGetValue(eKey, out var kBox))
            return null;
        if (!kBox.IsDestroyed)
            return kBox;
        ms_mapMessageBox.Remove(eKey);
        return null;
    }

    [StaticReset]
    internal static void ResetStatics() => ms_mapMessageBox.Clear();

    // ---- filling ----

    public void Show(eMsgType eType, string szTitle, string szDesc, EventHandler? pfnEventHandle, eMessageBoxKey eKey)
    {
        m_eKey = eKey;
        m_eType = eType;
        m_kOption?.SetCheck(true);
        m_kFrame?.SetCurFrame((int)eType, 0f);
        SetTitleText(szTitle);
        SetDescText(szDesc);
        switch (eType)
        {
            case eMsgType.eYesNo:
            case eMsgType.eCheck_YesNo:
                SetCaption("message_ok", "message_ok_txt", PRE_MSG_YES);
                SetCaption("message_no", "message_no_txt", PRE_MSG_NO);
                if (eType == eMsgType.eCheck_YesNo)
                    SetCaption("message_option", "message_option_txt", PRE_MSG_DONT_ASK);
                break;
            case eMsgType.eOk:
                SetCaption("message_ok", "message_ok_txt", PRE_MSG_OK);
                break;
        }
        RegEventHandle(pfnEventHandle);
        m_bClose = false;
        m_kPoP?.SetScale(1f);
        Visible = true;
        if (UIManager.Instance is { } kManager && !kManager.IsPause())
            m_fLastTime = kManager.GetCurTime();
    }

    private void SetCaption(string szButton, string szText, int nPreMessage)
    {
        if (GetNodeByName(szButton)?.GetNodeByName(szText) is not UITextBase kText)
            return;
        var kTable = TemplateManager.get;
        if (kTable != null)
            kText.SetTextString(kTable.GetPreMessage(nPreMessage), false);
    }

    /// <summary>The title and its shadow copy below it get the same text.</summary>
    public void SetTitleText(string title)
    {
        if (m_kTitle == null)
            return;
        m_kTitle.SetTextString(title, false);
        if (m_kTitle.GetNodeByName("message_title_shadow") is UITextBase kShadow)
            kShadow.SetTextString(title, false);
    }

    public void SetDescText(string szDesc) => m_kDesc?.SetTextString(szDesc, false);

    public void SetResetText(string szvalue) => SetChildText("message_reset_value", szvalue);

    public void SetOption(bool bCheck) => m_kOption?.SetCheck(bCheck);

    public void SetCustomBtn(string btnYes, string btnNo)
    {
        SetChildText("message_ok_detail", btnYes);
        SetChildText("message_no_detail", btnNo);
    }

    /// <summary>Item 0 hides the reward panel; another shows it with the text and, when the item exists, its icon.</summary>
    public void SetCustomReward(int id, string msg)
    {
        var kSet = GetNodeByName("custom_ok_set");
        if (id == 0)
        {
            kSet?.SetCurFrame(0, 0f);
            return;
        }
        if (kSet == null)
            return;
        kSet.SetCurFrame(1, 0f);
        SetChildText("custom_reward_txt", msg);
        if (GetNodeByName("custom_reward_icon") is not UIControl kIcon)
            return;
        var kItem = TemplateManager.get?.GetItemTemplate(id);
        if (kItem != null)
            kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kItem.icon), false);
    }

    private void SetChildText(string szName, string szText)
    {
        if (GetNodeByName(szName) is UITextBase kText)
            kText.SetTextString(szText, false);
    }

    // ---- the key registry ----

    /// <summary>
    /// A keyed box is in the registry while it is visible. The first box of a key keeps the entry, and only that
    /// box's hiding removes it, so a second box of the key can never take the first one's entry away.
    /// </summary>
    public override bool Visible
    {
        get => base.Visible;
        set
        {
            base.Visible = value;
            if (m_eKey == eMessageBoxKey.eNone)
                return;
            if (value)
                ms_mapMessageBox.TryAdd(m_eKey, this);
            else if (ms_mapMessageBox.TryGetValue(m_eKey, out var kOwner) && ReferenceEquals(kOwner, this))
                ms_mapMessageBox.Remove(m_eKey);
        }
    }

    // ---- loading and cloning ----

    public override bool OnLoaded(UIScene? parentScene)
    {
        base.OnLoaded(parentScene);
        m_kPoP = parentScene?.FindUINode("messagebox_pop");
        m_kClose = parentScene?.FindUINode("messagebox_close") as UIControl;
        if (m_kClose != null)
            m_kClose.Enable = false;
        m_kFrame = parentScene?.FindUINode("messagebox_frame");
        m_kTitle = parentScene?.FindUINode("message_title") as UITextBase;
        m_kDesc = parentScene?.FindUINode("message_notice") as UITextBase;
        m_kOption = parentScene?.FindUINode("message_option") as CUICheckBox;
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIGameMsgBox", kCloning);

    /// <summary>The node members, with the six parts pointed at their copies; key, type, handler and user data start empty.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CUIGameMsgBox kDest)
            return;
        kDest.m_kPoP = kCloning.GetControl(m_kPoP);
        kDest.m_kClose = kCloning.GetControl<UIControl>(m_kClose);
        kDest.m_kFrame = kCloning.GetControl(m_kFrame);
        kDest.m_kTitle = kCloning.GetControl<UITextBase>(m_kTitle);
        kDest.m_kDesc = kCloning.GetControl<UITextBase>(m_kDesc);
        kDest.m_kOption = kCloning.GetControl<CUICheckBox>(m_kOption);
    }
}
