using System.Numerics;
using Engine.Statics;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.Shell;

/// <summary>
/// The title scene, the first the client enters and the one it returns to after a logout: the intro, the touch,
/// the server list, the table patch (or the built-in copy), the data load, and the login choices.
/// </summary>
public partial class CPreLoadScene : UIScene, ITitleScene
{
    public const string PATCH_VERSION_KEY = "patch_version";
    public const string BGM_VERSION_KEY = "bgm_version";
    public const int PATCH_SOFT_ID = 100;
    public const int BGM_SOFT_ID = 101;

    /// <summary>The intro frame past which the touch prompt shows.</summary>
    public const int INTRO_END_FRAME = 24;

    /// <summary>The loading animation's frame past which the data load runs.</summary>
    public const int LOAD_FRAME = 9;

    private const string SOUND_CLICK = "sound/ui/ui_button_click";
    private const string SOUND_OK = "sound/ui/ui_button_ok";
    private const int MSG_TITLE = 100;
    private const int MSG_QUIT = 40253;

    /// <summary>The panels, by node name: touch prompt, login buttons, agreement, name entry, login in progress.</summary>
    public static readonly string[] Panels = ["1_touch", "2_login", "3_agreement", "4_nickname", "5_loading"];

    protected bool m_bShowIntro;
    protected UINode? m_kBackGround;
    protected UINode? m_kAnimationNode;
    protected UITextBase? m_kMsgBase;
    protected UIPatchNode? m_kPathNode;
    protected bool m_bLoaded;
    protected bool m_bTouch = true;

    /// <summary>Pass the touch by itself on the next entry; cleared once that entry used it.</summary>
    protected static bool m_bAutoLogin;

    public static new CPreLoadScene CreateObject(string strName) => CreateNode<CPreLoadScene>(strName);

    public static void SetAutoLogin(bool bAutoLogin) => m_bAutoLogin = bAutoLogin;

    public static bool IsAutoLogin => m_bAutoLogin;

    /// <summary>Forgets the automatic-login flag (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => m_bAutoLogin = false;

    public UIPatchNode? PatchNode => m_kPathNode;

    public bool IsWaitingForTouch => m_bTouch;

    public override void OnAwake()
    {
        base.OnAwake();
        RegisterLoader("agreement_slot", UIScrollView.CreateObject);
        RegisterLoader("patch_frame", UIPatchNode.CreateObject);
        RegisterLoader("patch_curprogress", CUIProgressBar.CreateObject);
        RegisterLoader("patch_totalprogress", CUIProgressBar.CreateObject);
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        On("google_login", OnGoogleLogin);
        On("ios_login", OnGameCenterLogin);
        On("guest_login", OnGuestLogin);
        On("agreement_confirm", OnAgreementConfirm);
        On("nickname_confirm", OnNicknameConfirm);
        On("agreement_agree1_checker", () => ToggleMarker("agreement_agree1"));
        On("agreement_agree2_checker", () => ToggleMarker("agreement_agree2"));

        m_kBackGround = FindUINode("background_img");
        m_kAnimationNode = FindUINode("load_animation");
        m_kMsgBase = FindUINode("login_msg") as UITextBase;
        m_kPathNode = FindUINode("patch_frame") as UIPatchNode;
        Hide(m_kMsgBase);
        Hide(m_kPathNode);
        Find_n_Visible("facebook_login", false);
        if (FindUINode("app_ver") is UITextBase kVersion)
            kVersion.SetTextString("ver." + (PluginObject.get?.GetVersionName() ?? ""), false);
        Find_n_Visible("ios_login", false);
        return true;
    }

    private void On(string szNode, Action kAction) => RegCommand(UIDefine.UIM_CLICKED, szNode, (_, _) => kAction());

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        SoundManager.Current?.PlayBgm("sound/bgm/game_opening");
        m_bTouch = true;
        ReSet();
        if (m_bAutoLogin)
        {
            m_bTouch = false;
            // One pass only: a later return to the title (a failed login, say) waits for the player again.
            m_bAutoLogin = false;
        }
    }

    public override void OnLeave()
    {
        base.OnLeave();
        UnLoadChildObjects();
    }

    /// <summary>Back to the entry look: the intro from frame 2, every panel hidden.</summary>
    public virtual void ReSet()
    {
        PluginObject.get?.Loading(false);
        if (m_kAnimationNode != null)
        {
            m_kAnimationNode.Visible = false;
            m_kAnimationNode.Enable = false;
        }
        Hide(m_kPathNode);
        foreach (string szPanel in Panels)
            Find_n_Visible(szPanel, false);
        m_bShowIntro = false;
        if (m_kBackGround != null)
        {
            m_kBackGround.SetCurFrame(2, 0f);
            m_kBackGround.StartAnimation();
        }
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kBackGround != null && !m_bShowIntro && m_kBackGround.GetCurFrame() > INTRO_END_FRAME)
        {
            m_bShowIntro = true;
            m_kBackGround.StopAnimation();
            Find_n_Visible("1_touch", true);
            if (!m_bTouch)
                TouchPass();
        }
        if (m_kAnimationNode is { Visible: true, Enable: true } && m_kAnimationNode.GetCurFrame() > LOAD_FRAME)
        {
            m_kAnimationNode.Enable = false;
            LoadData();
        }
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        TouchPass();
    }

    /// <summary>
    /// The touch: with the prompt up, the server list is asked for; before the intro has ended the touch is
    /// remembered, and the list is asked for as soon as the prompt shows.
    /// </summary>
    public void TouchPass()
    {
        var kTouch = FindUINode("1_touch");
        if (kTouch is { Visible: true })
        {
            PlayUI(SOUND_CLICK);
            kTouch.Visible = false;
            NetManager.get()?.CheckWorldNSendRequest(null, OnWorldAccepted);
        }
        m_bTouch = false;
    }

    public override bool OnEscKey()
    {
        if (base.OnEscKey())
            return true;
        if (FindUINode("1_touch") is { Visible: true })
        {
            ShowBox(CUIGameMsgBox.eMsgType.eYesNo, MsgText(MSG_TITLE), MsgText(MSG_QUIT), bYes =>
            {
                if (bYes)
                    PluginObject.get?.QuitApp();
            });
        }
        return true;
    }

    private static void Hide(UINode? kNode)
    {
        if (kNode != null)
            kNode.Visible = false;
    }

    private static void PlayUI(string szPath) => SoundManager.Current?.PlayUI(szPath);

    // The back key can ask before the tables load; the pre-login strings answer until then.
    private static string MsgText(int nId) => TemplateManager.GetKeyString(nId);

    /// <summary>An OK or Yes/No box without a purpose key; <paramref name="fnAnswer"/> hears whether Yes (or OK) was pressed.</summary>
    private static void ShowBox(CUIGameMsgBox.eMsgType eType, string szTitle, string szText, Action<bool>? fnAnswer = null)
    {
        CUIGameMsgBox.ShowMessageBox(eType, szTitle, szText, (_, _, data) =>
        {
            fnAnswer?.Invoke(data == (int)CUIGameMsgBox.eMsgBtn.eYes || data == (int)CUIGameMsgBox.eMsgBtn.eOk);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }
}
