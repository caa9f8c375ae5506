/*
 * Checks how GameTrigger ties numeric new flags to UINew badges. AddUINew registers a badge for a
 * flag, and TriggerNew stores a value and refreshes the badges of that flag when the value
 * changes. A badge is visible while at least one of its flags is not zero. Flag values, badge
 * lists, the world and the preferences are static, so the set-up resets GameTrigger before
 * creating it and each test begins with no flag set.
 */
using Engine.Objects;
using Game.Core;
using Game.Shell;
using UILib;

namespace Game.Tests.core.events;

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
        // Quest is back to 0 but achieve still holds 2, so the badge stays visible until that is
        // cleared as well.
        GameTrigger.TriggerNew(eNewFlag.eQuest, 0);
        Assert.True(kBadge.Visible);

        GameTrigger.TriggerNew(eNewFlag.eAchieve, 0);
        Assert.False(kBadge.Visible);
        // Clearing a flag's value does not take the flag off the badge.
        Assert.Equal([eNewFlag.eQuest, eNewFlag.eAchieve], kBadge.m_vectorFlag);
    }

    [Fact]
    public void FlagsWithoutAnEntryChangeNothing()
    {
        UINew kBadge = MakeBadge();

        // Neither eNon nor eNum has an entry: the badge gains no flag, and the value 5 is not
        // stored.
        GameTrigger.AddUINew(kBadge, eNewFlag.eNon);
        GameTrigger.TriggerNew(eNewFlag.eNum, 5);

        Assert.Empty(kBadge.m_vectorFlag);
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eNum));
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eShopGacha));
    }

    [Fact]
    public void An_unchanged_value_refreshes_no_badge_and_cleared_lists_refresh_none()
    {
        UINew kBadge = MakeBadge();
        GameTrigger.AddUINew(kBadge, eNewFlag.ePost);
        GameTrigger.TriggerNew(eNewFlag.ePost, 1);
        Assert.True(kBadge.Visible);

        // Hidden by hand so that a refresh would show: with the flag at 1, it would make the badge
        // visible again.
        kBadge.Visible = false;
        GameTrigger.TriggerNew(eNewFlag.ePost, 1);
        Assert.False(kBadge.Visible);

        GameTrigger.ClearAllUINew();
        GameTrigger.TriggerNew(eNewFlag.ePost, 2);
        Assert.False(kBadge.Visible);
        // Clearing the badge lists leaves the values working, so the new 2 is stored although no
        // badge hears of it.
        Assert.Equal(2, GameTrigger.GetNewFlag(eNewFlag.ePost));
    }

    [Fact]
    public void Badge_baselines_are_kept_per_player_under_the_flag_name()
    {
        Engine.Storage.Preferences.Reset();
        Game.Data.DataManager.ResetForTests();
        try
        {
            var kData = Game.Data.DataManager.New();
            kData.m_user_id = 77;
            GameTrigger.SaveNewDefaultValue(eNewFlag.eOpenFive, 20261227);
            // The preference key is the flag's name, a colon and the id of the current user.
            Assert.Equal(20261227, Engine.Storage.Preferences.GetInt("eOpenFive:77"));
            Assert.Equal(20261227, GameTrigger.LoadNewDefaultValue(eNewFlag.eOpenFive));

            // The same flag under another user has its own key with nothing stored, which reads as
            // 0.
            kData.m_user_id = 78;
            Assert.Equal(0, GameTrigger.LoadNewDefaultValue(eNewFlag.eOpenFive));
        }
        finally
        {
            Game.Data.DataManager.ResetForTests();
            Engine.Storage.Preferences.Reset();
        }
    }
}
