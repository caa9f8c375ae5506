using TestSupport;
using Engine.Log;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;

namespace Game.Tests.road;

/// <summary>The offline main road, played as a player plays it, from a fresh profile folder.</summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class MainRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private static readonly int[] StoryMessages = [30001, 30002, 30003, 30004];

    [Fact]
    public void A_new_player_goes_from_the_title_through_character_creation_to_the_first_story_stage()
    {
        using var rig = new RoadRig(content);

        MainRoad.ToTouch(rig);
        Assert.Equal("Touch the screen", rig.Text("uid:120"));
        MainRoad.GuestLogin(rig);
        Assert.True(DataManager.get!.GetUserID() == 0, "a new guest has no hero yet");
        Assert.Equal(["Leon", "Ria"], new[] { "char_sel1", "char_sel2" }.Select(n => rig.Find(n)?.GetNodeByName("char_name") is UILib.UITextBase t ? t.GetTextString() : null));
        List<string> pages = MainRoad.CreateHero(rig);

        Assert.Equal(StoryMessages.Select(id => Msg.get(id)), pages);
        Assert.All(pages, p => Assert.False(string.IsNullOrEmpty(p)));
        MainRoad.UntilFirstStage(rig);
        Assert.Equal(MainRoad.HeroName, DataManager.get!.NAME);
        Assert.Empty(rig.Errors);
        // The world load fills the pool with the level-up effect: its template ships with the content.
        Assert.DoesNotContain(CLoadingScene.LEVELUP_EFFECT, rig.Log.Messages(LogLevel.Warning));
    }

    /// <summary>A second start after <see cref="PlayFirstRun"/>, up to the hub it opens.</summary>
    private RoadRig HubOfKeptHero(string profile, out CMainScene kHub)
    {
        PlayFirstRun(profile);
        var rig = new RoadRig(content, profile);
        MainRoad.ToTouch(rig);
        rig.Press("1_touch");
        kHub = rig.UntilScene<CMainScene>();
        return rig;
    }

    /// <summary>A first run that makes the hero and plays stage 1001 to its end with the pointer; gives the hero's id.</summary>
    private long PlayFirstRun(string profile)
    {
        long heroId;
        using (var first = new RoadRig(content, profile))
        {
            MainRoad.ToTouch(first);
            MainRoad.GuestLogin(first);
            MainRoad.CreateHero(first);
            MainRoad.UntilFirstStage(first);
            MainRoad.PlayStage(first);
            heroId = DataManager.get!.GetUserID();
        }
        return heroId;
    }

    [Fact]
    public void A_second_start_logs_in_by_itself_and_the_hub_shows_the_kept_hero_whose_story_starts_from_there()
    {
        using var tempFolder = new TempFolder();
        string profile = tempFolder.Path;
        long heroId = PlayFirstRun(profile);

        using var rig = new RoadRig(content, profile);
        MainRoad.ToTouch(rig);
        rig.Press("1_touch");
        var kHub = rig.UntilScene<CMainScene>();

        Assert.Equal(MainRoad.HeroName, rig.Text("team_name"));
        Assert.Equal("Lv.1", rig.Text("team_level"));
        Assert.Equal([DataManager.get!.GOLD, DataManager.get!.GEM], new[] { "user_gold", "user_cash" }.Select(n => long.Parse(rig.Text(n)!.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(heroId, DataManager.get!.GetUserID());

        rig.Press("main_adventure");
        rig.Until(() => rig.Find("message_ok") != null, "the story question");
        Assert.False(((UILib.CUICheckBox)rig.Find("message_option")!).GetCheck(), "\"Do not ask again\" starts unticked");
        rig.Press("message_option");
        rig.Press("message_ok");
        MainRoad.UntilFirstStage(rig);
        Assert.Equal(CMainScene.ADVE_DIRECT, DataManager.GetInt(Game.Popups.UIPopOption.ADVE_STAGE, CMainScene.ADVE_UNASKED));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Every button the hub shows and answers, pressed through the pointer at its place on screen: each press
    /// reaches the hub's handler for that button. The ones that leave the hub are pressed by the road itself.
    /// </summary>
    [Fact]
    public void Every_button_the_hub_shows_answers_a_press_at_its_place_on_screen()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        string[] leaving = ["main_adventure"];
        var shown = HubButtons.Shown(kHub);
        var answered = new List<string>();
        var kClicks = kHub.GetCommandHandle(UILib.UIDefine.UIM_CLICKED);
        var kBefore = kClicks.m_fnHandler;
        kClicks.RegCommand((sender, data) =>
        {
            kBefore?.Invoke(sender, data);
            answered.Add((sender as UILib.UINode)?.Name ?? "");
        });

        var pressed = shown.Where(n => !leaving.Contains(n)).ToList();
        foreach (string name in pressed)
        {
            rig.Press(name);
            HubButtons.CloseWhatOpened(rig, kHub);
        }

        Assert.Contains("main_post", pressed);
        Assert.Contains("btn_add_coin", pressed);
        Assert.Equal(pressed, answered);
        Assert.Same(kHub, rig.Scene);
    }

    /// <summary>
    /// A damaged file of the profile, found at the next start: the game says what it did in one line, takes the
    /// built-in copy again and plays on to the character choice, with no box in the way.
    /// </summary>
    [Theory]
    [InlineData("config/preferences.json", "could not be read")]
    [InlineData("data/data/template_db.bin", "the built-in copy is used")]
    [InlineData("data/data/user.db", "starting a fresh one")]
    public void A_damaged_profile_file_is_replaced_with_a_line_and_the_road_goes_on(string file, string line)
    {
        using var tempFolder = new TempFolder();
        string profile = tempFolder.Path;
        using (var first = new RoadRig(content, profile))
        {
            MainRoad.ToTouch(first);
            first.Press("1_touch");
            first.Until(() => first.Find("guest_login") != null, "the login buttons");
        }
        string damaged = Path.Combine(profile, file);
        Assert.True(File.Exists(damaged), damaged);
        File.WriteAllBytes(damaged, "{ this file was cut sh"u8.ToArray());

        using var rig = new RoadRig(content, profile);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);

        Assert.Contains(rig.Log.Messages(LogLevel.Warning), l => l.Contains(line, StringComparison.Ordinal));
        Assert.Null(rig.Game.Failure);
        Assert.True(TemplateManager.get!.GetStageTemplate(NetManager.FIRST_STAGE) != null, "the tables are loaded");
    }
}
