/*
 * Finds the popup's nodes, shows the stored settings and writes the volumes back. OnLoaded gives
 * the sliders their change actions, which apply a step to the sound manager and keep it as a
 * percent in BGM_Volum and UI_Volum. Open reads the stored values into the controls, and Close
 * stores the two percents; the switches are already stored by their click handlers. Open has to
 * run before Close, since the percents start at 0.
 */
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// The options popup "pop_option": music and effect volume in 11 steps, five switches kept in the local settings,
/// the game language, a coupon code, logging out, an account change and the support mail.
/// </summary>
public partial class UIPopOption : UINode, IPopOption
{
    public static new UIPopOption CreateObject(string strName) => CreateNode<UIPopOption>(strName);

    public const string HOTTIME = "hottime";
    /// <summary>Key of the local setting the story-stage button reads.</summary>
    public const string ADVE_STAGE = "advstage";
    public const string NEXT_STAGE = "nxtstage";
    public const string WORLD = "worldboss";
    public const string SHAKE = "shake";

    /// <summary>
    /// The values double as frame numbers of m_kPopSelect, where the OK button reads them back.
    /// </summary>
    public enum ePop { eFaild = 0, eCoupon = 1, eNum = 2 }

    public enum eCalc { ePlus = 0, eMinus = 1, eNum = 2 }

    private const int SOUND_BGM = 1;
    private const int SOUND_UI = 2;
    private const int UI_OPEN = 221;
    private const int UI_TAB = 210;
    private const int UI_BACK = 211;
    private const int UI_OK = 213;
    private const int UI_CANCEL = 214;
    private const int UI_CLICK = 215;
    private const int MSG_COUPON_FAILED = 40094;
    private const int MSG_COUPON_TITLE = 40095;
    private const int PARAM_ACCOUNT_CHANGE_GEM = 1020;

    /// <summary>The switches: check box, key, the value stored when it is turned off, and the default when read.</summary>
    private static readonly (string Key, int Off, int Default)[] ms_Switches =
    [
        (HOTTIME, 0, 1), (ADVE_STAGE, 2, 0), (NEXT_STAGE, 2, 0), (WORLD, 0, 1), (SHAKE, 0, 1),
    ];

    /// <summary>
    /// Same order as ms_Switches and m_kSwitch, whose size is fixed at 5. A new switch needs a
    /// place in all three, and m_kOptionShake relies on the shake box staying at index 4.
    /// </summary>
    private static readonly string[] ms_SwitchNodes = ["option_hottime", "option_advanture", "option_next_stage", "option_worldboss", "option_shake"];

    public UINode? m_kOption_Pop;
    public UINode? m_kOption_Lang;
    public UISlider? m_kBGMSlide;
    public UISlider? m_kEffectSlide;
    public UITextBase? m_kBgmText;
    public UITextBase? m_kEffectText;
    public UITextBase? m_kPopTitletxt;
    public UIEdit? m_kInputCoupontxt;
    public UINode? m_kPopSelect;
    public readonly CUICheckBox?[] m_kSwitch = new CUICheckBox?[5];
    /// <summary>
    /// Language codes by button position, in the order of ms_LangNodes: 10 belongs to
    /// "option_lang_eng".
    /// </summary>
    public readonly int[] m_kButtonEnum = [23, 10, 22];
    public readonly UINode?[] m_kLangButton = new UINode?[3];
    /// <summary>
    /// Music volume in percent. A slider step writes a multiple of ten, while Open may load another
    /// stored value, such as 35.
    /// </summary>
    public int BGM_Volum;
    public int UI_Volum;

    /// <summary>The code of the last coupon the server redeemed.</summary>
    public string m_szSerialResult = "";

    public CUICheckBox? m_kOptionShake => m_kSwitch[4];

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kOption_Pop = this.Child("option_pop");
        m_kOption_Lang = this.Child("option_pop_lang");
        m_kBGMSlide = this.Child<UISlider>("option_bgm_slide");
        m_kEffectSlide = this.Child<UISlider>("option_effect_slide");
        m_kBgmText = this.Child<UITextBase>("option_bgm_valuetxt");
        m_kEffectText = this.Child<UITextBase>("option_effect_valuetxt");
        m_kPopTitletxt = this.Child<UITextBase>("option_pop_select_text");
        m_kInputCoupontxt = this.Child<UIEdit>("option_pop_select_input_txt");
        m_kPopSelect = this.Child("option_pop_select");
        for (int i = 0; i < ms_SwitchNodes.Length; i++)
            m_kSwitch[i] = this.Child<CUICheckBox>(ms_SwitchNodes[i]);
        NodeBinding.Show(m_kOptionShake, false);
        NodeBinding.Show(m_kOption_Pop, false);
        NodeBinding.Show(m_kOption_Lang, false);

        if (m_kBGMSlide != null)
        {
            // n is the slider's step: step 7 plays at 0.7 and is kept as 70.
            m_kBGMSlide.m_kChangeAction = n =>
            {
                SoundManager.Current?.SetBgm(n * 0.1f, false);
                BGM_Volum = n * 10;
                m_kBgmText?.SetTextString(Invariant(n), true);
            };
        }
        if (m_kEffectSlide != null)
        {
            // One slider drives both the interface sounds and the effects, so UI_Volum stands for
            // the two.
            m_kEffectSlide.m_kChangeAction = n =>
            {
                SoundManager.Current?.SetUI(n * 0.1f, false);
                SoundManager.Current?.SetEffect(n * 0.1f, false);
                UI_Volum = n * 10;
                m_kEffectText?.SetTextString(Invariant(n), true);
            };
        }
        BindLanguageButtons();
        RegisterCommands(scene);
        return true;
    }

    /// <summary>The hub's option button: the window with the stored settings.</summary>
    public void OpenWindow()
    {
        SoundManager.Current?.PlayUI(UI_OPEN);
        Open();
    }

    public void Open()
    {
        BGM_Volum = SoundManager.GetSoundVolume(SOUND_BGM);
        UI_Volum = SoundManager.GetSoundVolume(SOUND_UI);
        // Showing the step must not round the stored percent down (a stored 35 would come back as 30): the value
        // changes only when the player moves a slider.
        int bgm = BGM_Volum, ui = UI_Volum;
        // Integer division picks the step: 35 shows as 3.
        UpdateBgmVolume(bgm / 10);
        UpdateEffectVolume(ui / 10);
        BGM_Volum = bgm;
        UI_Volum = ui;
        for (int i = 0; i < ms_Switches.Length; i++)
        {
            var (szKey, nOff, nDefault) = ms_Switches[i];
            int v = DataManager.GetInt(szKey, nDefault);
            // Where off is 2, only a stored 1 checks the box, so both 2 and the unset default 0
            // read as off. Where off is 0, any positive value checks it, and the default 1 makes
            // an unset key read as on.
            m_kSwitch[i]?.SetCheck(nOff == 2 ? v == 1 : v > 0);
        }
        SetText("option_version", "ver." + (PluginObject.get?.GetVersionName() ?? ""));
        SetText("account_change_gem", "-" + Invariant(TemplateManager.get?.GetParamValue(PARAM_ACCOUNT_CHANGE_GEM) ?? 0));
        // Without a network manager the coupon button is shown.
        NodeBinding.Show(this.Child("option_couponbtn"), NetManager.get()?.IsCoponVisible() ?? true);
        Visible = true;
    }

    /// <summary>Stores the volumes and hands the notice options to the native side.</summary>
    public void Close()
    {
        SoundManager.UpdateSoundVolume(SOUND_BGM, BGM_Volum);
        SoundManager.UpdateSoundVolume(SOUND_UI, UI_Volum);
        // The switch handlers have already written these settings. The defaults of 1 repeat those
        // in ms_Switches and must stay equal to them, or the native side would disagree with the
        // boxes on an unset key.
        PluginObject.get?.SaveOption(1, DataManager.GetInt(HOTTIME, 1));
        PluginObject.get?.SaveOption(2, DataManager.GetInt(WORLD, 1));
    }

    /// <summary>The escape key saves and keeps the window as it is.</summary>
    public override bool OnEscKey()
    {
        // A hidden popup stores nothing. Before the first Open the percents are still 0 and would
        // overwrite the stored volumes.
        if (!Visible)
            return false;
        Close();
        return true;
    }

    /// <summary>The coupon reply: the panel closes and the entry empties.</summary>
    public void UseSerial(string code)
    {
        m_szSerialResult = code;
        SoundManager.Current?.PlayUI(UI_BACK);
        OnUseSerial(code);
    }

    public void OnUseSerial(string code)
    {
        NodeBinding.Show(m_kOption_Pop, false);
        m_kInputCoupontxt?.SetTextString("");
    }

    public void UpdateBgmVolume(int frame) => UpdateVolume(m_kBGMSlide, m_kBgmText, frame);

    public void UpdateEffectVolume(int frame) => UpdateVolume(m_kEffectSlide, m_kEffectText, frame);

    private static void UpdateVolume(UISlider? kSlider, UITextBase? kText, int frame)
    {
        if (kSlider == null)
            return;
        kSlider.SetCurFrame(frame, 0f);
        // The text is read back from the slider, so it shows the step the slider holds rather than
        // the one asked for.
        kText?.SetTextString(Invariant(kSlider.GetCurFrame()), true);
    }

    public void ChangeBgmVolume(eCalc e) => UpdateBgmVolume(Step(m_kBGMSlide, e));

    public void ChangeEffectVolume(eCalc e) => UpdateEffectVolume(Step(m_kEffectSlide, e));

    /// <summary>
    /// Counts from the slider's frame, not from the percent: a stored 35 shows as 3, so plus gives
    /// 4, kept as 40. The ends hold at 0 and 10.
    /// </summary>
    private static int Step(UISlider? kSlider, eCalc e)
    {
        // This 0 is not shown: UpdateVolume returns on the same missing slider.
        if (kSlider == null)
            return 0;
        int n = kSlider.GetCurFrame();
        return e == eCalc.eMinus ? Math.Max(n - 1, 0) : Math.Min(n + 1, 10);
    }

    public void ChangePopupText(ePop e)
    {
        // eNum is a count, not a frame, so it leaves the title and the panel unchanged.
        if (e is not (ePop.eFaild or ePop.eCoupon))
            return;
        m_kPopTitletxt?.SetTextString(Msg.get(e == ePop.eFaild ? MSG_COUPON_FAILED : MSG_COUPON_TITLE), true);
        m_kPopSelect?.SetCurFrame((int)e, 0f);
    }

    private void SetText(string name, string text) => this.Child<UITextBase>(name)?.SetTextString(text, true);

    private static string Invariant(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
