using Engine.Storage;
using Game.Data;
using Game.Shell;
using Game.World;
using UILib;

namespace Desktop.Tests.Rendering;

// The hub, its options and a fight in each text language the game ships, as a player who chose it sees them.
public sealed partial class RoadWindowTests
{
    /// <summary>The kept hero's profile with <paramref name="language"/> chosen, as the options leave it.</summary>
    private string KeptHeroProfile(int language) => WithLanguage(KeptHeroProfile(), language);

    /// <summary>The profile folder <paramref name="profile"/> with <paramref name="language"/> chosen in its preferences.</summary>
    private static string WithLanguage(string profile, int language)
    {
        Folders.UseRoot(profile);
        Preferences.OpenDefault();
        Preferences.SetInt(TemplateManager.SYS_LAN, language);
        Preferences.Save();
        return profile;
    }

    [WindowTheory]
    [InlineData("ko", TemplateManager.LANG_KOREAN)]
    [InlineData("ja", TemplateManager.LANG_JAPANESE)]
    public void The_hub_speaks_the_chosen_language(string code, int language)
    {
        string profile = KeptHeroProfile(language);

        var picture = Run("hub-" + code, () => new RoadGame(s => s is CMainScene { CheckLoad: true }, "1_touch"), profile);

        GoldenImage.AssertMatches(picture, "road-hub-" + code);
    }

    [WindowTheory]
    [InlineData("en", TemplateManager.LANG_ENGLISH)]
    [InlineData("ko", TemplateManager.LANG_KOREAN)]
    [InlineData("ja", TemplateManager.LANG_JAPANESE)]
    public void The_options_popup_speaks_the_chosen_language(string code, int language)
    {
        string profile = KeptHeroProfile(language);

        var picture = Run("options-" + code, () => new RoadGame(s => s is CMainScene { CheckLoad: true } hub && hub.FindUINode("pop_option")?.IsVisible() == true,
            "1_touch", "main_btn_option") { SettleFrames = 30 }, profile);

        GoldenImage.AssertMatches(picture, "road-options-" + code);
    }

    /// <summary>A fresh profile whose text language is <paramref name="language"/>, as a player who chose it at the title has.</summary>
    private string FreshProfile(int language) =>
        WithLanguage(Path.Combine(Scratch, "profile-" + language.ToString(System.Globalization.CultureInfo.InvariantCulture)), language);

    /// <summary>Before the first fight of stage 1001 the hero and the slime trade their lines in the chosen language.</summary>
    [WindowTheory]
    [InlineData("ko", TemplateManager.LANG_KOREAN)]
    [InlineData("ja", TemplateManager.LANG_JAPANESE)]
    public void The_first_fights_speech_is_in_the_chosen_language(string code, int language)
    {
        string profile = FreshProfile(language);
        static bool Speaking(UIScene? s) => Stage(s) != null && new[] { "object_echo1", "object_echo2" }.Any(n => s!.FindUINode(n)?.IsVisible() == true);

        // A Korean player agrees to the terms on the way to the character choice.
        string[] presses = language == TemplateManager.LANG_KOREAN
            ? [.. ToFirstStage[..3], "agreement_agree1_checker", "agreement_agree2_checker", "agreement_confirm", .. ToFirstStage[3..]]
            : ToFirstStage;
        var picture = Run("stage-speech-" + code, () => new RoadGame(Speaking, presses)
        {
            SettleFrames = 3,
            Then = _ => GameTimeScale.Hold(eTimeScaleReason.ePause, 0f),
        }, profile);

        GoldenImage.AssertMatches(picture, "road-stage-speech-" + code);
    }
}
