using Engine.Time;
using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// The two skill lessons on the shipped battle screen, once the hero wears a weapon and a ring with a skill:
    /// the skill button lights up first and then the area around the fury gauge; the first lesson ends on its OK,
    /// the second, which a full gauge in a fight asks for, on a press at the skill button through its hole, which
    /// fires the skill and thaws the fight.
    /// </summary>
    [Fact]
    public void The_skill_lessons_light_the_skill_button_and_the_fury_gauge_on_the_battle_screen()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        rig.Until(() => GameSceneWorld.get?.GetPcObject() != null, "the hero in the stage");
        var kScene = (CWorldScene)rig.Scene!;
        var kHero = (CPcObject)GameSceneWorld.get!.GetPcObject()!;
        var kRing = TemplateManager.get!.GetItemTemplate(18000)!;
        kRing.skill_id = TemplateManager.get.GetSkillTemplate(1001)!.id;
        kHero.Equip(eEquip.eWeapon1, new tbl_user_item(TemplateManager.get.GetItemTemplate(11000)!, 1), false);
        kHero.Equip(eEquip.eRing1, new tbl_user_item(kRing, 1), false);
        var kSkill = kScene.FindUINode("game_use_skill")!;
        var kFury = kScene.FindUINode("game_user_fury_tutorial")!;
        // The area stands around the gauge it points at.
        var gauge = UIPressReach.Centre(kScene.FindUINode("game_user_hp_fury_back")!);
        Assert.True(System.Numerics.Vector2.Distance(gauge, UIPressReach.Centre(kFury)) < 8f, $"fury area at {UIPressReach.Centre(kFury)}, gauge at {gauge}");

        var kLesson = Show(rig, kScene, eTutorialID.eSkillButton);
        Assert.Equal(0f, EngineTime.TimeScale);
        Assert.Equal([UIPressReach.Centre(kSkill), UIPressReach.Centre(kFury)], Lit(rig, kLesson, 2));
        rig.Press("tutorial_message_ok");
        Assert.False(kLesson.Visible);
        Assert.Equal(1f, EngineTime.TimeScale);
        rig.Until(() => DataManager.get!.GetQuest((int)eTutorialID.eSkillButton)?.IsCleared() == true, "the first lesson's count");

        // A full gauge in a fight asks for the second lesson itself.
        rig.Until(() => kScene.FindUINode("game_target_hp") is { Visible: true }, "a fight", 60 * 60);
        kHero.SetCurFury(kHero.GetMaxFury());
        rig.Until(() => kLesson.Visible && kLesson.m_eCurTutorial == eTutorialID.eSkillUse, "the skill-use lesson");
        Assert.Equal([UIPressReach.Centre(kFury), UIPressReach.Centre(kSkill)], Lit(rig, kLesson, 2));
        rig.Press(kLesson.m_vectorFocusMask.Single(m => m.Visible && m.m_Callback != null));
        Assert.False(kLesson.Visible);
        Assert.Equal(1f, EngineTime.TimeScale);
        rig.Until(() => kHero.WaitingSkill() != 0 || kHero.GetCurFury() < kHero.GetMaxFury(), "the skill the press fired");
        rig.Until(() => DataManager.get!.GetQuest((int)eTutorialID.eSkillUse)?.IsCleared() == true, "the second lesson's count");
        Assert.Empty(rig.Errors);
    }

    /// <summary>Shows a lesson as its trigger does (accepting its quest) and gives the overlay.</summary>
    private static UITutorial Show(RoadRig rig, CWorldScene kScene, eTutorialID e)
    {
        Assert.True(Game.Core.GameTrigger.CheckNShowTutorial(e), e + " shows");
        rig.Step();
        return (UITutorial)kScene.GetLoadedWindow(UITutorial.WINDOW_NAME)!;
    }

    /// <summary>Waits until <paramref name="count"/> highlights stand and gives their middles in the order they came.</summary>
    private static List<System.Numerics.Vector2> Lit(RoadRig rig, UITutorial kLesson, int count)
    {
        var order = new List<UIFocusMask>();
        rig.Until(() =>
        {
            order.AddRange(kLesson.m_vectorFocusMask.Where(m => m.Visible && !order.Contains(m)));
            return order.Count >= count && order.All(m => m.m_fLastTime < 0);
        }, count + " highlights", 200);
        return order.Select(m => UIPressReach.Centre(m)).ToList();
    }
}
