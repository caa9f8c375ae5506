using Game.Modes;
using Game.Net;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Tests.road;

/// <summary>The steps of the main road as a player takes them, shared by the offline and online runs.</summary>
internal static class MainRoad
{
    public const string HeroName = "Leon";

    /// <summary>From the start to the title's touch prompt.</summary>
    public static CPreLoadScene ToTouch(RoadRig rig)
    {
        var kTitle = rig.UntilScene<CPreLoadScene>();
        rig.Until(() => rig.Find("1_touch") != null, "the touch prompt");
        return kTitle;
    }

    /// <summary>
    /// The touch, then the guest login with its question answered yes; with <paramref name="agree"/>, both terms
    /// ticked and confirmed on the agreement panel a new Korean player registers through. Ends on the character choice.
    /// </summary>
    public static CSelCharSceen GuestLogin(RoadRig rig, bool agree = false)
    {
        ToGuestQuestion(rig);
        rig.Press("message_ok");
        if (agree)
        {
            // The login's connection box takes every tap until its reply is in.
            rig.Until(() => rig.Find("agreement_confirm") != null && !rig.Game.IsModalEnable(true), "the agreement panel");
            rig.Press("agreement_agree1_checker");
            rig.Press("agreement_agree2_checker");
            rig.Press("agreement_confirm");
        }
        return rig.UntilScene<CSelCharSceen>();
    }

    /// <summary>The first hero chosen and named, then the story's pages; gives each page's text.</summary>
    public static List<string> CreateHero(RoadRig rig, string name = HeroName)
    {
        rig.Press("char_sel1");
        rig.Press("nickname_editor");
        rig.Type(name);
        rig.Press("start_btn");
        var kScene = (CSelCharSceen)rig.Scene!;
        var pages = new List<string>();
        foreach (int hold in CSelCharSceen.STORY_HOLDS)
        {
            rig.Until(() => kScene.StoryNode is { Visible: true } story && !story.IsPlay() && story.GetCurFrame() == hold, "story page at frame " + hold);
            pages.Add(rig.Text("story_desc") ?? "");
            rig.Press("next_btn");
        }
        return pages;
    }

    /// <summary>From the touch prompt: the touch, then the guest login, up to its question.</summary>
    public static void ToGuestQuestion(RoadRig rig)
    {
        rig.Press("1_touch");
        rig.Until(() => rig.Find("guest_login") != null, "the login buttons");
        rig.Press("guest_login");
        rig.Until(() => rig.Find("message_ok") != null, "the guest question");
    }

    /// <summary>A new guest player from the title through the hero's creation into story stage 1001.</summary>
    public static void ToFirstStage(RoadRig rig)
    {
        ToTouch(rig);
        GuestLogin(rig);
        CreateHero(rig);
        UntilFirstStage(rig);
    }

    /// <summary>Steps until story stage 1001's start was answered and the loading scene switched to the battle scene.</summary>
    public static void UntilFirstStage(RoadRig rig)
    {
        rig.Until(() => CLoadingScene.STAGE_ID == NetManager.FIRST_STAGE && rig.Scene is CGameScene, "the start of stage 1001");
    }

    /// <summary>The lesson on screen, if one shows, or none.</summary>
    public static UITutorial? Lesson(RoadRig rig) => LessonAnswer.Showing(rig.Scene);

    /// <summary>Does what the lesson on screen asks, as a new player would, until none shows.</summary>
    public static void FollowLessons(RoadRig rig)
    {
        rig.Step(2);
        for (int i = 0; i < 10 && Lesson(rig) is { } kLesson; i++)
        {
            UINode? kTarget = null;
            rig.Until(() => Lesson(rig) == null || (kTarget = LessonAnswer.Target(kLesson, rig.Scene!)) != null,
                "what the lesson " + kLesson.m_eCurTutorial + " points at", 300);
            if (kTarget == null)
                break;
            rig.Press(kTarget);
            rig.Step(2);
        }
    }

    /// <summary>
    /// Plays the running stage to its end: at each point the fight (or the walk) runs until the stage menu is up
    /// after the point's result, then "next" is pressed, after the last point too, which goes on into the next
    /// stage, unless <paramref name="last"/> names another button of the menu for the last point. A lesson that
    /// comes up at a result is followed first. Gives the points reported.
    /// </summary>
    public static List<int> PlayStage(RoadRig rig, string last = "game_result_next")
    {
        var points = new List<int>();
        var kWorld = GameSceneWorld.get!;
        int n = kWorld.GetStageTemplate()!.spawn_num;
        for (int i = 0; i < n; i++)
        {
            rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == i, "the result of point " + i, 60 * 120);
            points.Add(kWorld.GetStagePoint());
            FollowLessons(rig);
            bool bLast = i == n - 1;
            PressOn(rig, bLast ? last : "game_result_next");
            if (!bLast || last == "game_result_next")
                rig.Until(() => !kWorld.IsEquipAble(), "the walk on from point " + i);
        }
        return points;
    }

    /// <summary>
    /// Presses a button of the stage menu; past the first point "next" may bring up the equip lesson instead, which
    /// is followed, and the button is pressed again.
    /// </summary>
    public static void PressOn(RoadRig rig, string button)
    {
        rig.Press(button);
        rig.Step(2);
        if (Lesson(rig) == null || !GameSceneWorld.get!.IsEquipAble())
            return;
        FollowLessons(rig);
        // The lesson's press asked to wear the item; its answer comes before the next press counts.
        rig.Step(30);
        rig.Press(button);
    }
}
