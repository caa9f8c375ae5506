using Game.Data;
using Game.Net;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// A new hero starts with the same kit offline and on the game server: the wooden sword, the leather armour and
    /// cap, the wooden shield and a small potion in the first hero bag, slots 0 to 4, for the equip lesson to put on.
    /// </summary>
    [Fact]
    public async Task A_new_hero_finds_the_starting_kit_in_its_bag_offline_and_on_the_game_server()
    {
        static List<(int, byte)> Kit() =>
            [.. DataManager.get!.GetInventory(eInven.eCharBag1)!.m_mapItem.Values.OrderBy(i => i.inven_slot).Select(i => (i.ref_id, i.inven_slot))];
        List<(int, byte)> expected = [.. GameServer.START_ITEMS.Select((id, slot) => (id, (byte)slot))];

        using (var offline = new RoadRig(content))
        {
            MainRoad.ToFirstStage(offline);
            Assert.Equal(expected, Kit());
        }

        await using var server = await StandInGameServer.StartAsync();
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        Assert.Equal(expected, Kit());
        Assert.Empty(rig.Errors);
    }
}
