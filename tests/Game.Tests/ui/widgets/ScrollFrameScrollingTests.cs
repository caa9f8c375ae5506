/*
 * Scripts pointer input and direct calls against a list widget and checks its position, its shown
 * rows and the commands it reports. The tests get a filled list from Build, step at least one
 * frame to lay it out, act on it, then step again so that easing can finish. Position 0 is the
 * start of the list and one row is 100, so 20 rows run to 2000. m_list is shared by the helpers
 * but not by the tests, as xUnit makes a new instance of the class per test.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.ui.widgets;

/// <summary>A list 400 x 400 at (100, 100) of the input rig's scene, rows 200 x 100 from y 300.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScrollFrameScrollingTests : IDisposable
{
    private readonly ListRig m_list = new();

    public void Dispose() => m_list.Dispose();

    private TestList Frame => m_list.Frame;

    /// <summary>
    /// Swaps the row's sides for a horizontal list, so a row still takes 100 along the scrolling
    /// axis and both directions can expect the same positions.
    /// </summary>
    private ListRig Build(int count, bool select = true, bool vertical = true)
    {
        Assert.True(vertical
            ? m_list.Build(400, 400, 0, 300, 200, 100, select: select)
            : m_list.Build(400, 400, 0, 0, 100, 200, vertical: false, select: select));
        return m_list.Fill(count);
    }

    /// <summary>
    /// Samples after each step, so positions[0] is the place after one frame, not the starting
    /// place.
    /// </summary>
    private List<float> Positions(int frames)
    {
        var positions = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            m_list.Step();
            positions.Add(Frame.GetCurPos());
        }
        return positions;
    }

    [Fact]
    public void TheFirstFrameLaysTheListOutAtTheTopAndReportsTheFirstItem()
    {
        Build(20).Step(2);

        Assert.Equal(0, Frame.GetCurPos());
        // Rows stack downward from y 300, so items 0 to 3 fill the 400 high frame and a fifth row
        // is kept beyond them.
        Assert.Equal(5, Frame.Shown().Length);
        Assert.Equal(["change:0"], m_list.Commands);
        Assert.Equal(0, Frame.GetCurSel());
    }

    [Fact]
    public void AnEmptyListHidesEveryRowAndReportsNothing()
    {
        Build(0).Step(3);

        Assert.Empty(Frame.Shown());
        Assert.Equal(-1, Frame.GetCurSel());
        Assert.Empty(m_list.Commands);
        Assert.Equal(0, Frame.GetCurPos());
    }

    /// <summary>The press at y 100; each move past the drag threshold moves the list by the pointer's travel.</summary>
    [Theory]
    [InlineData(true, new float[] { 160, 260 }, 160)] // up moves toward the end
    [InlineData(true, new float[] { 40, -60 }, -80)] // beyond the start a fifth of the travel counts
    [InlineData(false, new float[] { 40, -60 }, 160)] // left moves a horizontal list toward the end
    public void ADragMovesTheListWithTheFinger(bool vertical, float[] through, float expected)
    {
        // From the press at 100, 160 then 260 gives 60 + 100 = 160. For 40 then -60, the first
        // move starts at 0 and counts in full, -60; the second starts beyond the start, so its
        // -100 counts as -20, which makes -80.
        Build(20, vertical: vertical).Step();
        var script = m_list.Rig;
        script.Frame(s => s.MoveTo(ListRig.FrameX + 100, ListRig.FrameY + 100).Press(MouseButton.Left));
        foreach (float p in through)
            script.Frame(s => s.MoveTo(ListRig.FrameX + (vertical ? 100 : p), ListRig.FrameY + (vertical ? p : 100)));

        Assert.Equal(expected, Frame.GetCurPos());
    }

    [Fact]
    public void AShortListDraggedTowardItsEndEasesBackToTheTopInHalfASecond()
    {
        Build(2).Step();

        m_list.Drag(new Vector2(100, 100), new Vector2(100, 160));

        Assert.Equal(60, Frame.GetCurPos());
        var positions = Positions(16);
        // The ease lasts 15 frames. positions[4] is the fifth, a third of the time, and the share
        // covered is its square, 1/9.
        Assert.Equal(60 * (1 - 1 / 9f), positions[4], 3); // slow at first: a third of the way in time
        Assert.All(positions.Zip(positions.Skip(1)), pair => Assert.True(pair.Second < pair.First || pair.Second == 0));
        Assert.Equal((0f, 0f), (positions[14], positions[15]));
    }

    [Fact]
    public void AFlingDecaysAndOneThatRunsPastTheEndEasesBackToIt()
    {
        Build(20).Step();
        // Starts close to the end, which is 20 * 100 - 400 = 1600, so that the fling must overrun
        // it. The velocity's sign is opposite to the position's: a negative velocity raises the
        // position.
        Frame.UpdateSlotPos(1500, false);
        m_list.Rig.Frame(s => s.MoveTo(200, 200).Press(MouseButton.Left));
        m_list.Rig.Frame(s => s.MoveTo(200, 240));
        m_list.Rig.Frame(s => s.MoveTo(200, 260).Release(MouseButton.Left));
        // The last step of 20 toward the end, times 200, less the release frame's own decay.
        Assert.Equal(-4000 * (1 - 10 / 30f), Frame.Velocity, 1);

        var positions = Positions(40);

        Assert.True(positions.Max() > 1600);
        Assert.True(positions.Max() < 1900, "beyond the end the fling loses most of its speed at once");
        Assert.Equal(1600, positions[^1]);
        Assert.Equal(0, Frame.Velocity);
    }

    [Theory]
    [InlineData(true, 130, 100)]
    [InlineData(true, 150, 200)]
    [InlineData(true, -40, 0)]
    [InlineData(false, 130, 130)]
    [InlineData(false, 150, 150)]
    [InlineData(false, -40, 0)] // overshoots ease back in both modes
    [InlineData(false, 1750, 1600)]
    public void ASettledListSnapsToWholeRowsInSelectModeAndRestsOtherwise(bool select, float pos, float expected)
    {
        Build(20, select).Step();
        Frame.UpdateSlotPos(pos, false);

        // UpdateSlotPos has left the list at an unclamped place; this call starts the ease to the
        // resting place, and 16 frames outlast its 15. In select mode 130 goes to row 1 and the
        // halfway 150 goes up to row 2.
        Frame.CheckReposition();
        m_list.Step(16);

        Assert.Equal(expected, Frame.GetCurPos());
    }

    [Fact]
    public void ATapSelectsTheRowInTheWindowAndBringsAnyOtherRowIntoIt()
    {
        Build(20).Step();

        m_list.Tap(50, 350); // item 0, in the selection window
        // Item 2 lies at y 100 to 200, two rows below the selection window, so the list has to
        // move by 200.
        m_list.Tap(50, 150).Step(15); // item 2, eased in

        Assert.Equal(200, Frame.GetCurPos());
        // Tapping the row already in the window gives "changed"; "change" comes as a row enters
        // it, so item 1 is reported on the way to item 2.
        Assert.Equal(["change:0", "changed:0", "change:1", "change:2"], m_list.Commands);
        m_list.Tap(50, 350);
        Assert.Equal("changed:2", m_list.Commands[^1]);
    }

    [Fact]
    public void TapsDoNotSelectOutsideSelectMode()
    {
        Build(20, select: false).Step();

        m_list.Tap(50, 150).Step(15);

        Assert.Equal(0, Frame.GetCurPos());
        Assert.Equal(["change:0"], m_list.Commands);
    }

    [Theory]
    [InlineData(-1f, 0, -500, 0)]
    [InlineData(1f, 0, 500, 500)]
    [InlineData(1f, 1800, 2300, 1900)] // the resting clamp lets the last row rest at the top
    public void AWheelStepMovesFiveHundredAndTheNextFrameClampsWithoutEasing(float axis, float from, float moved, float rested)
    {
        Build(20).Step();
        Frame.UpdateSlotPos(from, false);

        // The wheel itself does not clamp, so 1800 + 500 reads 2300 until the next frame cuts it
        // to 19 * 100 = 1900 in a single step.
        Frame.OnMouseWhell(Vector2.Zero, axis);
        float afterWheel = Frame.GetCurPos();
        m_list.Step();

        Assert.Equal((moved, rested), (afterWheel, Frame.GetCurPos()));
    }

    [Fact]
    public void SettingTheSelectionClampsItAndEithersEasesOrJumps()
    {
        Build(20).Step();

        // Index 50 is cut to the last item, 19, and jumps to 1900 at once. With true, -3 becomes
        // item 0 and at first sets the target, which the steps then reach.
        Frame.SetCurSel(50, false);
        Assert.Equal(1900, Frame.GetCurPos());
        Frame.SetCurSel(-3, true);
        Assert.Equal(0, Frame.GetTargetPos());
        m_list.Step(16);

        Assert.Equal(0, Frame.GetCurPos());
        Assert.Equal("change:0", m_list.Commands[^1]);
    }
}
