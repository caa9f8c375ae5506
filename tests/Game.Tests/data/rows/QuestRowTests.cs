/*
 * Pins the conditions that decide whether a quest is offered, shown or fulfilled, and how an
 * achievement gathers its steps. The quest tests call the comparison and window checks on rows
 * built in place. The achievement tests add steps through AddData in a chosen order and then read
 * what the group derived from them, since that order affects the title.
 */
using Game.Data;
using SharedDll;

namespace Game.Tests.data.rows;

public class QuestRowTests
{
    /// <summary>
    /// The current value is compared with the purpose, so eOver means current above purpose. The
    /// wildcard counts only as the current value: a purpose of −1 is an ordinary number, which −2
    /// does not equal.
    /// </summary>
    [Theory]
    [InlineData(5, 6, eCompareType.eOver, true)]
    [InlineData(5, 5, eCompareType.eOver, false)]
    [InlineData(5, 5, eCompareType.eEvenOver, true)]
    [InlineData(5, 4, eCompareType.eEvenOver, false)]
    [InlineData(5, 5, eCompareType.eEvene, true)]
    [InlineData(5, 6, eCompareType.eEvene, false)]
    [InlineData(5, 5, eCompareType.eEvenUnder, true)]
    [InlineData(5, 6, eCompareType.eEvenUnder, false)]
    [InlineData(5, 4, eCompareType.eUnder, true)]
    [InlineData(5, 5, eCompareType.eUnder, false)]
    [InlineData(5, 5, eCompareType.eNone, false)]
    [InlineData(5, 5, eCompareType.eNum, false)]
    [InlineData(5, -1, eCompareType.eNone, true)] // −1 is the wildcard, whatever the comparison
    [InlineData(5, -1, eCompareType.eOver, true)]
    [InlineData(-1, -2, eCompareType.eEvene, false)]
    public void CompareWithItsWildcard(int purpose, int current, eCompareType type, bool expected)
    {
        Assert.Equal(expected, QuestTemplate.Compare(purpose, current, type));
        var quest = new QuestTemplate { cond_arg3 = purpose, cond_compare_type = (int)type };
        Assert.Equal(expected, quest.CompareCondition(current));
    }

    /// <summary>
    /// The lower limit is included and the upper one is not, so 10 to 19 passes for limits 10 and
    /// 20. A limit of 0 leaves that side open.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 9, false, false)]
    [InlineData(10, 20, 10, true, false)]
    [InlineData(10, 20, 19, true, false)]
    [InlineData(10, 20, 20, false, true)]
    [InlineData(0, 0, 1, true, false)]
    [InlineData(0, 0, 500, true, false)]
    [InlineData(0, 5, 4, true, false)]
    [InlineData(5, 0, 500, true, false)]
    public void TeamLevelWindow(int limit, int ignore, int lv, bool offered, bool visibleWithout)
    {
        var quest = new QuestTemplate
        {
            limit_team_lv = limit, ignore_team_lv = ignore, limit_vip_lv = limit, ignore_vip_lv = ignore,
        };
        Assert.Equal(offered, quest.CheckTeamLevel(lv));
        Assert.Equal(offered, quest.CheckVipLevel(lv));
        Assert.Equal(visibleWithout, quest.CheckUIVisible(lv));
    }

    [Fact]
    public void ObjectiveNeedsANonZeroCountAtTheTarget()
    {
        var quest = new QuestTemplate { obj_arg3 = 3 };
        Assert.False(quest.CompareObject(2));
        Assert.True(quest.CompareObject(3));
        Assert.True(new QuestTemplate().CompareObject(1));
        // A target of 0 is not met by a count of 0, so a quest without a target still needs some
        // progress.
        Assert.False(new QuestTemplate().CompareObject(0));
    }

    [Fact]
    public void AchievementStepsMayArriveOutOfOrder()
    {
        var achiever = new AchieverTemplate { ID = 8 };
        // The steps leave id unset although the group's ID is 8, and they are still accepted.
        achiever.AddData(new AchieverDataTemplate { idx = 2, achieve_title = "second", google_id = "" });
        achiever.AddData(new AchieverDataTemplate { idx = 1, achieve_title = "first", icon = "a1", obj_type = 7 });
        achiever.AddData(new AchieverDataTemplate { idx = 3, google_id = "g3" });

        Assert.Equal(3, achiever.MAXID);
        // The title comes from the first step added that has one, not from the lowest idx, so step
        // 1 does not replace it.
        Assert.Equal("second", achiever.achieve_title);
        Assert.Equal(3, achiever.GetLastDataTemplate()?.idx);
        // Icon and object type are those of step 1, even though it arrived second.
        Assert.Equal("a1", achiever.GetIcon());
        Assert.Equal(7, achiever.GetObjType());
        Assert.True(achiever.CheckGoogle());
    }

    [Fact]
    public void AchievementTitleWaitsForTheFirstNonEmptyStep()
    {
        var achiever = new AchieverTemplate();
        achiever.AddData(new AchieverDataTemplate { idx = 2 });
        // With only step 2 present these getters fall back to empty and 0 instead of failing.
        Assert.Equal("", achiever.GetIcon());
        Assert.Equal(0, achiever.GetObjType());
        Assert.False(achiever.CheckGoogle());

        achiever.AddData(new AchieverDataTemplate { idx = 1, achieve_title = "first" });
        Assert.Equal("first", achiever.achieve_title);
        // Adding a lower idx later must not pull the highest one down.
        Assert.Equal(2, achiever.MAXID);
    }

    /// <summary>
    /// The index counts from 0, so 0 reads the fields ending in 1. An index past the second reward
    /// gives id 0 and amount 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 5)]
    [InlineData(1, 2, 2, 6)]
    [InlineData(2, (int)eRewardType.eGold, 0, 0)] // past the two rewards the kind reads as gold
    public void AchievementRewards(int index, int type, int id, int num)
    {
        var step = new AchieverDataTemplate
        {
            reward_type1 = 3, reward_item1 = 1, reward_item1num = 5,
            reward_type2 = 2, reward_item2 = 2, reward_item2num = 6,
        };
        Assert.Equal((type, id, num), (step.GetRewardType(index), step.GetRewardID(index), step.GetRewardNum(index)));
    }
}
