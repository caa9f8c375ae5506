using Engine.Objects;
using Game.Core;
using Game.Shell;
using UILib;

namespace Game.Tests.Core.Events;

[Collection(StaticStateCollection.Name)]
public sealed class GameTriggerNewFlagTests : IDisposable
{
    public GameTriggerNewFlagTests()
    {
        GameTrigger.Reset();
        GameTrigger.Create();
        Engine.Objects.World.Reset();
    }

    public void Dispose() => GameTrigger.Reset();

    private static UINew MakeBadge() => new GameObject("new").AddComponent<UINew>();

    [Fact]
    public void BadgeShowsWhileAnyOfItsFlagsIsSet()
    {
        UINew kBadge = MakeBadge();
        GameTrigger.AddUINew(kBadge, eNewFlag.eQuest);
        GameTrigger.AddUINew(kBadge, eNewFlag.eAchieve);
        Assert.False(kBadge.Visible);

        GameTrigger.TriggerNew(eNewFlag.eQuest, 1);
        GameTrigger.TriggerNew(eNewFlag.eAchieve, 2);
        GameTrigger.TriggerNew(eNewFlag.eQuest, 0);
        Assert.True(kBadge.Visible);

        GameTrigger.TriggerNew(eNewFlag.eAchieve, 0);
        Assert.False(kBadge.Visible);
        Assert.Equal([eNewFlag.eQuest, eNewFlag.eAchieve], kBadge.m_vectorFlag);
    }

    [Fact]
    public void FlagsWithoutAnEntryChangeNothing()
    {
        UINew kBadge = MakeBadge();

        GameTrigger.AddUINew(kBadge, eNewFlag.eNon);
        GameTrigger.TriggerNew(eNewFlag.eNum, 5);

        Assert.Empty(kBadge.m_vectorFlag);
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eNum));
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eShopGacha));
    }
}
