using Game.Popups;
using Game.Shell;
using TestSupport;

namespace Game.Tests.road;

// The hub's big windows made ahead while the player leaves the hub idle.
public sealed partial class MainRoadTests
{
    private static readonly string[] AheadWindows =
        [UIPopStage.WINDOW_NAME, UIPopFriend.WINDOW_NAME, UIPopPost.WINDOW_NAME, UIPopFiveBoss.WINDOW_NAME, UIPopEvent.WINDOW_NAME,
         Game.Net.IPopOption.WINDOW_NAME];

    /// <summary>
    /// An idle hub makes its big windows' trees, where no lookup finds them; the mailbox's button then opens the
    /// tree made for it, and leaving the hub takes the trees not used with it.
    /// </summary>
    [Fact]
    public void The_idle_hub_makes_its_big_windows_ahead_out_of_sight_and_a_press_opens_the_one_made()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        Assert.DoesNotContain(AheadWindows, kHub.HasWindowAhead);

        rig.Until(() => AheadWindows.All(kHub.HasWindowAhead), "every tree made", CMainScene.AHEAD_IDLE_FRAMES + 60);
        foreach (string name in AheadWindows)
        {
            Assert.Null(kHub.GetLoadedWindow(name));
            Assert.Null(kHub.FindUINode(name));
            Assert.Null(rig.Find(name));
        }
        Assert.Null(kHub.FindUINode("post_frame"));

        rig.Press("main_post");
        var kPost = rig.Find(UIPopPost.WINDOW_NAME);
        Assert.NotNull(kPost);
        Assert.Same(kPost, kHub.GetLoadedWindow(UIPopPost.WINDOW_NAME));
        Assert.False(kHub.HasWindowAhead(UIPopPost.WINDOW_NAME));
        Assert.NotNull(kHub.FindUINode("post_frame"));

        // What leaving the hub does: the trees not used go.
        var kHolder = Engine.Objects.World.Current.FindRoot("windows_ahead")!;
        var held = kHolder.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(AheadWindows.Length - 1, held.Count);
        kHub.UnLoadChildObjects();
        Assert.DoesNotContain(AheadWindows, kHub.HasWindowAhead);
        Assert.All(held, o => Assert.True(o.IsDestroying));
        Assert.Empty(rig.Errors);
    }
}
