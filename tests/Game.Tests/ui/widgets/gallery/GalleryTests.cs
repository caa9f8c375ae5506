/*
 * Exercises two scrolling galleries, a carousel that scales its side items and a pager that shows
 * whole pages, together with their scroll bars. Carousel and Pager build a view from a named
 * template, register the names with the scene, clone the template and add string items. The tests
 * then set a position directly or send mouse events, step the UI so that movement can settle, and
 * read back the position, the visible items and the mouse capture. Positions are in pixels: 150
 * per carousel item and 300 per page.
 */
using System.Numerics;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.widgets.gallery;

[Collection(StaticStateCollection.Name)]
public class GalleryTests
{
    private const UIManager.eMouseButton Left = UIManager.eMouseButton.eLeft;

    /// <summary>A carousel 500 wide in the scene, its 200-wide template directly under it: pitch 150, side scale 0.75.</summary>
    private static UIGalleryListView<string> Carousel(WidgetRig rig, int nItems, string? szBar = null)
    {
        var view = InputRig.Place(UIGalleryListView<string>.CreateObject("carousel").Named("carousel"), rig.Scene, 0, 0, 500, 300);
        InputRig.Place(CUIGalleryItem<string>.CreateObject("item").Named("gallery_item"), view, 0, 0, 200, 300);
        if (szBar != null)
            InputRig.Place(CUIGalleryListScroll<string>.CreateObject(szBar).Named(szBar), view, 0, 0, 500, 20);
        // The names must be registered before CloneList, which is given only the scene and the
        // names to look up.
        rig.Scene.InsertFinder(view, true);
        Assert.True(view.CloneList(rig.Scene, "gallery_item", szBar));
        for (int i = 0; i < nItems; i++)
            view.AddItem("item" + i);
        return view;
    }

    /// <summary>A pager 300 wide with one 300-wide page template.</summary>
    private static UIGalleryView<string> Pager(WidgetRig rig, int nItems)
    {
        var view = InputRig.Place(UIGalleryView<string>.CreateObject("pager").Named("pager"), rig.Scene, 0, 0, 300, 300);
        InputRig.Place(CUIGalleryItem<string>.CreateObject("page").Named("page_item"), view, 0, 0, 300, 300);
        rig.Scene.InsertFinder(view, true);
        Assert.True(view.CloneList(rig.Scene, "page_item", null));
        for (int i = 0; i < nItems; i++)
            view.AddItem("page" + i);
        // Lays the pages out at the start, so that tests can press or read them at once. Carousel
        // leaves this step to its callers, one of which checks that the items are still hidden.
        view.UpdateSlotPos(0f);
        return view;
    }

    /// <summary>
    /// Finds an item by the list index it shows, because the slot number passed to get need not
    /// equal that index. Hidden slots are passed over, so an index held by one of them cannot
    /// match.
    /// </summary>
    private static CUIGalleryItem<string> ShowingIndex<TView>(TView view, Func<TView, int, CUIGalleryItem<string>?> get, int maxSize, int index)
    {
        for (int i = 0; i < maxSize; i++)
        {
            var item = get(view, i)!;
            if (item.Visible && item.GetIndex() == index)
                return item;
        }
        throw new Xunit.Sdk.XunitException("no item shows index " + index);
    }

    /// <summary>
    /// The middle item sits at (500 - 200) / 2 = 150 with scale 1. Its neighbours sit at 0 and 350,
    /// where 350 + 200 * 0.75 = 500 touches the right edge. Position 75 is halfway between items 0
    /// and 1, so both take halfway values: x is 75 and 250, and the scale is 0.875.
    /// </summary>
    [Theory]
    [InlineData(300f, 2, 150f, 1f)]
    [InlineData(300f, 1, 0f, 0.75f)]
    [InlineData(300f, 3, 350f, 0.75f)]
    [InlineData(75f, 0, 75f, 0.875f)]
    [InlineData(75f, 1, 250f, 0.875f)]
    [InlineData(0f, 0, 150f, 1f)]
    [InlineData(0f, 1, 350f, 0.75f)]
    public void TheCarouselPlacesAndScalesItemsAroundTheMiddle(float fPos, int index, float x, float scale)
    {
        using var rig = new WidgetRig();
        var view = Carousel(rig, 5);

        view.UpdateSlotPos(fPos);

        var item = ShowingIndex(view, (v, i) => v.GetGalleryItem(i), UIGalleryListView<string>.MAXSIZE, index);
        Assert.Equal(x, item.GetPosition().X, 3);
        Assert.Equal(scale, item.GetTransform().LocalScale.X, 4);
        Assert.Equal("item" + index, item.GetItem());
    }

    [Fact]
    public void ClonesJoinTheTemplatesParentHiddenWithSharedDrawNumbers()
    {
        using var rig = new WidgetRig();
        var view = Carousel(rig, 0);

        // The template was already a child, so a total of MAXSIZE means it is not left over beside
        // a full set of clones.
        Assert.Equal(UIGalleryListView<string>.MAXSIZE, view.GetChildCount());
        for (int i = 0; i < UIGalleryListView<string>.MAXSIZE; i++)
        {
            Assert.Same(view, view.GetGalleryItem(i)!.GetParent());
            Assert.False(view.GetGalleryItem(i)!.Visible);
        }
        int counter = 0;
        view.UpdateRenderQueue(ref counter);
        // One number is used up for the whole view, although it has MAXSIZE children.
        Assert.Equal(1, counter);
    }

    [Fact]
    public void CloneListRefusesATemplateOfAnotherClass()
    {
        using var rig = new WidgetRig();
        var view = InputRig.Place(UIGalleryView<string>.CreateObject("pager"), rig.Scene, 0, 0, 300, 300);
        // The name matches but the class is a plain UINode, so the lookup alone cannot make
        // CloneList succeed.
        InputRig.Place(UINode.CreateObject("page").Named("page_item"), view, 0, 0, 300, 300);
        rig.Scene.InsertFinder(view, true);

        Assert.False(view.CloneList(rig.Scene, "page_item", null));
        Assert.False(view.CloneList(null, "page_item", null));
    }

    [Fact]
    public void TheNearestItemIsReportedOnceEachTimeItChanges()
    {
        using var rig = new WidgetRig();
        var view = Carousel(rig, 5);
        var changes = new List<int>();
        // Registered before the first layout, so that the report of item 0 is recorded too.
        rig.Scene.RegCommand(UIDefine.UIM_SELCHANGE, (_, data) => changes.Add(data));
        view.UpdateSlotPos(0f);
        rig.Ui.Step();

        // Index 9 is past the end of five items and is held to the last one, 4, whose position is
        // 4 * 150 = 600. The view travels there over several frames, so each item on the way
        // becomes the nearest once and is reported in turn.
        view.SetCurSel(9);
        rig.Ui.Step(20);

        Assert.Equal(600f, view.GetCurPos());
        Assert.Equal(4, view.GetCurSel());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, changes);
    }

    [Fact]
    public void AFlungCarouselComesToRestOnAWholeItemWithinTheList()
    {
        using var rig = new WidgetRig();
        var view = Carousel(rig, 6);
        view.UpdateSlotPos(0f);

        view.OnMouseDown(Left, new Vector2(400, 100));
        // The steps grow from 20 to 60 pixels, so the pointer is still speeding up when it is
        // released at 140.
        foreach (float x in new[] { 380f, 350f, 310f, 260f, 200f })
            view.OnMouseDrag(Left, new Vector2(x, 100));
        view.OnMouseUp(Left, new Vector2(140, 100), true);
        rig.Ui.Step(120);

        float fPos = view.GetCurPos();
        // The resting place depends on the fling, so only its rules are checked: at least one item
        // further on, not beyond the end, and a multiple of the 150 pitch.
        Assert.InRange(fPos, 150f, view.GetMaxPosition());
        Assert.Equal(0f, fPos % 150f);
        Assert.Null(rig.Ui.Manager.GetCaptureNode());
    }

    /// <summary>
    /// Both cases drag 60 pixels, less than half of a 300-wide page. Released after 9 frames it
    /// counts as a swipe and goes on to page 1 at 300; after 18 frames it is too slow and falls
    /// back to the nearest page, at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 300f)]
    [InlineData(18, 0f)]
    public void AQuickSwipeTurnsThePageAndASlowOneSettlesOnTheNearest(int nHeldFrames, float fRestsAt)
    {
        using var rig = new WidgetRig();
        var view = Pager(rig, 3);

        view.OnMouseDown(Left, new Vector2(200, 100));
        view.OnMouseDrag(Left, new Vector2(170, 100));
        view.OnMouseDrag(Left, new Vector2(140, 100));
        Assert.Equal(60f, view.GetCurPos());
        rig.Ui.Step(nHeldFrames);
        view.OnMouseUp(Left, new Vector2(140, 100), true);
        rig.Ui.Step(20);

        Assert.Equal(fRestsAt, view.GetCurPos());
    }

    /// <summary>
    /// A page's left edge is at index * 300 - position. At position 0 page 1 starts exactly on the
    /// right edge, 300, and is still shown. At 600 page 1 ends exactly on the left edge and is
    /// hidden. At 450 pages 1 and 2 start at -150 and 150, so both overlap the view.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 1 })]
    [InlineData(450f, new[] { 1, 2 })]
    [InlineData(600f, new[] { 2 })]
    public void ThePagerShowsOnlyThePagesInsideTheView(float fPos, int[] shown)
    {
        using var rig = new WidgetRig();
        var view = Pager(rig, 3);

        view.UpdateSlotPos(fPos);

        var visible = Enumerable.Range(0, UIGalleryView<string>.MAXSIZE).Select(i => view.GetGalleryItem(i)!)
            .Where(item => item.Visible).Select(item => item.GetIndex()).ToArray();
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void PressingAnEmptyGalleryReachesNoChild()
    {
        using var rig = new WidgetRig();
        var log = new List<string>();
        var view = Pager(rig, 0);
        // The button covers the whole view, so only the gallery itself can keep the press from
        // reaching it.
        var child = InputRig.Place(RecordingNode.CreateObject("button").Named("button"), view, 0, 0, 300, 300);
        child.Log = log;

        view.OnMouseDown(Left, new Vector2(100, 100));
        Assert.Empty(log);
        Assert.Null(rig.Ui.Manager.GetCaptureNode());

        // One item is enough for the same press to be passed on to the button.
        view.AddItem("page0");
        view.OnMouseDown(Left, new Vector2(100, 100));
        Assert.Equal(new[] { "button:down eLeft (100,100)" }, log);
    }

    [Fact]
    public void TheBarShowsThePositionAndDraggingItMovesTheCarousel()
    {
        using var rig = new WidgetRig();
        var view = Carousel(rig, 5, "gallery_bar");
        var bar = (CUIGalleryListScroll<string>)rig.Scene.FindUINode("gallery_bar")!;

        view.UpdateSlotPos(300f);
        // The last of five items is at 600, so position 300 is frame 50 of 100.
        Assert.Equal(50, bar.GetCurFrame());

        bar.OnMouseDown(Left, new Vector2(100, 10));
        // The bar follows the pointer's place along its width, not the distance from the press:
        // 125 / 500 is frame 25, and 25% of 600 is 150. At 520 the pointer is past the end, and
        // the position stops at 600.
        bar.OnMouseMove(new Vector2(125, 10));
        Assert.Equal(25, bar.GetCurFrame());
        Assert.Equal(150f, view.GetCurPos());
        bar.OnMouseMove(new Vector2(520, 10));
        Assert.Equal(600f, view.GetCurPos());

        bar.OnMouseUp(Left, new Vector2(520, 10), true);
        Assert.Null(rig.Ui.Manager.GetCaptureNode());
        rig.Ui.Step(20);
        Assert.Equal(600f, view.GetCurPos());
    }

    [Fact]
    public void ThePagerBarStopsAtItsStartAndLetsGoOnlyWhileItDrives()
    {
        using var rig = new WidgetRig();
        var view = InputRig.Place(UIGalleryView<string>.CreateObject("pager").Named("pager"), rig.Scene, 0, 0, 300, 300);
        InputRig.Place(CUIGalleryItem<string>.CreateObject("page").Named("page_item"), view, 0, 0, 300, 300);
        var bar = InputRig.Place(UIGalleryScroll<string>.CreateObject("bar").Named("page_bar"), view, 0, 0, 300, 20);
        rig.Scene.InsertFinder(view, true);
        Assert.True(view.CloneList(rig.Scene, "page_item", "page_bar"));
        for (int i = 0; i < 3; i++)
            view.AddItem("page" + i);

        bar.OnMouseDown(Left, new Vector2(10, 10));
        bar.OnMouseMove(new Vector2(-60, 10));
        Assert.Equal(0, bar.GetCurFrame());
        Assert.Equal(0f, view.GetCurPos());
        // 165 / 300 gives frame 55, and 55% of the 600 range is 330. The position stays between
        // pages while the bar is held; after the release it settles on the nearest page, at 300.
        bar.OnMouseMove(new Vector2(165, 10));
        Assert.Equal(55, bar.GetCurFrame());
        Assert.Equal(330f, view.GetCurPos());
        bar.OnMouseUp(Left, new Vector2(165, 10), true);
        Assert.Null(rig.Ui.Manager.GetCaptureNode());
        rig.Ui.Step(20);
        Assert.Equal(300f, view.GetCurPos());

        // A release that the bar does not drive leaves someone else's capture alone.
        rig.Ui.Manager.SetCaptureNode(view);
        bar.OnMouseUp(Left, new Vector2(165, 10), false);
        Assert.Same(view, rig.Ui.Manager.GetCaptureNode());
    }
}
