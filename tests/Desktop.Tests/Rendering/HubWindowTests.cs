using Engine.Raylib;
using Engine.Storage;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The hub and the fort visit as a player sees them: the game started offline in a window, then switched.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HubWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private const int Width = 360;
    private const int Height = 640;

    /// <summary>The game on a frame clock that goes to a scene once the title is up, with a player to show.</summary>
    private sealed class SceneGame(string scene, SCFriendVisitPacket? visit, Func<UIScene, object>? probe) : FrameClockGame
    {
        /// <summary>What the probe read of the scene on the last frames, while its nodes still stand.</summary>
        public object? Probed { get; private set; }

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                // A player reaches these scenes after the login, which has loaded the tables.
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                kData.GOLD = 12500;
                kData.GEM = 320;
                kData.ELIXIR = 4800;
                kData.VISIT = visit;
                SetCurScene(scene, false);
            }
            base.OnUpdate();
            if (Frame == 55 && probe != null && GetCurScene() is { } kScene)
                Probed = probe(kScene);
        }
    }

    private (UIScene? Scene, object? Probed, Func<int, int, (int R, int G, int B)> Pixel) Run(string scene,
        SCFriendVisitPacket? visit = null, Func<UIScene, object>? probe = null)
    {
        UseBuiltContent();
        var app = new SceneGame(scene, visit, probe);
        // HUB_SHOT_DIR keeps the pictures for a look after the run.
        PixelImage picture = Shoot(app, scene, 60, Width, Height, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        return (UIManager.Instance?.GetCurScene(), app.Probed, (x, y) =>
        {
            var (r, g, b, _) = picture[x, y];
            return (r, g, b);
        });
    }

    [WindowFact]
    public void TheHubShowsItsButtonsOverANightBlueBackground()
    {
        var (scene, _, pixel) = Run("MainScene");

        Assert.IsType<CMainScene>(scene);
        // Entered without the loading scene, the hub has no fort world: the UI clears to night blue behind the
        // buttons (the fort world itself is in the road's hub picture), and the warm story button stands out.
        var sky = pixel(250, 230);
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"background at (250, 230) is {sky}");
        var story = pixel(140, 530);
        Assert.True(story.R > story.G && story.G > story.B && story.R > 120, $"story button at (140, 530) is {story}");
    }

    [WindowFact]
    public void AnEnemyFortShowsItsOwnerWithOneRowPerKindOfYield()
    {
        var visit = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eEnemyVisit };
        visit.friend.Add(new SCFriendUser());
        visit.friend[0].info.name = "Borin";
        visit.reward.AddRange([SCRewardData.New(eRewardType.eGold, 100, 1), SCRewardData.New(eRewardType.eGold, 50, 2),
            SCRewardData.New(eRewardType.eElixir, 30, 1)]);

        var (scene, probed, pixel) = Run("VisitScene", visit, kScene =>
        {
            var kPanel = kScene.FindUINode("main_friend_info")!;
            var rows = kPanel.GetChild().OfType<UINode>().Where(c => c.Visible && c.GetNodeByName("item_num1") != null).ToList();
            return (kPanel.Visible, kScene.FindUINode<UITextBase>("friend_name")!.GetTextString(),
                string.Join(",", rows.Select(r => ((UITextBase)r.GetNodeByName("item_num1")!).GetTextString())),
                rows.Count == 2 && rows[1].GetPosition().Y < rows[0].GetPosition().Y);
        });

        Assert.IsType<CVisitScene>(scene);
        // Gold twice and elixir once: two rows stacked downwards, each with the summed amount of its kind.
        Assert.Equal((true, "Borin", "200,30", true), probed);
        // The enemy's banner is red.
        var bar = pixel(300, 77);
        Assert.True(bar.R > bar.B && bar.R > 100, $"banner at (300, 77) is {bar}");
    }

    [WindowFact]
    public void AFriendsFortHidesTheOwnerPanelUnderABlueBanner()
    {
        var visit = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eFriendShip };
        visit.reward.Add(SCRewardData.New(eRewardType.eGold, 100, 1));

        var (_, probed, pixel) = Run("VisitScene", visit, kScene => kScene.FindUINode("main_friend_info")!.Visible);

        Assert.Equal(false, probed);
        var bar = pixel(300, 77);
        Assert.True(bar.B > bar.R && bar.B > 100, $"banner at (300, 77) is {bar}");
    }
}
