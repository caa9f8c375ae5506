/*
 * Checks two kinds of table rows built in memory: rank rewards looked up by band, and shop entries
 * grouped by slot.
 */
using Game.Data;
using SharedDll;

namespace Game.Tests.data.rows;

public class RewardRowTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 50)]
    [InlineData(50, 50)]
    [InlineData(51, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void RankBands(int rank, int expectedBand)
    {
        var table = new RankRewardTemplate();
        // A band's rank is the last one it covers, so rank 11 misses 10 and lands on 50, while 101
        // finds no row and the null becomes 0.
        foreach (int band in new[] { 10, 50, 100 })
            table.VEC_DATA.Add(new RankRewardDataTemplate { rank = band });
        Assert.Equal(expectedBand, table.GetRankRewardTemplate(rank)?.rank ?? 0);
    }

    [Fact]
    public void ShopEntriesGroupBySlotInLoadOrder()
    {
        var set = new ShopSetTemplate { TYPE = eShopType.eGem };
        set.AddData(new ShopTemplate { id = 1, slot = 2, index = 0 });
        set.AddData(new ShopTemplate { id = 2, slot = 4, index = 0 });
        set.AddData(new ShopTemplate { id = 3, slot = 2, index = 1 });

        // MAX_SLOT is the highest slot number, not a count: two slots are filled, yet slot 4 makes
        // it 4.
        Assert.Equal(4, set.MAX_SLOT);
        Assert.Equal([1, 3], set.GetVectorSlot(2)!.Select(k => k.id));
        Assert.Null(set.GetVectorSlot(3));
        Assert.Equal(3, set.GetSlotTemplate(2, 1)?.id);
        Assert.Null(set.GetSlotTemplate(2, 5));
    }
}
