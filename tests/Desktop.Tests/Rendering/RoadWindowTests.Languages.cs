using Engine.Storage;
using Game.Data;
using Game.Shell;

namespace Desktop.Tests.Rendering;

// The hub and its options in each text language the game ships, as a player who chose it sees them.
public sealed partial class RoadWindowTests
{
    /// <summary>The kept hero's profile with <paramref name="language"/> chosen, as the options leave it.</summary>
    private string KeptHeroProfile(int language)
    {
        string profile = KeptHeroProfile();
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
}
