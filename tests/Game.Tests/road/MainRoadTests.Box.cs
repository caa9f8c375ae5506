using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.Core;
using SharedDll;
using TestSupport;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    private const int CHEST = 30002, CHEST_KEY = 30001;

    /// <summary>
    /// Offline, a chest in the kept hero's bag opened with the pointer: the chest pressed in the bag opens the box
    /// window with its key, the key button opens one, and after the opening the local server's draw shows in the
    /// reward list and lies in the bag and the totals; one chest and one key are left.
    /// </summary>
    [Fact]
    public void Offline_a_pressed_chest_opens_with_its_key_into_the_local_servers_draw()
    {
        using var tempFolder = new TempFolder();
        long heroId = PlayFirstRun(tempFolder.Path);
        // The hero finds two chests and two keys in the last two slots of the first bag (it has nine).
        var kDb = new DbAccess(Directory.EnumerateFiles(tempFolder.Path, "user.db", SearchOption.AllDirectories).Single());
        try
        {
            Assert.True(kDb.Execute("INSERT INTO tbl_item (user_id, ref_id, amount, inven_type, inven_slot) VALUES (@p0, @p1, 2, 3, 7)", heroId, CHEST));
            Assert.True(kDb.Execute("INSERT INTO tbl_item (user_id, ref_id, amount, inven_type, inven_slot) VALUES (@p0, @p1, 2, 3, 8)", heroId, CHEST_KEY));
        }
        finally
        {
            kDb.CloseSqlConnection();
        }

        using var rig = new RoadRig(content, tempFolder.Path);
        MainRoad.ToTouch(rig);
        rig.Press("1_touch");
        var kHub = rig.UntilScene<CMainScene>();
        GameServer.get!.Draws = new SeededRandom(11);
        MapItem kItems = DataManager.get!.MAP_INVEN;
        long gold = DataManager.get!.GOLD;
        int gem = DataManager.get!.GEM;
        var before = kItems.GetMapItem().Values.ToDictionary(i => i.item_id, i => i.amount);
        var kSack = kHub.GetUISack()!;
        rig.Until(() => kSack.GetUISlot(7)?.GetUserItem()?.ref_id == CHEST, "the chest in the bag");

        rig.Press(kSack.GetUISlot(7)!);
        rig.Until(() => rig.Find(UIPopOpenBox.WINDOW_NAME) is { Visible: true } && rig.Find("open_key_btn") is { Enable: true }, "the box window with its key");
        rig.Press("open_key_btn");
        // Pressed once its pop-in has played.
        rig.Until(() => rig.Find(UIPopReward.WINDOW_NAME) is { Visible: true, Enable: true }, "the rewards after the opening", 600);

        Assert.Equal(WindowKit.Text(UIPopOpenBox.MSG_REWARD), rig.Text("reward_list_sub"));
        Assert.Equal((1, 1), (Amount(kItems, CHEST), Amount(kItems, CHEST_KEY)));
        // What the bag and the totals gained is what the list shows.
        var kShown = rig.Find(UIPopReward.WINDOW_NAME) as UIPopReward;
        SCRewardPacket kReward = kShown!.m_kReward!;
        Assert.NotEmpty(kReward.result);
        long goldGained = kReward.result.Where(r => r.type == (int)eRewardType.eGold).Sum(r => (long)r.num);
        int gemGained = kReward.result.Where(r => r.type == (int)eRewardType.eGem).Sum(r => r.num);
        Assert.Equal((gold + goldGained, gem + gemGained), (DataManager.get!.GOLD, DataManager.get!.GEM));
        foreach (SCRewardData kItem in kReward.result.Where(r => r.type == (int)eRewardType.eItem))
        {
            int had = kItems.GetMapItem().Values.Where(i => i.ref_id == kItem.id && before.ContainsKey(i.item_id)).Sum(i => before[i.item_id]);
            Assert.Equal(had + kItem.num, Amount(kItems, kItem.id));
        }

        rig.Press("reward_list_close");
        rig.Until(() => rig.Find(UIPopReward.WINDOW_NAME) == null, "the list closed");
        rig.Press("open_pop_ok");
        rig.Until(() => rig.Find(UIPopOpenBox.WINDOW_NAME) == null, "the box window closed");
        Assert.Empty(rig.Errors);
    }

    private static int Amount(MapItem kItems, int row) => kItems.GetMapItem().Values.Where(i => i.ref_id == row).Sum(i => i.amount);
}
