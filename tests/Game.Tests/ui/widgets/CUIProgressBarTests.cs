/*
 * Checks the percent bar and the value bar: where they stand, how they move over time, and how
 * often they rewrite their text. Bar builds either kind with a probe whose x equals the shown
 * percent and a text that logs each string it gets. SetProgress with true jumps at once; with
 * false it only starts a move, which OnUpdate then carries out from the time it is given.
 */
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUIProgressBarTests
{
    /// <summary>A text that records every string it is given.</summary>
    private sealed class RecordingText : UIText
    {
        public readonly List<string?> Texts = new();

        /// <summary>
        /// Hides UIText's own factory, which would return a plain UIText; CreateNode has to be
        /// given the recording type.
        /// </summary>
        public static new RecordingText CreateObject(string strName) => CreateNode<RecordingText>(strName);

        public override void SetTextString(string? str, bool bUpdate)
        {
            // The string is logged before the base call, so repeated writes of an equal string are
            // counted too.
            Texts.Add(str);
            base.SetTextString(str, bUpdate);
        }
    }

    /// <summary>A bar with a morphing probe of one key frame per percent, so the probe's x is the shown percent.</summary>
    private static (T bar, RecordingText text, UINode probe) Bar<T>(WidgetRig rig, Func<string, T> create) where T : UINode
    {
        var bar = create("patch_totalprogress");
        var probe = WidgetRig.FrameProbe("probe", 100);
        // Morphing keys blend into the next one, which lets the probe stand at 42.5 between frames
        // 42 and 43.
        foreach (var key in probe.GetTimeController().m_vectorKeyFrames)
            key.m_eAction = UITimeController.eKeyAction.eKeyAction_Morphing;
        bar.AttachChild(probe);
        var text = RecordingText.CreateObject("progress_txt").Named("progress_txt");
        bar.AttachChild(text);
        bar.UpdateMaxDuration();
        rig.Scene.AttachChild(bar);
        // Loading comes last, once the probe and the text are in place under the bar.
        Assert.True(bar.OnLoaded(rig.Scene));
        return (bar, text, probe);
    }

    [Fact]
    public void APercentShownAtOnceIsItsFrameWithTheFractionAndItsWholeText()
    {
        using var rig = new WidgetRig();
        var (bar, text, probe) = Bar(rig, CUIProgressBar.CreateObject);

        bar.SetProgress(42.5f, true);

        Assert.Equal(42, bar.GetCurFrame());
        Assert.Equal(42.5f, probe.GetPosition().X, 3);
        Assert.Equal(new[] { "42%" }, text.Texts);
    }

    [Fact]
    public void ATimedMoveRunsItsDurationAndRewritesTheTextOnlyForANewWholePercent()
    {
        using var rig = new WidgetRig();
        var (bar, text, probe) = Bar(rig, CUIProgressBar.CreateObject);
        bar.SetAnimation(true, 2f);
        bar.SetProgress(40f, true);
        float t0 = rig.Ui.Manager.GetCurTime();

        bar.SetProgress(80f, false);
        // Halfway through the 2 seconds from 40 to 80 the bar stands at 40 + 40 * 0.5 = 60.
        bar.OnUpdate(t0 + 1f);
        Assert.Equal(60f, bar.CurPercent, 3);
        // These two updates reach 60.2 and 60.4, still 60 as a whole percent, so no text is
        // written. The update at 3 seconds, past the end, adds none either.
        bar.OnUpdate(t0 + 1.01f);
        bar.OnUpdate(t0 + 1.02f);
        bar.OnUpdate(t0 + 2f);
        bar.OnUpdate(t0 + 3f);

        Assert.Equal(80f, probe.GetPosition().X, 3);
        Assert.Equal(new[] { "40%", "60%", "80%" }, text.Texts);
    }

    [Fact]
    public void AMoveWithoutDurationJumpsToItsEndOnTheNextUpdate()
    {
        using var rig = new WidgetRig();
        var (bar, _, probe) = Bar(rig, CUIProgressBar.CreateObject);
        bar.SetAnimation(true, 0f);
        bar.SetProgress(10f, true);

        bar.SetProgress(30f, false);
        Assert.Equal(10f, probe.GetPosition().X, 3);
        // No time has passed since the move began, so elapsed time and duration are both 0; the
        // move must count as finished instead of dividing one by the other.
        bar.OnUpdate(rig.Ui.Manager.GetCurTime());

        Assert.Equal(30f, probe.GetPosition().X, 3);
    }

    /// <summary>
    /// 50 of 200 gives 25 percent, but the text shows the value. A negative value is raised to 0 in
    /// both, and a maximum of 0 gives an empty bar while the text keeps 50.
    /// </summary>
    [Theory]
    // maximum, value, the bar's percent, the text
    [InlineData(200, 50, 25f, "50")]
    [InlineData(200, -5, 0f, "0")]
    [InlineData(0, 50, 0f, "50")]
    public void AValueBarShowsTheValueAgainstItsMaximum(int max, int value, float percent, string shown)
    {
        using var rig = new WidgetRig();
        var (bar, text, probe) = Bar(rig, UIValueProgressBar.CreateObject);
        // The value bar is told which child is its text; the percent bar is used without this
        // call.
        bar.SetTextName("progress_txt");
        bar.SetOption(max, 1f);

        bar.SetProgress(value, true);

        Assert.Equal(percent, probe.GetPosition().X, 3);
        Assert.Equal(shown, text.Texts.Last());
    }

    [Fact]
    public void AValueBarMovesToANewValueAndRewritesItsTextEachStep()
    {
        using var rig = new WidgetRig();
        var (bar, text, probe) = Bar(rig, UIValueProgressBar.CreateObject);
        bar.SetTextName("progress_txt");
        bar.SetOption(100, 1f);
        bar.SetProgress(20, true);
        float t0 = rig.Ui.Manager.GetCurTime();

        bar.SetProgress(60, false);
        bar.OnUpdate(t0 + 0.5f);
        // This step reaches 40.4 and writes "40" again, so unlike the percent bar this one does
        // not skip an unchanged text.
        bar.OnUpdate(t0 + 0.51f);
        bar.OnUpdate(t0 + 1f);

        Assert.Equal(60f, probe.GetPosition().X, 3);
        Assert.Equal(new[] { "20", "40", "40", "60" }, text.Texts);
    }
}
