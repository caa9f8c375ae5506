using Engine.Storage;
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Shell;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The hub's invasion popup from the shipped layout: the zones of the world view, the north mine's map with a
/// stage held at level 3 whose product waits, one held that is still producing, one open to attack and two
/// locked, and the upgrade and starter panels over that map.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StagePopupGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0);

    private sealed class StageGame(string view) : FrameClockGame
    {
        public bool Opened;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                kData.m_kLevel = 22;
                kData.m_kServerTime = Now;
                kData.m_kServerCheckTime = Engine.Time.EngineTime.Now;
                kData.MAP_INVADE.AddItem(new tbl_user_invade(3101) { invade_lv = 3, product_time = Now.AddHours(-2) });
                kData.MAP_INVADE.AddItem(new tbl_user_invade(3111) { invade_lv = 1, product_time = Now.AddMinutes(-10) });
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 20 && WindowKit.Window<UIPopStage>(UIPopStage.WINDOW_NAME) is { } kPop)
            {
                kPop.OpenStage(0, 0);
                var kTables = TemplateManager.get!;
                switch (view)
                {
                    case "map":
                        kPop.Open(101, 3121);
                        break;
                    case "upgrade":
                        kPop.Open(101, 0);
                        kPop.UpdateUpgrade(kTables.GetInvadeTemplate(3101)!, true);
                        break;
                    case "starter":
                        kPop.Open(101, 0);
                        kPop.UpdateStarter(kTables.GetInvadeTemplate(3121)!, false);
                        break;
                }
                Opened = true;
            }
        }
    }

    /// <summary>The world view in the three languages, the map and its panels in one each.</summary>
    [WindowTheory]
    [InlineData("world", TemplateManager.LANG_ENGLISH)]
    [InlineData("world", TemplateManager.LANG_KOREAN)]
    [InlineData("world", TemplateManager.LANG_JAPANESE)]
    [InlineData("map", TemplateManager.LANG_ENGLISH)]
    [InlineData("upgrade", TemplateManager.LANG_JAPANESE)]
    [InlineData("starter", TemplateManager.LANG_KOREAN)]
    public void The_invasion_popup_shows_its_zones_its_map_and_its_panels(string view, int lang)
    {
        UseBuiltContent();
        Preferences.SetInt(TemplateManager.SYS_LAN, lang);
        var app = new StageGame(view);
        string name = "stage-" + view + "-" + Language(lang);
        var picture = Shoot(app, name, 44, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        Assert.True(app.Opened);
        GoldenImage.AssertMatches(picture, name);
    }

    private static string Language(int lang) => lang switch
    {
        TemplateManager.LANG_KOREAN => "kor",
        TemplateManager.LANG_JAPANESE => "jan",
        _ => "eng",
    };
}
