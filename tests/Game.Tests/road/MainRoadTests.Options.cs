using Engine.Storage;
using Game.Data;
using Game.Popups;
using Game.Shell;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// The options from the hub's gear, played with the pointer: the stored volumes show as steps, the steps stop
    /// at the ends, a switch writes its setting at once, and either close button stores what the sliders show.
    /// </summary>
    [Fact]
    public void In_the_hub_the_options_change_volumes_and_switches_and_close_storing_them()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out _);
        SoundManager.UpdateSoundVolume(2, 90);

        OpenOptions(rig);
        Assert.Equal(["3", "9"], new[] { "option_bgm_valuetxt", "option_effect_valuetxt" }.Select(rig.Text));
        Assert.False(((CUICheckBox)rig.Find("option_advanture")!).GetCheck(), "a story question never answered shows off");
        Assert.Null(rig.Find("option_shake"));

        rig.Press("option_bgm_plusbtn");
        rig.Press("option_effect_plusbtn");
        rig.Press("option_effect_plusbtn");
        Assert.Equal(["4", "10"], new[] { "option_bgm_valuetxt", "option_effect_valuetxt" }.Select(rig.Text));

        rig.Press("option_advanture");
        Assert.Equal(1, DataManager.GetInt(UIPopOption.ADVE_STAGE, 0));
        rig.Press("option_advanture");
        Assert.Equal(2, DataManager.GetInt(UIPopOption.ADVE_STAGE, 0));
        rig.Press("option_hottime");
        Assert.Equal(0, DataManager.GetInt(UIPopOption.HOTTIME, 1));

        rig.Press("option_close");
        rig.Step();
        Assert.Null(rig.Find("pop_option"));
        Assert.Equal([40, 100], new[] { 1, 2 }.Select(SoundManager.GetSoundVolume));
        Assert.Empty(rig.Errors);
    }

    /// <summary>Opening and closing without touching a slider keeps a stored volume that is not a whole step.</summary>
    [Fact]
    public void The_options_keep_a_stored_volume_between_steps()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out _);
        SoundManager.UpdateSoundVolume(1, 35);

        OpenOptions(rig);
        rig.Press("option_main_closebtn");
        rig.Step();

        Assert.Null(rig.Find("pop_option"));
        Assert.Equal(35, SoundManager.GetSoundVolume(1));
    }

    /// <summary>
    /// The language panel: the current language only closes it; another asks first and on yes is stored, and the
    /// game goes back to the title to load its texts in that language and log in again by itself.
    /// </summary>
    [Fact]
    public void In_the_options_a_new_language_is_asked_stored_and_restarts_at_the_title()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out _);
        OpenOptions(rig);

        rig.Press("option_language");
        Assert.Equal(["한국어", "English", "日本語"], new[] { "option_lang_kor", "option_lang_eng", "option_lang_jan" }.Select(n => rig.Find(n)?.GetNodeByName("lan_text") is UITextBase t ? t.GetTextString() : null));
        Assert.False(rig.Find("option_lang_eng")!.Enable, "the current language is not offered");
        rig.Press("option_pop_lang_ok");
        Assert.Null(rig.Find("option_pop_lang"));
        Assert.Null(rig.Find("message_ok"));

        rig.Press("option_language");
        rig.Press("option_lang_jan");
        rig.Press("option_pop_lang_ok");
        rig.Until(() => rig.Find("message_ok") != null, "the language question");
        Assert.Equal(Msg.get(20004), rig.Text("message_notice"));
        rig.Press("message_ok");

        rig.Until(() => rig.Scene is CPreLoadScene, "the title");
        Assert.Equal(22, Preferences.GetInt(TemplateManager.SYS_LAN, 0));
        rig.UntilScene<CMainScene>();
        Assert.Equal("ワールドボス通知", Msg.get(40606));
        Assert.Empty(rig.Errors);
    }

    private static void OpenOptions(RoadRig rig)
    {
        rig.Press("main_btn_option");
        rig.Until(() => rig.Find("pop_option")?.IsVisible() == true, "the options");
    }
}
