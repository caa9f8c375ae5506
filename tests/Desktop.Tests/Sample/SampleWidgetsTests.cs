/*
 * Walks the sample's widget scene in one long test: carousel, counter, notice box and the way
 * back. Each step relies on the state the one before it left, so their order matters. The pointer
 * is driven through SampleRun, and a ScriptedBrowser takes the place of the platform's browser to
 * record the pages opened.
 */
using Engine.Input;
using Engine.Log;
using Engine.Platform;
using Desktop.Tests.SampleApp;
using Desktop.Tests.SampleApp.sample;
using UILib;

namespace Desktop.Tests.Sample;

/// <summary>
/// The sample's widget scene, built from the repository and run headless at 720 x 1280 (design pixels are screen
/// pixels): reached with F2, its carousel dragged with the pointer, its notice box opened and walked by taps.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleWidgetsTests : IDisposable
{
    private readonly SampleRun m_run = new();
    private readonly ScriptedBrowser m_browser = new();

    /// <summary>
    /// Field initialisers run before this body, so the sample has already started when the browser
    /// is replaced; the swap only has to come before the first link is tapped.
    /// </summary>
    public SampleWidgetsTests() => PlatformServices.Browser = m_browser;

    public void Dispose()
    {
        // The run stops first, so the scripted browser is still in place while the sample shuts
        // down.
        m_run.Dispose();
        PlatformServices.Reset();
    }

    private static UIScene Scene => UIManager.Instance!.GetCurScene()!;

    private void Tap(float x, float y)
    {
        m_run.Input.MoveTo(x, y).Press(MouseButton.Left);
        m_run.Host.Step();
        m_run.Input.Release(MouseButton.Left);
        m_run.Host.Step();
    }

    [Fact]
    public void F2ShowsTheWidgetSceneWhereTheCarouselDrivesTheCounterAndTheNoticeBoxWalksItsNotice()
    {
        m_run.Input.Tap(SampleWidgetScene.SwitchKey);
        m_run.Host.Step(2);
        Assert.Equal(SampleWidgetScene.SceneName, Scene.Name);
        var gallery = Assert.IsType<UIGalleryListView<string>>(Scene.FindUINode("gallery"));
        var counter = Assert.IsType<CUIFlipCounter>(Scene.FindUINode("flip_counter"));
        var notice = Assert.IsType<CUIGameNoticeBox>(Scene.FindUINode("notice_box"));
        Assert.Equal(1, gallery.GetCurSel());
        Assert.False(notice.Visible);

        // A drag to the left over the carousel moves it on towards the later items.
        m_run.Input.MoveTo(500, 610).Press(MouseButton.Left);
        m_run.Host.Step();
        // Five moves of 40 pixels carry the pointer from 500 to 300, 200 pixels in all and more
        // than one item's 150.
        foreach (float x in new[] { 460f, 420f, 380f, 340f, 300f })
        {
            m_run.Input.MoveTo(x, 610);
            m_run.Host.Step();
        }
        m_run.Input.Release(MouseButton.Left);
        m_run.Host.Step(60);
        int nearest = gallery.GetCurSel();
        // A range is accepted because the fling may carry the carousel past the item the drag
        // alone would reach.
        Assert.InRange(nearest, 2, 5);
        // Items lie 150 apart, so a zero remainder means the carousel rests squarely on one.
        Assert.Equal(0f, gallery.GetCurPos() % 150f);
        Assert.Equal(nearest, counter.GetNumber());
        // The counter has ten frames to a number: resting on item 3, it must show 3 and stand at
        // frame 30.
        Assert.Equal(10 * nearest, counter.GetCurFrame());

        Tap(360, 360);
        Assert.True(notice.Visible);
        // The opened box gets 15 frames before the next tap, which has to land on its link.
        m_run.Host.Step(15);
        Tap(360, 660);
        Assert.Equal("https://example.org/", Assert.Single(m_browser.Opened).AbsoluteUri);
        Tap(360, 384);
        Assert.False(notice.Visible);

        m_run.Input.Tap(SampleWidgetScene.SwitchKey);
        m_run.Host.Step(2);
        Assert.Equal(SampleUIManager.SceneName, Scene.Name);
        // Covers the whole run from the sample's start, and is stricter than an error check alone.
        Assert.Empty(m_run.Log.Messages(LogLevel.Warning));
        Assert.Empty(m_run.Log.Messages(LogLevel.Error));
    }
}
