/*
 * Checks how the bag panel lays a bag's slots onto its grid, for a bag larger than the grid and
 * then for a smaller one. Both halves use the same panel, so the second bag is shown on the grid
 * that the first has already enlarged.
 */
using Game.Data;
using SharedDll;

namespace Game.Tests.screens;

[Collection(StaticStateCollection.Name)]
public sealed class BagPanelTests
{
    [Fact]
    public void A_bag_bigger_than_the_grid_grows_it_by_rows_so_every_slot_shows_and_a_smaller_bag_locks_the_rest()
    {
        using var rig = new ItemRig();
        rig.Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag3, 18));
        var kFar = rig.Item(ItemRig.POTION, eInven.eCharBag3, 17);
        rig.Item(ItemRig.SWORD, eInven.eCharBag3, 3);

        rig.Sack.SetInventory(eInven.eCharBag3);
        // 18 slots need five rows of four, so the grid has 20 nodes and the last two stay locked.
        Assert.Equal(20, rig.Sack.GetUISlotNum());
        Assert.Same(kFar, rig.Sack.GetUISlot(17)!.GetUserItem());
        Assert.Equal((eInven.eCharBag3, (byte)17), (rig.Sack.GetUISlot(17)!.GetInvenType(), rig.Sack.GetUISlot(17)!.GetInvenSlot()));
        Assert.Equal([false, true, true], new[] { 17, 18, 19 }.Select(k => rig.Sack.GetUISlot(k)!.IsLocked()));
        // Four to a row, 66 units apart: slot 17 is the second of the fifth row.
        Assert.Equal((66f, 300f - 4 * 66f), (rig.Sack.GetUISlot(17)!.GetPosition().X, rig.Sack.GetUISlot(17)!.GetPosition().Y));

        // This bag has 8 slots: nodes 8 to 19 lock, and node 17 lets go of the potion.
        rig.Sack.SetInventory(ItemRig.BAG);
        Assert.Equal(Enumerable.Range(0, 20).Select(k => k >= 8), Enumerable.Range(0, 20).Select(k => rig.Sack.GetUISlot(k)!.IsLocked()));
        Assert.Null(rig.Sack.GetUISlot(17)!.GetUserItem());
    }
}
