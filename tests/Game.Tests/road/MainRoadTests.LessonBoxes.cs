using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// On the shipped hub the identify lessons' box stands clear of every part of the mixing panel they light, so
    /// the player sees what the lesson points at: the first with an item of hidden options and a scroll in the
    /// panel, which asks for it by itself, the second over the same panel.
    /// </summary>
    [Fact]
    public void The_identify_lessons_box_leaves_the_mixing_panels_lit_parts_in_sight()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        var kData = DataManager.get!;
        kData.m_kLevel = 6;
        kData.GOLD = 100000;
        var kBag = kData.MAP_INVEN.GetInven(eInven.eCharBag1)!;
        var kSword = new tbl_user_item(TemplateManager.get!.GetItemTemplate(11001)!, 1) { item_id = 9101, inven_type = (byte)eInven.eCharBag1, inven_slot = (byte)kBag.GetEmptySlot() };
        Assert.True(kBag.AddItem(kSword));
        var kScroll = new tbl_user_item(TemplateManager.get.GetItemTemplate(30003)!, 2) { item_id = 9102, inven_type = (byte)eInven.eCharBag1, inven_slot = (byte)kBag.GetEmptySlot() };
        Assert.True(kBag.AddItem(kScroll));
        kHub.UpdateMainTab(CWorldScene.eMainTab.eUpgrade, eShopType.eNone);
        var kMix = kHub.GetUIMix()!;
        kMix.Visible = true;
        kMix.UpdateUISlot(0, kSword, kHub.GetUISack());
        kMix.UpdateUISlot(1, kScroll, kHub.GetUISack());

        foreach (var e in new[] { eTutorialID.eItemPuring1, eTutorialID.eItemPuring2 })
        {
            if (e == eTutorialID.eItemPuring2)
                Assert.True(UITutorial.Show(e));
            rig.Until(() => MainRoad.Lesson(rig) is { } l && l.m_eCurTutorial == e, e + " shown");
            var kLesson = MainRoad.Lesson(rig)!;
            rig.Until(() => kLesson.m_vectorFocusMask.Any(m => m.Visible && m.m_Callback != null && m.m_fLastTime < 0), "the hand of " + e, 200);
            var box = ScreenRect(kLesson.m_kTutorialMessage!);
            foreach (var kMask in kLesson.m_vectorFocusMask.Where(m => m.Visible))
            {
                var hole = ScreenRect(kMask);
                bool overlaps = hole.X < box.Z && box.X < hole.Z && hole.Y < box.W && box.Y < hole.W;
                Assert.False(overlaps, $"{e}: a lit part at {hole} lies under the box at {box}");
            }
            kLesson.HideTutorial();
        }
        Assert.Empty(rig.Errors);
    }

    /// <summary>A node's content rectangle on the screen: left, bottom, right, top.</summary>
    private static Vector4 ScreenRect(UINode kNode)
    {
        var rc = kNode.GetContentRect();
        var own = kNode.GetPosition();
        var a = kNode.ClientToScreen(new Vector2(own.X + rc.x, own.Y + rc.y));
        var b = kNode.ClientToScreen(new Vector2(own.X + rc.x + rc.width, own.Y + rc.y + rc.height));
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }
}
