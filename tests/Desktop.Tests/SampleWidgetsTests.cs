/*
 * Builds the content into a temporary folder, runs the sample app on a headless host and drives
 * its widget scene through commands. The constructor installs a scripted browser, and Dispose
 * resets the static state the run has touched before it deletes the folder. The test goes in a
 * fixed order: build, start, switch scene, exercise the carousel, counter and notice box, and last
 * check the captured log.
 */
using Engine.Hosting;
using Engine.Log;
using Engine.Platform;
using Engine.Storage;
using Game.Core;
using Game.Desktop;
using Game.Desktop.Sample;
using Game.Net;
using Tools.Content;
using UILib;

namespace Desktop.Tests;

/// <summary>The sample's widget scene, built from the repository's content and run headless.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleWidgetsTests : IDisposable
{
    private readonly string m_built = Directory.CreateTempSubdirectory("sample-widgets").FullName;
    private readonly ScriptedBrowser m_browser = new();

    public SampleWidgetsTests() => PlatformServices.Browser = m_browser;

    public void Dispose()
    {
        PlatformServices.Reset();
        Preferences.Reset();
        Resources.Reset();
        UIManager.ResetStatics();
        NetManager.ResetStatics();
        UIFontManager.ResetForTests();
        DllPlugin.Reset();
        Engine.Objects.World.Reset();
        Directory.Delete(m_built, recursive: true);
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Game.slnx and returns its
    /// content folder; passing the root without a match throws.
    /// </summary>
    private static string ContentSources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("Game.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheWidgetSceneShowsTheCarouselTheFlipCounterAndTheNoticeBox()
    {
        var builder = new ContentBuilder(ContentSources(), m_built, TextWriter.Null);
        Assert.True(builder.Build(), string.Join("\n", builder.Errors));
        Resources.UseFolder(m_built);
        UIManager.ResetStatics();
        Preferences.Reset();
        // Capture starts before the host, so warnings and errors from start-up also fail the
        // checks at the end.
        using var log = EngineLog.Capture();
        var host = new HeadlessHost(new SampleUIManager(), width: 720, height: 1280);
        host.Step(3);
        UIManager.Instance!.SetCurScene(SampleWidgetScene.SceneName, false);
        host.Step(2);

        var scene = UIManager.Instance!.GetCurScene()!;
        Assert.Equal(SampleWidgetScene.SceneName, scene.Name);
        var gallery = Assert.IsType<UIGalleryListView<string>>(scene.FindUINode("gallery"));
        var counter = Assert.IsType<CUIFlipCounter>(scene.FindUINode("flip_counter"));
        var notice = Assert.IsType<CUIGameNoticeBox>(scene.FindUINode("notice_box"));
        Assert.Equal(6, gallery.GetListCount());
        Assert.False(notice.Visible);

        // The selection reaches the counter through the scene's UIM_SELCHANGE handler, which sets
        // 3 % 10 = 3; the steps then let the flip run to frame 30.
        gallery.SetCurSel(3);
        host.Step(30);
        Assert.Equal(3, gallery.GetCurSel());
        Assert.Equal(3, counter.GetNumber());
        Assert.Equal(30, counter.GetCurFrame());

        scene.FindUINode("notice_open")!.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.True(notice.Visible);
        // The click on the notice has to reach the scripted browser exactly once.
        scene.FindUINode("touch_panel")!.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.Single(m_browser.Opened);
        scene.FindUINode("Notice_OK")!.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.False(notice.Visible);

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
        host.Stop();
    }
}
