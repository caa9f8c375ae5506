/*
 * Checks that a badge shows while a flag it watches is set, and that copies start without flags.
 * The flags live in the static GameTrigger, so it is reset around each test.
 */
using Game.Core;
using Game.Shell;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public sealed class UINewTests : IDisposable
{
    private readonly WidgetRig m_kRig = new();

    public UINewTests()
    {
        GameTrigger.Reset();
        GameTrigger.Create();
    }

    public void Dispose()
    {
        GameTrigger.Reset();
        m_kRig.Dispose();
    }

    [Fact]
    public void ALoadedBadgeHidesUntilAWatchedFlagIsSetAndClearingHidesItAgain()
    {
        var badge = UINew.CreateObject("new").Named("new");
        m_kRig.Scene.AttachChild(badge);
        Assert.True(badge.OnLoaded(m_kRig.Scene));
        Assert.False(badge.Visible);

        badge.AddFlag(eNewFlag.ePost);
        badge.AddFlag(eNewFlag.eQuest);
        // One watched flag is enough: ePost stays unset.
        GameTrigger.TriggerNew(eNewFlag.eQuest, 3);
        badge.UpdateFlag();
        Assert.True(badge.Visible);

        badge.ClearFlag();
        Assert.False(badge.Visible);
        // The quest flag is still set in GameTrigger, so the badge stays hidden because it no
        // longer watches it.
        badge.UpdateFlag();
        Assert.False(badge.Visible);
    }

    [Fact]
    public void ACopyWatchesNothing()
    {
        var badge = UINew.CreateObject("new").Named("new");
        badge.AddFlag(eNewFlag.ePost);

        var copy = (UINew)badge.CreateClone(new UICloningProcess());

        Assert.Empty(copy.m_vectorFlag);
        Assert.Equal("UINew", copy.GameObject.Name);
    }
}
