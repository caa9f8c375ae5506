/*
 * Checks how level tables turn experience into a level and how they answer outside their rows. The
 * team, fort, clan, VIP and friendship holders are filled by hand, often with gaps, because a
 * lookup must pass over empty slots. Their fallbacks differ, from level 1 or 0 to null or
 * int.MaxValue, so one holder's result says nothing about another's.
 */
using Game.Data;
using SharedDll;

namespace Game.Tests.data.rows;

public class LevelRowTests
{
    /// <summary>A team table with rows for levels 1 to <paramref name="top"/>, each 100 experience apart.</summary>
    static LevelTemplate Team(int top)
    {
        var team = new LevelTemplate();
        // Level 1 needs 0 experience and level 120 needs 119 × 100 = 11,900.
        for (int lv = 1; lv <= top; lv++)
            team.TEAM[lv] = new LevelTemplateData { id = lv, req_exp = (lv - 1) * 100, max_energy = 30 + lv, max_hp = 1000 + lv };
        return team;
    }

    [Theory]
    [InlineData(120, -5, 1)]         // below level 1's threshold
    [InlineData(120, 0, 1)]
    [InlineData(120, 99, 1)]
    [InlineData(120, 100, 2)]
    [InlineData(120, 11_900, 120)]   // the table's end, past the player's top level
    [InlineData(120, int.MaxValue, 120)]
    [InlineData(201, int.MaxValue, 200)] // slot 201 is never the result of a scan
    public void TeamLevelFromExperience(int top, int exp, int expected) =>
        Assert.Equal(expected, Team(top).GetLevel(exp));

    [Fact]
    public void TeamLevelLookupsOutsideTheTable()
    {
        var team = Team(120);
        Assert.Equal(9_900, team.GetMaxLevelExp()); // level 100, not the table's 200
        // Without a row for level 100 the threshold is int.MaxValue, one that experience cannot
        // pass.
        Assert.Equal(int.MaxValue, Team(50).GetMaxLevelExp());
        Assert.Equal(35, team.GetMaxEnergy(5));
        Assert.Equal(0, team.GetMaxEnergy(0));
        // Slot 150 exists but is empty, while 202 and −1 lie outside the table. Both kinds give 0.
        Assert.Equal(0, team.GetMaxEnergy(150));
        Assert.Equal(0, team.GetMaxEnergy(202));
        Assert.Equal(0, team.GetMaxEnergy(-1));
        Assert.Equal(100.5f, team.GetParam(5, ePropDef.eMAX_HP), 4);
        Assert.Equal(0f, team.GetParam(5, ePropDef.ePENETRATION));
        Assert.Equal(0f, team.GetParam(202, ePropDef.eMAX_HP));
    }

    [Fact]
    public void LevelScansSkipGaps()
    {
        var fort = new MapLevelTemplate();
        fort.TEAM[1] = new MapLevelTemplateData { id = 1, req_exp = 0 };
        fort.TEAM[3] = new MapLevelTemplateData { id = 3, req_exp = 500 };
        Assert.Equal(1, fort.GetLevel(499));
        // The scan must not stop at the empty slot 2, or level 3 could not be reached.
        Assert.Equal(3, fort.GetLevel(500));
        Assert.Equal(int.MaxValue, fort.GetMaxLevelExp());

        var clan = new ClanLevelTemplate();
        clan.LEVEL[11] = new ClanLevelTemplateData { id = 11, req_exp = 0 };
        Assert.Equal(1, clan.GetLevel(1000)); // slot 11 lies above the scan
        Assert.NotNull(clan.GetLevelData(11));
        Assert.Null(clan.GetLevelData(12));
        Assert.Null(new InvadeLevelTemplate().GetLevel(-1));
    }

    [Fact]
    public void EmptyVipAndFriendshipHolders()
    {
        var vip = new VipNewTemplate();
        Assert.Equal(0, vip.GetLevel(1_000_000));
        Assert.Null(vip.GetData(0));
        Assert.Equal(0, vip.GetMaxLevelExp());

        vip.Add(new VipTemplateData { level = 2, req_point = 50 });
        // Level 22 is past the table and is dropped. If it were kept, its low threshold of 1 would
        // win the lookups below.
        vip.Add(new VipTemplateData { level = 22, req_point = 1 });
        Assert.Equal(2, vip.max_level);
        Assert.Equal(2, vip.GetLevel(50));
        Assert.Equal(0, vip.GetLevel(49));
        Assert.Equal(50, vip.GetMaxLevelExp());
        Assert.Null(vip.GetData(3));

        var friendship = new FriendShipTemplate();
        Assert.Null(friendship.GetData(10));
        friendship.LEVEL[0] = new FriendShipTemplateData { id = 0 };
        friendship.LEVEL[2] = new FriendShipTemplateData { id = 2, exp = 100 };
        // GetData takes experience here, not a level: 99 falls short of row 2, so row 0 answers.
        Assert.Equal(0, friendship.GetData(99)?.id);
        Assert.Equal(2, friendship.GetData(100)?.id);
        // For the same 99 experience GetLevel gives 1 although the row found has id 0, so the two
        // results are not interchangeable.
        Assert.Equal(1, friendship.GetLevel(99));
    }
}
