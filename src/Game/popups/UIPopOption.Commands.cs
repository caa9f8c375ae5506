/*
 * Binds the clicks of the options popup to their actions. RegisterCommands, called from OnLoaded,
 * ties node names to handlers that store a switch, step a volume, open a sub-panel or pass a
 * request to the network or the platform plugin. The language choice has no field of its own: it
 * lives in the Enable flags of the language buttons, set by OpenLanguage and ChooseLanguage and
 * read back by ConfirmLanguage. A new language or account is asked about first and goes ahead on a
 * yes.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Platform;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

// The popup's buttons: switches, volume steps, the coupon and language panels, and the account actions.
public partial class UIPopOption
{
    private const int STRING_LANGUAGES = 20003;
    private const int MSG_TITLE = 100;
    private const int MSG_ASK_LANGUAGE = 20004;
    private const int MSG_ASK_ACCOUNT = 40092;
    private const int MSG_MAIL_SUBJECT = 40093;
    private const int MSG_MAIL_LINK = 20031;
    private const string MAIL_RULE = "-----------------------------------------------------";

    private void RegisterCommands(UIScene? scene)
    {
        if (scene == null)
            return;
        void On(string name, Action<object> action) => scene.RegCommand(UIDefine.UIM_CLICKED, name, (sender, _) => action(sender));

        // Both close buttons save and close: a button captioned "close" that left the window open read as broken.
        On("option_close", _ =>
        {
            SoundManager.Current?.PlayUI(UI_OK);
            CloseWindow();
        });
        On("option_main_closebtn", _ => CloseWindow());
        for (int i = 0; i < ms_SwitchNodes.Length; i++)
        {
            // The node and its settings row share an index. These names are fresh in each pass, so
            // each handler keeps its own key and off value.
            var (szKey, nOff, _) = ms_Switches[i];
            On(ms_SwitchNodes[i], sender =>
            {
                if (sender is not CUICheckBox kBox)
                    return;
                SoundManager.Current?.PlayUI(UI_TAB);
                // The setting is written on the click, not on closing. Unchecking stores the row's
                // off value: 0 for "hottime", but 2 for "advstage".
                DataManager.SetInt(szKey, kBox.GetCheck() ? 1 : nOff);
            });
        }
        On("option_bgm_plusbtn", _ => Stepped(() => ChangeBgmVolume(eCalc.ePlus)));
        On("option_bgm_minusbtn", _ => Stepped(() => ChangeBgmVolume(eCalc.eMinus)));
        On("option_effect_plusbtn", _ => Stepped(() => ChangeEffectVolume(eCalc.ePlus)));
        On("option_effect_minusbtn", _ => Stepped(() => ChangeEffectVolume(eCalc.eMinus)));
        On("option_couponbtn", _ =>
        {
            ShowPanel(m_kOption_Pop);
            ChangePopupText(ePop.eCoupon);
            m_kInputCoupontxt?.SetTextString("");
            SoundManager.Current?.PlayUI(UI_CLICK);
        });
        On("option_pop_select_okbtn", sender =>
        {
            if (sender is not UIButton)
                return;
            // The frame of m_kPopSelect, set by ChangePopupText, tells which mode the panel is in.
            // In coupon mode the panel stays open after sending, and UseSerial hides it; in
            // another frame OK just dismisses it.
            if (m_kPopSelect?.GetCurFrame() == (int)ePop.eCoupon)
                NetManager.get()?.SendCW_USESERIAL_REQ(m_kInputCoupontxt?.GetTextString() ?? "");
            else
                NodeBinding.Show(m_kOption_Pop, false);
        });
        On("option_pop_select_canclebtn", _ => NodeBinding.Show(m_kOption_Pop, false));
        On("option_language", _ => OpenLanguage());
        for (int i = 0; i < m_kLangButton.Length; i++)
        {
            // A for loop has one variable for all its passes, so the handlers need a copy.
            // Capturing i would pass 3 to ChooseLanguage on every press, which enables all the
            // buttons and leaves nothing chosen.
            int index = i;
            On(ms_LangNodes[i], _ =>
            {
                ChooseLanguage(index);
                SoundManager.Current?.PlayUI(UI_CLICK);
            });
        }
        On("option_pop_lang_ok", _ => ConfirmLanguage());
        On("option_pop_lang_cancle", _ =>
        {
            NodeBinding.Show(m_kOption_Lang, false);
            SoundManager.Current?.PlayUI(UI_CANCEL);
        });
        On("option_makeby", _ => AskAccountChange());
        On("option_help", _ => OpenSupportMail());
        On("option_logout", _ => NetManager.get()?.LogOut());
    }

    /// <summary>
    /// Positions here match m_kLangButton, m_kButtonEnum and the names in BindLanguageButtons;
    /// reorder them together.
    /// </summary>
    private static readonly string[] ms_LangNodes = ["option_lang_kor", "option_lang_eng", "option_lang_jan"];

    /// <summary>
    /// Shows a sub-panel over the window. Its frame alone takes presses in the file; while it shows, its dim and
    /// the panel span the window, so a press beside the frame does not reach the window's buttons under it.
    /// </summary>
    private void ShowPanel(UINode? kPanel)
    {
        if (kPanel == null)
            return;
        // The dim is found by name, so "option_pop" needs a child "option_pop_dim". A panel
        // without one is still shown, with its rectangle unchanged.
        if (kPanel.Child(kPanel.Name + "_dim") is { } kDim)
        {
            kDim.Enable = true;
            kPanel.SetContentRect(GetContentRect());
        }
        kPanel.Visible = true;
    }

    private static void Stepped(Action change)
    {
        change();
        SoundManager.Current?.PlayUI(UI_CLICK);
    }

    private void CloseWindow()
    {
        // Close stores the settings but leaves the window visible, so hiding it is a separate
        // step.
        Close();
        Visible = false;
    }

    /// <summary>Each language button shows its language's own name; without the names no button is bound.</summary>
    private void BindLanguageButtons()
    {
        // Returning here leaves the entries of m_kLangButton unset. The loops over them skip null,
        // so ConfirmLanguage then finds no choice and does nothing.
        if (TemplateManager.get?.GetStringTemplate(STRING_LANGUAGES) is not { } kNames)
            return;
        string[] names = [kNames.kor, kNames.eng, kNames.jan];
        for (int i = 0; i < ms_LangNodes.Length; i++)
        {
            m_kLangButton[i] = this.Child(ms_LangNodes[i]);
            m_kLangButton[i]?.Child<UITextBase>("lan_text")?.SetTextString(names[i], true);
        }
    }

    private void OpenLanguage()
    {
        ShowPanel(m_kOption_Lang);
        // 0 matches no code in m_kButtonEnum, so without a template manager all the bound buttons
        // are enabled.
        int current = TemplateManager.get?.GetCurrentLanguage() ?? 0;
        for (int i = 0; i < m_kLangButton.Length; i++)
        {
            if (m_kLangButton[i] is { } kButton)
                kButton.Enable = m_kButtonEnum[i] != current;
        }
    }

    /// <summary>The chosen language's button is disabled, the others enabled.</summary>
    public void ChooseLanguage(int index)
    {
        for (int i = 0; i < m_kLangButton.Length; i++)
        {
            // The index is a button position, not a language code: 1 disables "option_lang_eng",
            // which ConfirmLanguage turns into code 10.
            if (m_kLangButton[i] is { } kButton)
                kButton.Enable = i != index;
        }
    }

    /// <summary>The language of the first disabled button; the current one only hides the panel.</summary>
    public void ConfirmLanguage()
    {
        int chosen = -1;
        for (int i = 0; i < m_kLangButton.Length && chosen < 0; i++)
        {
            // The pattern fails on a null entry, so an unbound button is not taken for the chosen
            // one.
            if (m_kLangButton[i] is { Enable: false })
                chosen = m_kButtonEnum[i];
        }
        if (chosen < 0)
            return;
        if (chosen == TemplateManager.get?.GetCurrentLanguage())
        {
            NodeBinding.Show(m_kOption_Lang, false);
            SoundManager.Current?.PlayUI(UI_CLICK);
            return;
        }
        // Any answer but yes changes nothing, and the language panel stays open with the choice
        // still marked.
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Msg.get(MSG_TITLE) ?? "", Msg.get(MSG_ASK_LANGUAGE) ?? "", (_, _, data) =>
        {
            if ((CUIGameMsgBox.eMsgBtn)data == CUIGameMsgBox.eMsgBtn.eYes)
            {
                // The language is saved before the switch to PreLoadScene, so it is already stored
                // when that scene is set.
                TemplateManager.get?.SaveUserLang(chosen);
                CPreLoadScene.SetAutoLogin(true);
                UIManager.Instance?.SetCurScene("PreLoadScene", true);
            }
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    private static void AskAccountChange()
    {
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Msg.get(MSG_TITLE) ?? "", Msg.get(MSG_ASK_ACCOUNT) ?? "", (_, _, data) =>
        {
            if ((CUIGameMsgBox.eMsgBtn)data == CUIGameMsgBox.eMsgBtn.eYes)
                PluginObject.get?.ChangeAccountReq();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    /// <summary>
    /// The support mail link, with the player's and the device's data in its body. It goes out through the one web
    /// address opener, which opens only http and https addresses, so the link is the support site's mail form.
    /// </summary>
    private static void OpenSupportMail()
    {
        SoundManager.Current?.PlayUI(UI_CLICK);
        PlatformServices.OpenURL(SupportMailLink(DataManager.get));
    }

    public static string SupportMailLink(DataManager? kData)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // A bare '\n' gives the same line ends on every platform, escaped later as %0A.
        void Line(string s) => sb.Append(s).Append('\n');
        Line(MAIL_RULE);
        Line(string.Format(c, "[UserID : {0} / {1}]", PluginObject.get?.ACCOUNT_ID ?? "", kData?.GetUserID() ?? 0));
        Line(string.Format(c, "[System Info : {0} / {1} / {2}]", Environment.MachineName, RuntimeInformation.OSArchitecture, "Desktop"));
        // Bytes become whole mebibytes: 8589934592 / 1048576 = 8192.
        Line(string.Format(c, "[memory : {0}]", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
        Line(string.Format(c, "[OS : {0}]", RuntimeInformation.OSDescription));
        Line(string.Format(c, "[version : {0}]", PluginObject.get?.GetVersionName() ?? ""));
        Line(MAIL_RULE);
        string subject = string.Format(c, "[{0}]-{1}", Msg.get(MSG_MAIL_SUBJECT), kData?.NAME ?? "");
        // The message text is itself a format string, taking the subject as {0} and the body as
        // {1}. Both are escaped first, since a space, "&" or line break in them would otherwise
        // break the address. Without the message the result is an empty string.
        return string.Format(c, Msg.get(MSG_MAIL_LINK) ?? "", Uri.EscapeDataString(subject), Uri.EscapeDataString(sb.ToString()));
    }
}
