/*
 * Takes a hero through death, revival and restart, and a monster through death and removal, by
 * stepping both fighters to rising points in time with StepAt. The constructor gets its duel from
 * UseTemplates, writes the death sets into the hero's row and steps once at 0. Each test then
 * deals 5000 damage and steps to 0.1, where the death action starts. The removal test ends on the
 * world's own frames, because taking an object out is the world's work.
 */
using Engine.Storage;
using Game.World;
using SharedDll;
using TestSupport;
using static Game.Tests.world.battle.DuelRig;
using static Game.Tests.world.battle.EffectTests;

namespace Game.Tests.world.battle;

/// <summary>The hero's death, revival and restart on a clock moved by hand, with the death effects from the test templates.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LifeActionTests : IDisposable
{
    private readonly TempFolder m_kFolder = new();
    private readonly DuelRig m_kDuel;
    private readonly Fighter m_kHero;
    private readonly Fighter m_kFoe;

    public LifeActionTests()
    {
        m_kDuel = UseTemplates(m_kFolder);
        (m_kHero, m_kFoe) = m_kDuel.Pair();
        // Both sets get 30 frames and an effect of their own, so the effect that shows tells which
        // set played. The second set's animation is left to the death test, since it decides
        // whether that set counts.
        Game.Data.CharTemplate row = m_kHero.GetCharTemplate()!;
        (row.death1_ani, row.death1_eft, row.death1_frame) = ("die", FX, 30);
        (row.death2_eft, row.death2_frame) = (FX2, 30);
        StepAt(0f, m_kHero, m_kFoe);
    }

    public void Dispose()
    {
        // The resources read from the temp folder, so they are reset before the folder is
        // disposed.
        m_kDuel.Dispose();
        Resources.Reset();
        m_kFolder.Dispose();
    }

    [Theory]
    [InlineData(true, "die_hard", 30, FX2)]
    [InlineData(true, "", 30, FX)] // no second set: the first
    [InlineData(false, "die_hard", 30, FX)]
    [InlineData(false, "die_hard", 0, "")] // a set of 0 frames shows no effect
    public void TheDeathPlaysTheSecondSetAfterACriticalKillWhenTheRowHasOne(bool bCri, string death2, int frame1, string shown)
    {
        Game.Data.CharTemplate row = m_kHero.GetCharTemplate()!;
        row.death2_ani = death2;
        row.death1_frame = frame1;

        // 5000 is far beyond the hero's 1000 HP, so one hit kills; bCri marks the killing blow as
        // critical, which the second set needs.
        m_kHero.SetDamage(bCri, 5000f);
        StepAt(0.1f, m_kHero, m_kFoe);

        Assert.Equal("AIAction_Death", Cur(m_kHero));
        Assert.True(m_kHero.CheckStatus(eMapObjStatus.STATUS_DIE));
        Assert.Equal(shown == FX ? 1 : 0, Showing(FX));
        Assert.Equal(shown == FX2 ? 1 : 0, Showing(FX2));
    }

    [Fact]
    public void TheRevivedHeroLivesAgainHalfASecondAfterTheStartWithItsHpAndAThirdOfItsGaugeAddedThenAsksForATurn()
    {
        m_kHero.SetCurFury(100f);
        m_kHero.SetDamage(false, 5000f);
        StepAt(0.1f, m_kHero, m_kFoe);
        // Dead, the hero refuses the world's turns.
        foreach (Type turn in new[] { typeof(AIAction_BattleAtk), typeof(AIAction_BattleDef), typeof(AIAction_BattleReq) })
            Assert.False(m_kHero.SetNextAction(turn, true));

        var revival = m_kHero.GetAction<AIAction_Revival>()!;
        revival.SetHp(600f);
        Assert.True(m_kHero.SetNextAction(revival, true));
        // The revival starts at 1 s and still runs at exactly 1.5 s; the step to 1.51 s is past
        // the half second and ends it. Fury ends at 400: the 100 held before death plus 300.
        StepAt(1f, m_kHero, m_kFoe);
        Assert.True(m_kHero.IsRevival());
        StepAt(1.5f, m_kHero, m_kFoe);
        Assert.True(m_kHero.IsRevival());
        StepAt(1.51f, m_kHero, m_kFoe);

        Assert.True(m_kHero.IsAlive());
        Assert.Equal((600f, 400f), (m_kHero.GetCurHP(), m_kHero.GetCurFury()));
        StepAt(1.52f, m_kHero, m_kFoe);
        Assert.Equal("AIAction_BattleReq", Cur(m_kHero));
    }

    [Fact]
    public void TheRestartedHeroHasFullHpAndNoFuryAndStands()
    {
        m_kHero.SetCurFury(300f);
        m_kHero.SetDamage(false, 5000f);
        StepAt(0.1f, m_kHero, m_kFoe);
        Assert.True(m_kHero.SetNextAction(typeof(AIAction_ReStart), true));
        StepAt(0.2f, m_kHero, m_kFoe);
        StepAt(0.71f, m_kHero, m_kFoe);

        Assert.True(m_kHero.IsAlive());
        Assert.Equal((1000f, 0f), (m_kHero.GetCurHP(), m_kHero.GetCurFury()));
        StepAt(0.72f, m_kHero, m_kFoe);
        Assert.Equal("AIAction_Idle", Cur(m_kHero));
    }

    [Fact]
    public void AFallenMonsterIsHiddenAndTakenOutByItsRemovalTwoAndAHalfSecondsAfterItsDeath()
    {
        m_kFoe.SetDamage(false, 5000f);
        StepAt(0.1f, m_kHero, m_kFoe);
        Assert.Equal("AIAction_Death", Cur(m_kFoe));
        // Death began at 0.1 s, so the removal is due at 2.6 s; at 2.55 s the monster must still
        // be in its death action.
        StepAt(2.55f, m_kHero, m_kFoe);
        Assert.Equal("AIAction_Death", Cur(m_kFoe));

        // The world's own frame from here: the timer ends, the removal hides it and the frame's end takes it out.
        m_kDuel.Rig.Step(3);
        Assert.True(m_kFoe.CheckStatus(eMapObjStatus.STATUS_DESTORY));
        Assert.Null(m_kDuel.World.GetMapObject(m_kFoe.GetID()));
    }
}
