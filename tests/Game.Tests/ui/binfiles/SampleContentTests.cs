using TestSupport;
using Engine.Log;
using Engine.Storage;
using Game.Core;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>
/// The repository's content, built by the content build and served as the program's built-in resources, opens
/// in the UI library as the desktop run opens it: the global file, the sample scene and what it draws.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleContentTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szBuilt => m_kTempFolder.Path;

    public void Dispose()
    {
        Resources.Reset();
        UIFontManager.ResetForTests();
        DllPlugin.Reset();
        m_kTempFolder.Dispose();
    }

    private static IEnumerable<UIControl> Controls(UINode node) =>
        node.GetChild().OfType<UINode>().SelectMany(child => Controls(child).Prepend(child as UIControl)).OfType<UIControl>();

    [Fact]
    public void TheBuiltContentShowsTheSampleScene()
    {
        RepoContent.UseBuiltContent(m_szBuilt);
        DllPlugin.Reset();

        using var ui = new UIHarness();
        var manager = ui.Manager;
        Assert.True(manager.LoadFile_bin("uidata/game_uid.bytes"));
        Assert.True(manager.RegisterSceneCreator("SampleScene", UIScene.CreateObject, "uidata/sample_scene_scn.bytes"));
        Assert.True(manager.Init_n_StartScene());
        manager.SetCurScene("SampleScene", false);
        ui.Step(3);

        var scene = manager.GetCurScene()!;
        Assert.Equal("SampleScene", scene.Name);
        Assert.NotNull(manager.GetScene("DialogLib"));
        var badge = scene.FindUINode("badge")!;
        Assert.Equal(30, badge.GetMaxDuration());
        Assert.True(badge.IsPlay());
        Assert.IsType<UIButton>(scene.FindUINode("start"));
        Assert.IsType<UIText>(scene.FindUINode("title"));
        // A key frame in force sets its node's texture too: a key frame without one would blank its image. A hidden
        // image (the edit box's caret) loads its texture when it is first shown.
        Assert.All(Controls(scene).Where(c => c.IsVisible()), c => Assert.True(c.GetTexHandle()?.IsLoaded(), c.Name));
        Assert.IsType<UIEdit>(scene.FindUINode("name_edit"));
        Assert.Empty(ui.Log.Messages(LogLevel.Warning));
        Assert.Empty(ui.Log.Messages(LogLevel.Error));
    }
}
