using Game.Tests.ui.text;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>The sample layouts of the repository compile and load into the trees the client relies on.</summary>
[Collection(StaticStateCollection.Name)]
public class SampleContentTests
{
    private static string UIFolder => Path.Combine(Path.GetDirectoryName(RepoFonts.Folder)!, "ui");

    [Fact]
    public void TheGlobalFileAndTheSampleSceneLoad()
    {
        using var ui = new UIFileFixture();
        foreach (string file in Directory.EnumerateFiles(UIFolder, "*.json"))
            ui.Add("uidata/" + Path.GetFileNameWithoutExtension(file) + ".bytes", File.ReadAllText(file));

        Assert.True(ui.Manager.LoadFile_bin("uidata/game_uid.bytes"));
        Assert.True(ui.Manager.RegisterSceneCreator("SampleScene", UIScene.CreateObject, "uidata/sample_scene_scn.bytes"));
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.SetCurScene("SampleScene", false);
        ui.Harness.Step(3);

        var scene = ui.Manager.GetCurScene()!;
        Assert.Equal("SampleScene", scene.Name);
        Assert.NotNull(ui.Manager.GetScene("DialogLib"));
        var badge = scene.FindUINode("badge")!;
        Assert.Equal(30, badge.GetMaxDuration());
        Assert.True(badge.IsPlay());
        Assert.IsType<UIButton>(scene.FindUINode("start"));
        Assert.IsType<UIText>(scene.FindUINode("title"));
        Assert.Empty(ui.Warnings);
    }
}
