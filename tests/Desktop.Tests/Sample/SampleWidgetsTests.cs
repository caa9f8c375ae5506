using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Desktop;
using Game.Desktop.Sample;
using Game.Net;
using Tools.Content;
using UILib;

namespace Desktop.Tests.Sample;

/// <summary>
/// The sample's widget scene, built from the repository and run headless at 720 x 1280 (design pixels are screen
/// pixels): reached with F2, its carousel dragged with the pointer, its notice box opened and walked by taps.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleWidgetsTests : IDisposable
{
    private readonly string m_built = Directory.CreateTempSubdirectory("sample-widgets").FullName;
    private readonly ScriptedInputSource m_input = new();
    private readonly ScriptedBrowser m_browser = new();
    private readonly CapturingLogSink m_log;
    private readonly HeadlessHost m_host;

    public SampleWidgetsTests()
    {
        var builder = new ContentBuilder(Path.Combine(RepoPaths.Root(), "content"), m_built, TextWriter.Null);
        Assert.True(builder.Build(), string.Join("\n", builder.Errors));
        Resources.UseFolder(m_built);
        UIManager.ResetStatics();
        TemplateManager.ResetForTests();
        Preferences.Reset();
        Engine.Input.Input.Reset();
        PlatformServices.Browser = m_browser;
        m_log = EngineLog.Capture();
        m_host = new HeadlessHost(new SampleApplication(new SampleUIManager()),
            new DrawingFrameBackend(m_input, new RecordingRenderBackend()), 720, 1280);
        m_host.Step(4);
    }

    public void Dispose()
    {
        m_host.Stop();
        m_log.Dispose();
        PlatformServices.Reset();
        Preferences.Reset();
        Resources.Reset();
        UIManager.ResetStatics();
        NetManager.ResetStatics();
        TemplateManager.ResetForTests();
        UIFontManager.ResetForTests();
        Engine.Input.Input.Reset();
        Directory.Delete(m_built, recursive: true);
    }

    private static UIScene Scene => UIManager.Instance!.GetCurScene()!;

    private void Tap(float x, float y)
    {
        m_input.MoveTo(x, y).Press(MouseButton.Left);
        m_host.Step();
        m_input.Release(MouseButton.Left);
        m_host.Step();
    }

    [Fact]
    public void F2ShowsTheWidgetSceneWhereTheCarouselDrivesTheCounterAndTheNoticeBoxWalksItsNotice()
    {
        m_input.Tap(SampleWidgetScene.SwitchKey);
        m_host.Step(2);
        Assert.Equal(SampleWidgetScene.SceneName, Scene.Name);
        var gallery = Assert.IsType<UIGalleryListView<string>>(Scene.FindUINode("gallery"));
        var counter = Assert.IsType<CUIFlipCounter>(Scene.FindUINode("flip_counter"));
        var notice = Assert.IsType<CUIGameNoticeBox>(Scene.FindUINode("notice_box"));
        Assert.Equal(1, gallery.GetCurSel());
        Assert.False(notice.Visible);

        // A drag to the left over the carousel moves it on towards the later items.
        m_input.MoveTo(500, 610).Press(MouseButton.Left);
        m_host.Step();
        foreach (float x in new[] { 460f, 420f, 380f, 340f, 300f })
        {
            m_input.MoveTo(x, 610);
            m_host.Step();
        }
        m_input.Release(MouseButton.Left);
        m_host.Step(60);
        int nearest = gallery.GetCurSel();
        Assert.InRange(nearest, 2, 5);
        Assert.Equal(0f, gallery.GetCurPos() % 150f);
        Assert.Equal(nearest, counter.GetNumber());
        Assert.Equal(10 * nearest, counter.GetCurFrame());

        Tap(360, 360);
        Assert.True(notice.Visible);
        m_host.Step(15);
        Tap(360, 660);
        Assert.Equal("https://example.org/", Assert.Single(m_browser.Opened).AbsoluteUri);
        Tap(360, 384);
        Assert.False(notice.Visible);

        m_input.Tap(SampleWidgetScene.SwitchKey);
        m_host.Step(2);
        Assert.Equal(SampleUIManager.SceneName, Scene.Name);
        Assert.Empty(m_log.Messages(LogLevel.Warning));
        Assert.Empty(m_log.Messages(LogLevel.Error));
    }
}
