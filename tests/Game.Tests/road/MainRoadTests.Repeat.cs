using Game.Data;
using Game.Shell;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    private static readonly string[] RepeatButtons = ["re_stage_play1", "re_stage_play2", "re_stage_play3", "re_stage_play4", "re_stage_play5"];

    /// <summary>
    /// The repeat popup from the hub, pressed through the pointer: it offers the five stages before the furthest
    /// one by name, a stage without a row is not offered (also after an opening that showed a name there), and a
    /// press starts its stage.
    /// </summary>
    [Fact]
    public void The_repeat_popup_offers_the_five_stages_before_the_furthest_and_starts_the_one_pressed()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        var kStory = DataManager.get!.GetUserDungeonStage()!;
        kHub.FindUINode("main_retry")!.Visible = true;
        string? Name(int id) => TemplateManager.get!.GetStageTemplate(id)?.name;

        kStory.SetLastDungeonStageId(1010);
        OpenRepeat(rig);
        Assert.Equal(new[] { 1005, 1006, 1007, 1008, 1009 }.Select(Name), RepeatButtons.Select(b => rig.Find(b)?.GetNodeByName("restage_name") is UITextBase t ? t.GetTextString() : null));
        rig.Press("re_stage_close_btn");
        rig.Step();
        Assert.Null(rig.Find("pop_re_stage"));

        kStory.SetLastDungeonStageId(1003);
        OpenRepeat(rig);
        Assert.Equal([false, false, false, true, true], RepeatButtons.Select(b => rig.Find(b) != null));
        Assert.Equal(Name(1001), ((UITextBase)rig.Find("re_stage_play4")!.GetNodeByName("restage_name")!).GetTextString());
        rig.Press("re_stage_close_btn");

        kStory.SetLastDungeonStageId(1010);
        OpenRepeat(rig);
        rig.Press("re_stage_play3");
        rig.Until(() => CLoadingScene.STAGE_ID == 1007, "the start of stage 1007");
        Assert.Empty(rig.Errors);
    }

    private static void OpenRepeat(RoadRig rig)
    {
        rig.Press("main_retry");
        rig.Until(() => rig.Find("pop_re_stage") is { Enable: true }, "the repeat popup");
    }
}
