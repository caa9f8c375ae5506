/*
 * Checks that CVisitScene.SumYields folds a visit's rewards into one entry per kind, with the
 * total in id and num set to 1, and that an empty list stays empty.
 */
using Game.Shell;
using SharedDll;

namespace Game.Tests.shell;

public sealed class VisitSceneTests
{
    private static SCRewardData R(eRewardType e, int id, int num) => SCRewardData.New(e, id, num);

    /// <summary>
    /// A reward is worth its id times its num: in the second row elixir gives 5 x 3 + 1 x 1 = 16
    /// and stays ahead of gold.
    /// </summary>
    public static TheoryData<SCRewardData[], (eRewardType, int, int)[]> Yields => new()
    {
        // Gold twice and elixir once: gold's amounts add up in its id, the kinds keep their first order.
        { [R(eRewardType.eGold, 100, 1), R(eRewardType.eGold, 50, 2), R(eRewardType.eElixir, 30, 1)],
            [(eRewardType.eGold, 200, 1), (eRewardType.eElixir, 30, 1)] },
        { [R(eRewardType.eElixir, 5, 3), R(eRewardType.eGold, 7, 1), R(eRewardType.eElixir, 1, 1)],
            [(eRewardType.eElixir, 16, 1), (eRewardType.eGold, 7, 1)] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void The_visit_yields_are_summed_per_kind_in_first_seen_order(SCRewardData[] rewards, (eRewardType, int, int)[] expected) =>
        Assert.Equal(expected, CVisitScene.SumYields(rewards).Select(s => (s.GetRewardType(), s.id, s.num)));
}
