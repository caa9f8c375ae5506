/*
 * Checks how a scroll frame turns a scroll position into rows on screen with a small pool of
 * reused nodes. ListRig.Build loads a frame of 400 x 400 around a template row, Fill adds items
 * numbered from 0, and UpdateSlotPos or UpdateSlotPosByIndex lays them out. Most results are read
 * through Frame.Shown, which lists the visible rows in pool order with item id and place. Many
 * tests lay out by hand without stepping the rig, so no frame update interferes with the position
 * they set.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>
/// Each test gets its own instance and rig from xUnit, while the shared collection keeps tests that
/// use static state from running side by side.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScrollFrameLayoutTests : IDisposable
{
    private readonly ListRig m_list = new();

    public void Dispose() => m_list.Dispose();

    private TestList Frame => m_list.Frame;

    /// <summary>Frame 400 x 400; the template is 100 along the axis, off the origin by its place.</summary>
    [Theory]
    [InlineData(true, 0, 300, 100, 4, 0, 5)]
    [InlineData(true, 0, 280, 100, 4, 20, 5)]
    [InlineData(true, 0, 300, 130, 4, -30, 5)] // a row taller than the gap above it starts above the frame
    [InlineData(true, 0, 250, 150, 3, 0, 4)]
    [InlineData(false, 30, 0, 100, 4, 30, 5)]
    public void ThePoolCoversTheFramePlusOneStep(bool vertical, float tx, float ty, float size, int visible, int baseLocation, int pool)
    {
        Assert.True(vertical
            ? m_list.Build(400, 400, tx, ty, 200, size)
            : m_list.Build(400, 400, tx, ty, size, 200, vertical: false));

        // The visible count is the frame's length over the row's, rounded up: 400 / 130 is 3.08
        // and gives 4, 400 / 150 is 2.67 and gives 3. The pool has one more. The base location is
        // the gap above the template, 400 - 280 - 100 = 20, or for a horizontal list its x, 30.
        Assert.Equal((int)size, Frame.SlotSize);
        Assert.Equal(visible, Frame.MaxVisibleNum);
        Assert.Equal(baseLocation, Frame.BaseLocation);
        Assert.Equal(pool, Frame.GetScrollItemCount());
        Assert.Equal(new UIRect(tx, ty, vertical ? 200 : size, vertical ? size : 200), Frame.SLOT_RECT);
    }

    [Fact]
    public void ThePoolIsTheTemplateAndCopiesOfItsOwnClassBesideItAllHidden()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100, accepts: _ => true));

        var template = Frame.GetNodeByName("slot");
        Assert.Same(template, Frame.GetScrollItem(0));
        for (int i = 0; i < Frame.GetScrollItemCount(); i++)
        {
            var row = Assert.IsType<Row>(Frame.GetScrollItem(i));
            Assert.Same(Frame, row.GetParent());
            Assert.False(row.Visible);
            Assert.Equal(-1, row.GetIndex());
            // The predicate is handed to Build just so that copies have something to carry: it
            // reaches them through Row.CopyMembers, so a null here means the cloning skipped the
            // row's own members.
            Assert.NotNull(row.Accepts);
        }
        Assert.Equal(5, Frame.GetChildCount()); // the frame is the template's parent: the template and 4 copies
    }

    /// <summary>
    /// A vertical row i stands at template y - 100 * i + position: at 1650, item 16 is at 300 -
    /// 1600 + 1650 = 350, and the pool's fifth row hides because there is no item 20. Horizontal
    /// columns run the other way, x + 100 * i - position: at 75.5, item 0 would be at -45.5 and is
    /// expected at -45, item 1 at 55, so halves go up.
    /// </summary>
    public static TheoryData<bool, float, float, float, (int, float, float)[]> Layouts => new()
    {
        // vertical, template at y 300: items stack downward from the template's place
        { true, 300, 0, 0, [(0, 0, 300), (1, 0, 200), (2, 0, 100), (3, 0, 0), (4, 0, -100)] },
        { true, 300, 150, 0, [(1, 0, 350), (2, 0, 250), (3, 0, 150), (4, 0, 50), (5, 0, -50)] },
        { true, 300, 1650, 0, [(16, 0, 350), (17, 0, 250), (18, 0, 150), (19, 0, 50)] },
        // off the origin: the first pool row lies before the list and hides
        { true, 280, 0, 25, [(0, 25, 280), (1, 25, 180), (2, 25, 80), (3, 25, -20)] },
        { true, 300, -120, 0, [(0, 0, 180), (1, 0, 80), (2, 0, -20)] },
        // horizontal, template at x 30: columns run rightward, a drag toward the end moves them left
        { false, 30, 0, 0, [(0, 30, 0), (1, 130, 0), (2, 230, 0), (3, 330, 0)] },
        { false, 30, 75.5f, 0, [(0, -45, 0), (1, 55, 0), (2, 155, 0), (3, 255, 0), (4, 355, 0)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RowsLandOnWholePixelsOneStepApartFromTheTemplatesPlace(bool vertical, float templatePlace, float pos,
        float across, (int, float, float)[] expected)
    {
        Assert.True(vertical
            ? m_list.Build(400, 400, across, templatePlace, 200, 100)
            : m_list.Build(400, 400, templatePlace, across, 100, 200, vertical: false));
        m_list.Fill(20);

        Frame.UpdateSlotPos(pos, false);

        // The position is kept as given, even outside the list: -120 lies before its start and
        // 1650 beyond the end at 20 * 100 - 400 = 1600.
        Assert.Equal(pos, Frame.GetCurPos());
        Assert.Equal(expected, Frame.Shown());
    }

    [Fact]
    public void RowsSideBySideShareAStep()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100, floor: 2));
        m_list.Fill(5);

        Frame.UpdateSlotPos(100, false);

        Assert.Equal(10, Frame.GetScrollItemCount());
        // Two items share a step, so position 100 scrolls items 0 and 1 away. Items 2 and 3 take
        // the template's height, the second shifted by the row width of 200, and item 4 starts the
        // next step. The pool is 5 steps of 2 rows.
        Assert.Equal([(2, 0, 300), (3, 200, 300), (4, 0, 200)], Frame.Shown());
    }

    [Fact]
    public void ARowThatRefusesItsItemHidesAndTheCallersListStaysWhole()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100, accepts: item => item.Id != 2));
        m_list.Fill(20);

        Frame.UpdateSlotPos(0, false);

        // Item 3 stays at 0, where it would be anyway: a refused item leaves a gap at y 100 and
        // the rows after it do not close up.
        Assert.Equal([(0, 0, 300), (1, 0, 200), (3, 0, 0), (4, 0, -100)], Frame.Shown());
        Assert.Equal(20, Frame.GetListCount());
        Assert.Equal(2, Frame.GetItem(2).Id);
    }

    [Fact]
    public void RowsRefreshOnlyWhenBoundToAnotherItemOrForced()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100));
        m_list.Fill(20);
        Frame.UpdateSlotPos(0, false);
        // Sums running totals over the pool, so each reading has to be stored before the next call
        // adds to it.
        int Refreshes() => Enumerable.Range(0, 5).Sum(i => ((Row)Frame.GetScrollItem(i)!).Refreshes);
        int first = Refreshes();

        Frame.UpdateSlotPos(40, false); // same items, other places
        int moved = Refreshes();
        Frame.UpdateSlotPos(40, true);
        int forced = Refreshes();
        Frame.UpdateItemData();

        // Binding refreshes the 5 rows once. Position 40 is less than a step, so the same items
        // stay bound and nothing is added; the forced layout and UpdateItemData add 5 each.
        Assert.Equal((5, 5, 10, 15), (first, moved, forced, Refreshes()));
    }

    [Fact]
    public void ScrollingMakesNoNodes()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100));
        m_list.Fill(1000);
        int children = Frame.GetChildCount();

        // 37 shares no factor with the row size of 100, so the walk meets every whole-pixel offset
        // within a row. It also runs past the end at 99600.
        for (float pos = 0; pos < 100000; pos += 37)
            Frame.UpdateSlotPos(pos, false);

        Assert.Equal(children, Frame.GetChildCount());
        Assert.Equal(5, Frame.GetScrollItemCount());
    }

    [Fact]
    public void ARefillThatLaysOutAtTheOldPositionKeepsTheView()
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100, select: false));
        m_list.Fill(20).Step();
        Frame.UpdateSlotPos(730, false);
        var before = Frame.Shown();

        // Saved before ClearList, so the refilled list can be laid out at the same place whatever
        // clearing does to the position.
        float pos = Frame.GetCurPos();
        Frame.ClearList();
        Assert.Empty(Frame.Shown());
        m_list.Fill(20);
        Frame.UpdateSlotPos(pos, false);
        Frame.UpdateItemData();
        // Lets frame updates run after the refill: 730 is inside the range of 0 to 1600, and with
        // select mode off it must stay there although it is no multiple of 100.
        m_list.Step(3);

        Assert.Equal(730, Frame.GetCurPos());
        Assert.Equal(before, Frame.Shown());
    }

    /// <summary>
    /// The position is index * 100, held between 0 and count * 100 - 400. Index 19 of 20 would be
    /// 1900 and stops at 1600; with 3 items the upper limit is negative, so the result is 0.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 300)]
    [InlineData(20, 19, 1600)] // as far as the end allows
    [InlineData(20, -4, 0)]
    [InlineData(3, 2, 0)] // a list shorter than the frame stays at the top
    public void LayingOutByIndexBringsItsRowToTheTop(int count, int index, float expected)
    {
        Assert.True(m_list.Build(400, 400, 0, 300, 200, 100));
        m_list.Fill(count);

        Frame.UpdateSlotPosByIndex(index);

        Assert.Equal(expected, Frame.GetCurPos());
    }

    /// <summary>The list at (100, 100) of a 720 x 1280 screen at scale 1 narrows the viewport along its axis only.</summary>
    [Theory]
    [InlineData(true, 1f, 400 / 1280f, 0f, 100 / 1280f)]
    [InlineData(false, 400 / 720f, 1f, 100 / 720f, 0f)]
    public void TheViewportChainNarrowsToTheListAlongItsAxis(bool vertical, float sx, float sy, float px, float py)
    {
        Assert.True(vertical
            ? m_list.Build(400, 400, 0, 300, 200, 100)
            : m_list.Build(400, 400, 0, 0, 100, 200, vertical: false));

        // Called by hand because no frame is stepped after Build.
        Frame.UpdateScrollInfo();

        Assert.Equal((new Vector2(sx, sy), new Vector2(px, py)), Frame.Viewport);
    }

    public enum Broken { NoScene, NoTemplate, TemplateOfAnotherClass, FlatTemplate }

    [Theory]
    [InlineData(Broken.NoScene)]
    [InlineData(Broken.NoTemplate)]
    [InlineData(Broken.TemplateOfAnotherClass)]
    [InlineData(Broken.FlatTemplate)]
    public void AListWithoutAUsableTemplateFailsToLoadAndMakesNoRows(Broken broken)
    {
        var frame = TestList.CreateObject("list");
        frame.SetContentRect(0, 0, 400, 400);
        m_list.Rig.Scene.AttachChild(frame);
        UINode template = broken == Broken.TemplateOfAnotherClass ? UINode.CreateObject("slot") : Row.CreateObject("slot");
        template.Name = broken == Broken.NoTemplate ? "other" : "slot";
        // A height of 0.5 is less than one whole pixel, and the slot size is an int, so such a row
        // gives no usable step.
        template.SetContentRect(0, 0, 200, broken == Broken.FlatTemplate ? 0.5f : 100);
        frame.AttachChild(template);

        Assert.False(frame.OnLoaded(broken == Broken.NoScene ? null : m_list.Rig.Scene));
        Assert.Equal(0, frame.GetScrollItemCount());
        // The one child is the template itself: a failed load must not leave copies behind.
        Assert.Equal(1, frame.GetChildCount());

        // A list that failed to load must still take calls without throwing. The position 50 is
        // stored as given, while the target stays 0 and the selection -1 even though an item was
        // added.
        frame.AddItem(new Item(0));
        frame.UpdateSlotPos(50, false);
        frame.UpdateSlotPosByIndex(3);
        frame.CheckReposition();
        Assert.Equal((50f, 0f, -1), (frame.GetCurPos(), frame.GetTargetPos(), frame.GetCurSel()));
    }
}
