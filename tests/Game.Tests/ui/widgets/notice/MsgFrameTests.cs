/*
 * Checks a message frame that stacks short-lived text lines, with the newest at the bottom offset
 * 0 and older ones moved up by one line height. Frame builds one with a 30-high template line and
 * runs OnLoaded and then OnEnter, after which the tests add messages and pass times to OnUpdate.
 * Shown turns the visible stack into "text@y" strings, oldest first.
 */
using UILib;

namespace Game.Tests.ui.widgets.notice;

[Collection(StaticStateCollection.Name)]
public class MsgFrameTests
{
    /// <summary>A frame <paramref name="height"/> high whose line "msg_line" is 30 high, loaded and entered.</summary>
    private static CUIMsgFrame Frame(WidgetRig rig, float height)
    {
        var frame = CUIMsgFrame.CreateObject("messages");
        frame.SetContentRect(0, 0, 400, height);
        var line = CUIMsgText.CreateObject("line").Named("msg_line");
        line.SetContentRect(0, 0, 400, 30);
        frame.AttachChild(line);
        rig.Scene.AttachChild(frame);
        rig.Scene.InsertFinder(frame, true);
        // Loading comes after the line is attached and registered, because the number of lines is
        // worked out from that template's height.
        Assert.True(frame.OnLoaded(rig.Scene));
        frame.OnEnter(rig.Scene);
        return frame;
    }

    private static string[] Shown(CUIMsgFrame frame) =>
        frame.GetShowText().Select(l => $"{l.GetTextString()}@{l.GetPosition().Y}").ToArray();

    [Fact]
    public void AHundredHighFrameHoldsThreeLinesAndTheFourthMessageReplacesTheOldest()
    {
        using var rig = new WidgetRig();
        var frame = Frame(rig, 100);
        Assert.Equal(3, frame.GetLineCount());
        // The count includes the template line, so loading adds two more for a 100-high frame.
        Assert.Equal(3, frame.GetChildCount());
        Assert.False(frame.Enable);

        foreach (string message in new[] { "a", "b", "c", "d" })
            frame.AddMessage(message);

        // With three lines in use, "d" takes the place of "a", and the others move up by 30.
        Assert.Equal(new[] { "b@60", "c@30", "d@0" }, Shown(frame));
        Assert.Equal(3, frame.GetChild().Count(c => c!.Visible));
    }

    [Fact]
    public void MessagesThatExpireTogetherLeaveOnConsecutiveFrames()
    {
        using var rig = new WidgetRig();
        var frame = Frame(rig, 100);
        frame.AddMessage("a");
        frame.AddMessage("b");
        // The clock does not advance between the two AddMessage calls and this read, so both
        // messages run out at the same moment.
        float t0 = rig.Ui.Manager.GetCurTime();

        // At exactly SHOW_TIME a message is still shown; it must be older than that to leave. Each
        // later update then removes just one, the oldest first.
        frame.OnUpdate(t0 + CUIMsgFrame.SHOW_TIME);
        Assert.Equal(2, frame.GetShowText().Count);
        frame.OnUpdate(t0 + CUIMsgFrame.SHOW_TIME + 0.01f);
        Assert.Equal(new[] { "b@0" }, Shown(frame));
        frame.OnUpdate(t0 + CUIMsgFrame.SHOW_TIME + 0.02f);
        Assert.Empty(frame.GetShowText());
        Assert.DoesNotContain(frame.GetChild(), c => c!.Visible);
    }

    /// <summary>
    /// The count is the height divided by 30, rounded down but never below one: 59 gives 1, 60
    /// gives 2, and 29 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(29f, 1)]
    [InlineData(59f, 1)]
    [InlineData(60f, 2)]
    public void TheFrameMakesAsManyLinesAsItsHeightHolds(float height, int lines)
    {
        using var rig = new WidgetRig();
        var frame = Frame(rig, height);

        Assert.Equal(lines, frame.GetLineCount());
        Assert.All(frame.GetChild(), c => Assert.IsType<CUIMsgText>(c));
    }

    [Fact]
    public void AFrameWithoutALineIgnoresMessages()
    {
        using var rig = new WidgetRig();
        var frame = CUIMsgFrame.CreateObject("messages");
        rig.Scene.AttachChild(frame);
        // A missing line is not a loading failure; the frame just ends up with no lines.
        Assert.True(frame.OnLoaded(rig.Scene));

        frame.AddMessage("a");

        Assert.Equal(0, frame.GetLineCount());
        Assert.Empty(frame.GetShowText());
    }

    [Fact]
    public void EnteringAgainClearsTheStack()
    {
        using var rig = new WidgetRig();
        var frame = Frame(rig, 100);
        frame.AddMessage("a");
        frame.AddMessage("b");

        frame.OnEnter(rig.Scene);
        frame.AddMessage("c");

        // "c" at 0 with nothing above it shows that the second OnEnter dropped "a" and "b".
        Assert.Equal(new[] { "c@0" }, Shown(frame));
    }
}
