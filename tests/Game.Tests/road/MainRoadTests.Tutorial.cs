using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Shell;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// After the first stage the hub's first lesson comes ten seconds after entry: the screen darkens but for the
    /// adventure button, the lesson says what to do, and a press where the button stands goes through the lesson
    /// to the button, starts the next stage and counts the lesson as done, so the next hub does not ask again.
    /// </summary>
    [Fact]
    public void After_the_first_stage_the_hubs_first_lesson_leads_through_the_adventure_button_into_the_next_stage()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        UITutorial? kLesson = null;
        rig.Until(() => (kLesson = kHub.GetLoadedWindow(UITutorial.WINDOW_NAME) as UITutorial) is { Visible: true }, "the stage-start lesson", 600);
        Assert.Equal(eTutorialID.eStageStart, kLesson!.m_eCurTutorial);
        Assert.Equal(Msg.get(52090)?.Split('|').Select(r => r[(r.IndexOf(':') + 1)..]).Aggregate("", (a, b) => a + b),
            string.Concat(kLesson.m_kTutorialTxt!.GetColorText()!.VEC_TEXT.Select(r => r.text)));
        rig.Until(() => kLesson.m_vectorFocusMask.Any(m => m.Visible && m.m_Callback != null), "the highlight over the adventure button");
        rig.Step(15);

        rig.Press("main_adventure");

        Assert.False(kLesson.Visible);
        rig.Until(() => rig.Find("message_ok") != null, "the story question the button asks");
        rig.Step(15);
        rig.Press("message_ok");
        rig.UntilScene<CGameScene>();
        rig.Until(() => DataManager.get?.GetQuest((int)eTutorialID.eStageStart)?.IsCleared() == true, "the lesson's count from the server");
        Assert.False(Game.Core.GameTrigger.CheckTutorial(eTutorialID.eStageStart));
        Assert.Empty(rig.Errors);
    }
}
