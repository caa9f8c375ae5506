using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Screens;
using Game.Shell;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>
    /// The kept hero's bag in the hub, played with the pointer: an item held still shows its tooltip from the
    /// shipped layout, and dragged onto an empty slot it lands there once the local server has answered.
    /// </summary>
    [Fact]
    public void In_the_hub_a_held_item_shows_its_tooltip_and_a_drag_files_it_in_an_empty_bag_slot()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubOfKeptHero(tempFolder.Path, out var kHub);
        var kSack = kHub.GetUISack()!;
        // The shipped panel has all nine worn slots, the neck's too, bound to the equipment.
        var kNeck = kHub.FindUINode<UIItemSlot>("heroinfo_item_pos9")!;
        Assert.Equal((SharedDll.eInven.eCharEquip, (byte)9), (kNeck.GetInvenType(), kNeck.GetInvenSlot()));
        rig.Until(() => kSack.GetUISlot(0)?.GetUserItem() != null, "the bag's first item");
        var kItem = kSack.GetUISlot(0)!.GetUserItem()!;
        var kBag = DataManager.get!.GetInventory(kSack.GetInventory())!;
        byte target = (byte)kBag.GetEmptySlot();

        Vector2 from = RoadRig.ScreenPoint(kSack.GetUISlot(0)!), to = RoadRig.ScreenPoint(kSack.GetUISlot(target)!);
        rig.Script.MoveTo(from.X, from.Y);
        rig.Step();
        rig.Script.Press(MouseButton.Left);
        rig.Step();
        rig.Until(UIItemTooltip.IsTooltipVisible, "the tooltip of the held item", 60);
        var kName = UIItemTooltip.Current!.Child(UIItemTooltip.MAIN_BOX)!.Child<UITextBase>("tooltip_item_name")!;
        Assert.Equal(kItem.TEMPLATE!.name, string.Concat(kName.GetColorText()!.VEC_TEXT.Select(r => r.text)));

        for (int i = 1; i <= 6; i++)
        {
            var at = Vector2.Lerp(from, to, i / 6f);
            rig.Script.MoveTo(at.X, at.Y);
            rig.Step();
        }
        Assert.False(UIItemTooltip.IsTooltipVisible());
        Assert.True(UIItemNode.UI_DRAG is { Visible: true });
        rig.Script.Release(MouseButton.Left);
        rig.Step();

        rig.Until(() => kSack.GetUISlot(target)!.GetUserItem()?.item_id == kItem.item_id, "the item in its new slot");
        Assert.Equal(target, DataManager.get!.MAP_INVEN.GetItem(kItem.item_id)!.inven_slot);
        Assert.Null(kSack.GetUISlot(0)!.GetUserItem());
        Assert.False(UIItemNode.UI_DRAG!.Visible);
        Assert.Empty(rig.Errors);
    }
}
