/*
 * Checks the battle scene's HUD and input rules: the hit point alarm, skill buttons, auto play,
 * item refusals, the pause and the strip of opponents. Each test builds a BattleRig, which makes
 * fresh tables and enters a hero, then calls the scene's handlers directly or clicks a node and
 * steps once, and reads the nodes back. The rig's message texts are the id followed by ":{0}", so
 * an expected "40246:{0}" tells which message was shown.
 */
using Engine.Time;
using Game.Data;
using Game.Tests.world;
using Game.Modes;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these tests need because they
/// change static state such as the game clock, the time scale and the table managers.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleSceneTests
{
    [Fact]
    public void TheAlarmGoesOnStrictlyBelowAFifthOfTheHerosHpAndOnlyForTheHero()
    {
        using var rig = new BattleRig();
        var alarm = rig.Scene.GetHPAlarm()!;
        Assert.False(alarm.Visible);
        // The opponent stands at 10 hit points, so an alarm that followed the event's sender would
        // show itself in the rows below.
        var foe = world.CharFixture.Enter(maxHp: 1000f);
        foe.SetCurHP(10f);

        // The rows run in order on one alarm. At 200 it stays off and at 199 it goes on; the
        // opponent's event then leaves it on although the hero is already back at 500, and only
        // the hero's own event turns it off.
        foreach (var (hp, who, shown) in new[] { (200f, rig.Hero, false), (199f, rig.Hero, true), (500f, foe, true), (500f, rig.Hero, false) })
        {
            rig.Hero.SetCurHP(hp);
            rig.Scene.OnUpdateHP(Game.Core.Event_UpdateHP.New(who));
            Assert.True(shown == alarm.Visible, $"{hp} from {who.GetCharName()}");
        }
        Assert.True(rig.Scene.GetUserHp()!.Visible);
        Assert.Same(rig.Hero, rig.Scene.GetUserHp()!.GetTarget());
    }

    [Fact]
    public void ASkillButtonQueuesTheSkillAndASecondPressTakesItBack()
    {
        using var rig = new BattleRig();
        var button = rig.Scene.GetSkillButton(0)!;
        var mark = rig.Scene.GetSkillReserve(0)!;
        Assert.False(button.Enable);

        // The handler is called directly after the fury is set, and AutoSkills is off here, so a
        // full fury enables the button without queuing anything.
        rig.Hero.SetCurFury(rig.Hero.GetMaxFury());
        rig.Scene.OnUpdateFury(Game.Core.Event_UpdateFury.New());
        Assert.True(button.Enable);

        rig.Click(button);
        Assert.Equal((BattleRig.SKILL, true), (rig.Hero.WaitingSkill(), mark.Visible));
        rig.Click(button);
        // A waiting skill of 0 means that nothing is queued.
        Assert.Equal((0, false), (rig.Hero.WaitingSkill(), mark.Visible));
    }

    [Theory]
    // auto play on, the skill queued by a full fury alone
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Under_auto_play_a_full_fury_queues_the_heros_skill_with_its_mark(bool bAuto, bool bQueued)
    {
        using var rig = new BattleRig();
        rig.Scene.AutoSkills = true;
        // The time entry lies an hour ahead of the server time and is set for both rows, so the
        // switch passed to SetAutoPlay is the only difference between them.
        rig.Data.MAP_TIME[(int)eTimeType.eAudoTime] = new tbl_user_time { time_id = (int)eTimeType.eAudoTime, chk_time1 = rig.Data.GetServerTime().AddHours(1) };
        rig.Data.SetAutoPlay(bAuto);

        rig.Hero.SetCurFury(rig.Hero.GetMaxFury());
        rig.Scene.OnUpdateFury(Game.Core.Event_UpdateFury.New());

        // With auto play the expected values are (7, true, false): queued, marked, button
        // disabled. Without it they are (0, false, true), the button left ready for a press.
        Assert.Equal((bQueued ? BattleRig.SKILL : 0, bQueued, !bQueued),
            (rig.Hero.WaitingSkill(), rig.Scene.GetSkillReserve(0)!.Visible, rig.Scene.GetSkillButton(0)!.Enable));
    }

    [Fact]
    public void AnItemTheHeroCannotTakeNowIsRefusedWithItsMessage()
    {
        using var rig = new BattleRig();
        var potion = new tbl_user_item(1, BattleRig.POTION, 3, (byte)eInven.eCharBag1, 0);
        var skillItem = new tbl_user_item(2, BattleRig.SKILL_ITEM, 3, (byte)eInven.eCharBag1, 1);

        // Applying the potion first makes the second use come too soon, which is refused with
        // 40246.
        rig.Scene.ApplyUseItem(potion);
        rig.Scene.OnUseItem(potion);
        Assert.Equal("40246:{0}", rig.Message);

        // Six seconds on, the earlier use no longer blocks, so the refusal of the skill item comes
        // from the item skill 99 already waiting.
        GameClock.Set(CGameWorld.GAME_TIME + 6f);
        rig.Hero.SetWaitingItemSkill(99);
        rig.Scene.OnUseItem(skillItem);
        Assert.Equal("40247:{0}", rig.Message);

        // A world without a hero must still answer with a message of its own, 40245.
        rig.World.SetHero(null);
        rig.Scene.OnUseItem(potion);
        Assert.Equal("40245:{0}", rig.Message);
    }

    [Fact]
    public void PauseHoldsTheGameClockAndContinueBringsBackTheGameSpeed()
    {
        // Built before the rig, because the rig's build callback attaches it under game_contents
        // before the scene's children are entered in the finder.
        var pause = UIGamePause.CreateObject(UIGamePause.WINDOW_NAME).Named(UIGamePause.WINDOW_NAME);
        pause.AttachChild(UIText.CreateObject("pause_msg").Named("pause_msg"));
        var resume = UINode.CreateObject("pause_continue").Named("pause_continue");
        pause.AttachChild(resume);
        using var rig = new BattleRig(s => s.GetNodeByName("game_contents")!.AttachChild(pause));
        rig.Scene.FileWindow(UIGamePause.WINDOW_NAME, pause);
        pause.Visible = false;
        // A speed other than 1 shows that continuing restores the set speed and not merely a
        // running clock.
        GameTimeScale.SetGameSpeed(1.5f);

        // The back key with nothing open pauses.
        Assert.True(rig.Scene.OnEscKey());
        Assert.Equal((true, 0f, "40049:{0}"), (pause.Visible, EngineTime.TimeScale, ((UITextBase)pause.GetNodeByName("pause_msg")!).GetTextString()));
        // A slow motion that ends during the pause does not unpause.
        GameTimeScale.Hold(eTimeScaleReason.eSlowMotion, 0.3f);
        GameTimeScale.Release(eTimeScaleReason.eSlowMotion);
        Assert.Equal(0f, EngineTime.TimeScale);

        rig.Click(resume);
        Assert.Equal((false, 1.5f), (pause.Visible, EngineTime.TimeScale));

        // The back key with the window open only closes it.
        UIGamePause.OpenPause(0);
        rig.Ui.Step();
        Assert.True(rig.Scene.OnEscKey());
        Assert.Equal((false, 1.5f), (pause.Visible, EngineTime.TimeScale));
    }

    [Fact]
    public void TheStripMarksPassedOpponentsByTheirIndexAcrossAGap()
    {
        using var rig = new BattleRig(s =>
        {
            var map = UIGameMap.CreateObject("game_map").Named("game_map");
            var back = UINode.CreateObject("game_map_back").Named("game_map_back");
            back.SetContentRect(0, 0, 400, 10);
            var icons = UINode.CreateObject("icons").Named("icons");
            var unit = UINode.CreateObject("game_map_unit").Named("game_map_unit");
            unit.AttachChild(UINode.CreateObject("normal_mob_attri").Named("normal_mob_attri"));
            icons.AttachChild(unit);
            foreach (var n in new UINode[] { back, UINode.CreateObject("game_map_cur").Named("game_map_cur"), icons })
                map.AttachChild(n);
            s.AttachChild(map);
        });
        // The attack attribute 3 is the frame each icon is expected to show until its opponent is
        // passed.
        var row = new CharTemplate { id = 20001, type = (int)eObjectType.eObjNpc, atk_attr_type = 3 };
        rig.Tables.m_kData!.m_mapCharTemplate[20001] = row;
        rig.Tables.m_kData.m_mapStageTemplate[5] = new Game.Data.StageTemplate { id = 5, scene_name = "map/none" };
        Assert.True(rig.World.LoadGameStage(rig.Tables.GetStageTemplate(5)));
        // Entry 2 is left empty, so three icons stand for indices 0, 1 and 3.
        for (int i = 0; i < 4; i++)
            rig.World.AddSpawn(i == 2 ? null : world.CharFixture.Enter(row: row));
        var map = rig.Scene.FindUINode<UIGameMap>("game_map")!;

        map.UpdateBattleWorld();
        // Icon i stands at (i + 1) / 4 of the 400 wide strip, so the empty entry leaves a gap at
        // 300.
        Assert.Equal([100f, 200f, 400f], map.GetIcons().Select(i => i.GetPosition().X));
        Assert.All(map.GetIcons(), i => Assert.Equal(3, i.GetCurFrame()));

        map.UpdateBattlePos(3, 0.5f);
        // Halfway from 300 to the icon of index 3 at 400.
        Assert.Equal(350f, map.GetCurNode()!.GetPosition().X);
        // Opponents 0 and 1 are passed; the one at index 3 is not, though it is third in the list.
        Assert.Equal([7, 7, 3], map.GetIcons().Select(i => i.GetCurFrame()));

        // Rebuilt, the icons come from the pool.
        var before = map.GetIcons().ToList();
        map.UpdateBattleWorld();
        Assert.Equal(before, map.GetIcons());
    }
}
