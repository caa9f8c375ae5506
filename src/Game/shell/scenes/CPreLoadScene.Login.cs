using Engine.Storage;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.Shell;

// The login choices, the terms-agreement panel that leads to registration, and the name entry's check.
public partial class CPreLoadScene
{
    public const string AGREEMENT_TEXT1 = "data/db/20000";
    public const string AGREEMENT_TEXT2 = "data/db/20001";

    /// <summary>Name length in characters, both ends allowed.</summary>
    public const int NAME_MIN = 2;
    public const int NAME_MAX = 10;

    private const int PRE_MSG_TITLE = 100;
    private const int MSG_AGREEMENT_MISSING = 1001;
    private const int MSG_GUEST_QUESTION = 1002;
    private const int MSG_LOGGING_IN = 1004;
    private const int MSG_BAD_NAME = 40254;

    /// <summary>The login buttons, the loading animation and the status text out of the way.</summary>
    public virtual void ShowLoginButton()
    {
        Hide(m_kAnimationNode);
        Find_n_Visible("2_login", true);
        Hide(m_kMsgBase);
    }

    private void OnGoogleLogin() => StartLogin(PluginObject.get?.LoginGoogleReq() == true);

    private void OnGameCenterLogin() => StartLogin(PluginObject.get?.LoginGameCenterReq() == true);

    private void OnGuestLogin() =>
        ShowBox(CUIGameMsgBox.eMsgType.eYesNo, MsgText(MSG_TITLE), MsgText(MSG_GUEST_QUESTION), bYes =>
        {
            if (bYes)
                StartLogin(PluginObject.get?.LoginGuestReq() == true);
        });

    /// <summary>The look of a login under way, or the refusal box when the bridge could not start it.</summary>
    private void StartLogin(bool bStarted)
    {
        if (!bStarted)
        {
            ShowBox(CUIGameMsgBox.eMsgType.eOk, MsgText(MSG_TITLE), MsgText(MSG_LOGIN_FAILED));
            return;
        }
        PlayUI(SOUND_CLICK);
        Find_n_Visible("5_loading", true);
        if (m_kMsgBase != null)
        {
            m_kMsgBase.SetTextString(MsgText(MSG_LOGGING_IN), false);
            m_kMsgBase.Visible = true;
        }
        Find_n_Visible("2_login", false);
        PlayLoadAnimation(bLoadAtFrame: false);
    }

    /// <summary>The terms-agreement panel with both texts, each marker standing for a text not yet agreed to.</summary>
    public virtual void ShowRegist()
    {
        foreach (string szPanel in Panels)
            Find_n_Visible(szPanel, szPanel == "3_agreement");
        FillAgreement("agreement_frame1", AGREEMENT_TEXT1);
        FillAgreement("agreement_frame2", AGREEMENT_TEXT2);
        Find_n_Enable("agreement_agree1", true);
        Find_n_Enable("agreement_agree2", true);
    }

    private void FillAgreement(string szFrame, string szResource)
    {
        if (FindUINode(szFrame)?.GetNodeByName("agreement_slot") is UIScrollView kView)
            kView.SetTextString(Resources.LoadText(szResource) ?? "");
    }

    private void ToggleMarker(string szMarker)
    {
        var kMarker = FindUINode(szMarker);
        if (kMarker != null)
            kMarker.Enable = !kMarker.Enable;
        PlayUI(SOUND_CLICK);
    }

    /// <summary>
    /// Registers once both texts are agreed to: each marker must exist and have been ticked off. A layout that
    /// lost a marker cannot be taken for the player's consent.
    /// </summary>
    private void OnAgreementConfirm()
    {
        if (IsAgreed("agreement_agree1") && IsAgreed("agreement_agree2"))
        {
            PlayUI(SOUND_OK);
            NetManager.get()?.SendCW_REG_REQ();
            return;
        }
        ShowBox(CUIGameMsgBox.eMsgType.eOk, TemplateManager.get?.GetPreMessage(PRE_MSG_TITLE) ?? "", MsgText(MSG_AGREEMENT_MISSING));
    }

    private bool IsAgreed(string szMarker) => FindUINode(szMarker) is { Enable: false };

    private void OnNicknameConfirm()
    {
        if (FindUINode("nickname_editor") is not UIEdit kEdit)
            return;
        if (!IsValidName(kEdit.GetTextString()))
            ShowBox(CUIGameMsgBox.eMsgType.eOk, MsgText(MSG_TITLE), MsgText(MSG_BAD_NAME));
    }

    /// <summary>A hero name: 2 to 10 characters, counted as the text's UTF-16 units, and not spaces alone.</summary>
    public static bool IsValidName(string? szName) => szName is { Length: >= NAME_MIN and <= NAME_MAX } && !string.IsNullOrWhiteSpace(szName);
}
