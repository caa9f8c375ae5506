/*
 * Checks the markers laid over the fort map: target, slot icon and unit marker. Each marker test
 * builds a WorldRig whose hud callback hangs the node in the scene, then adds character rows,
 * registers a UIM_CLICKED command under the node's name and binds the marker to the world.
 * Positions are compared through WorldToUIPoint, clicks through the integers the command collects.
 * The marker variable is filled while the rig's constructor runs, so it can be used only after
 * that. Sharing one xUnit collection keeps these tests from running in parallel with others that
 * touch the same static state.
 */
using System.Numerics;
using Game.Screens;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.world;

/// <summary>The markers over the fort map: each stands over its world point, follows it, and a tap is a click.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldMarkerTests
{
    private static Vector2 UiPoint(UINode node) => new(node.Transform.Position.X, node.Transform.Position.Y);

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because a point that went through the camera
    /// projection in floats need not come back bit for bit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void TheCameraCentreMeetsTheUiCameraCentre()
    {
        using var rig = new WorldRig();
        var ui = rig.Ui.Manager.GetUICamera()!.Transform.Position;
        // The rig puts its game camera at x 10, y 0, so this world point is the middle of the view
        // and must land on the middle of the UI camera.
        Near(new Vector2(ui.X, ui.Y), rig.World.WorldToUIPoint(new Vector2(10, 0)));
    }

    [Fact]
    public void ATargetMarkerFollowsItsCharacterAndClicksWithoutData()
    {
        UIObjTarget? target = null;
        using var rig = new WorldRig(hud: s =>
        {
            target = UIObjTarget.CreateObject("object_target").Named("object_target");
            s.AttachChild(target);
        });
        rig.Row(5);
        CCharObject unit = rig.World.SpawnNpc(5, new Vector2(10, 0))!;
        var clicks = new List<int>();
        rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "object_target", (_, data) => clicks.Add(data));

        // The record carries slot 3, yet the click below delivers 0: a target marker does not pass
        // its slot on.
        target!.SetTarget(rig.World, unit, new fort_unit { equip_pos = 3 });
        Assert.True(target.Visible);
        Near(rig.World.WorldToUIPoint(new Vector2(10, 0)), UiPoint(target));

        unit.SetPosition(12, 1);
        // The marker takes over the character's new place during the frame, so without this step
        // it would still stand at (10, 0).
        rig.Step();
        Near(rig.World.WorldToUIPoint(new Vector2(12, 1)), UiPoint(target));

        // A release that ends a drag must not count as a click. The list therefore holds one 0
        // after these two calls, not two.
        target.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: true);
        target.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Equal([0], clicks);

        target.Clear();
        Assert.Equal((false, null), (target.Visible, target.GetCharObject()));
    }

    /// <summary>
    /// The slot decides which placeholder character stands under the icon: 4 gets the unit one, 30
    /// the other one.
    /// </summary>
    [Theory]
    [InlineData(4, UIObjIcon.UNIT_PLACEHOLDER)]
    [InlineData(30, UIObjIcon.OTHER_PLACEHOLDER)]
    public void AnEmptySlotIconStandsAboveItsPlaceholderAndClicksWithItsSlot(byte slot, int placeholder)
    {
        UIObjIcon? icon = null;
        using var rig = new WorldRig(hud: s =>
        {
            icon = UIObjIcon.CreateObject("fort_unit_sel").Named("fort_unit_sel");
            s.AttachChild(icon);
        });
        // Both rows exist in each case, so the placeholder is picked by the slot and not by which
        // row happens to be present.
        rig.Row(UIObjIcon.UNIT_PLACEHOLDER);
        rig.Row(UIObjIcon.OTHER_PLACEHOLDER);
        var clicks = new List<int>();
        rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "fort_unit_sel", (_, data) => clicks.Add(data));

        icon!.SetObject(rig.World, new Vector2(8, -2), slot);

        CCharObject stand = icon.GetPlaceholder()!;
        Assert.Equal((placeholder, slot), (stand.GetCharTemplate()!.id, icon.GetSlot()));
        // The icon's position is local to its parent, so the projected point is brought into that
        // space before the height offset is added.
        Vector3 local = icon.Transform.Parent!.InverseTransformPoint(new Vector3(rig.World.WorldToUIPoint(new Vector2(8, -2)), 0));
        Assert.Equal(local.Y + UIObjIcon.ICON_HEIGHT, icon.GetPosition().Y, 3);
        icon.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Equal([slot], clicks);

        icon.Clear();
        // The placeholder is looked up after a full frame, when a leave queued by Clear has been
        // carried out.
        rig.Step();
        Assert.False(icon.Visible || icon.Enable);
        Assert.Null(rig.World.GetMapObject(stand.GetID()));
    }

    [Fact]
    public void AUnitMarkerStandsAtItsUnitWithoutATextBoneAndClicksWithItsSlot()
    {
        UIObjUnit? marker = null;
        using var rig = new WorldRig(hud: s =>
        {
            marker = UIObjUnit.CreateObject("fort_unit_obj").Named("fort_unit_obj");
            s.AttachChild(marker);
        });
        // The row's type makes AddUnitObject build a unit; the position check then reads the
        // unit's own place, so it does not depend on where slot 6 stands.
        rig.Row(400, eObjectType.eObjUnit);
        var record = new fort_unit { char_id = 400, equip_pos = 6 };
        CCharObject unit = rig.World.AddUnitObject(record)!;
        var clicks = new List<int>();
        rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "fort_unit_obj", (_, data) => clicks.Add(data));

        // The world is handed over before the unit here, while the target and icon markers take it
        // as an argument of their own setter.
        marker!.SetGameWorld(rig.World);
        marker.SetUnit(unit, record);
        marker.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);

        Near(rig.World.WorldToUIPoint(unit.GetWorldPosition()), UiPoint(marker));
        Assert.Equal([6], clicks);
        marker.Clear();
        Assert.Null(marker.GetUnit());
    }

    [Fact]
    public void TheIconOfTheSlotTheShopIsOpenForStepsAsideAndASlotlessIconSendsNothing()
    {
        UIObjIcon? icon = null;
        using var rig = new WorldRig(hud: s =>
        {
            icon = UIObjIcon.CreateObject("fort_unit_sel").Named("fort_unit_sel");
            // The image has to hang on the icon before the clone is made, since the clone is what
            // the test works with.
            icon.AttachChild(UINode.CreateObject("unit_sel_image").Named("unit_sel_image"));
            s.AttachChild(icon);
        });
        rig.Row(UIObjIcon.UNIT_PLACEHOLDER);
        var clicks = new List<int>();
        rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "fort_unit_sel", (_, data) => clicks.Add(data));
        // Clones (the world's pool) keep their image part.
        var clone = (UIObjIcon)icon!.CreateClone(new UICloningProcess());
        icon.GetParent()!.AttachChild(clone);

        clone.SetObject(rig.World, new Vector2(8, -2), 3);
        // Looked up inside the clone, so the original icon's image of the same name cannot satisfy
        // the checks.
        UINode image = clone.GetNodeByName("unit_sel_image")!;
        Assert.True(image.Visible);
        // Selecting hides the slot image and deselecting brings it back, while the icon itself
        // stays bound to slot 3.
        clone.SelectObject();
        Assert.False(image.Visible);
        clone.DeSelectObject();
        Assert.True(image.Visible);

        // Slot 0 means no slot. Binding the same clone again replaces slot 3, and the click is
        // then swallowed instead of sending 0.
        clone.SetObject(rig.World, new Vector2(8, -2), 0);
        clone.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Empty(clicks);
    }

    [Theory]
    // Stock waiting shows the product over a standing field; none waiting, or a fallen field, shows nothing.
    [InlineData(3600, true, true)]
    [InlineData(-600, true, false)]
    [InlineData(3600, false, false)]
    public void AFieldsMarkerShowsItsProductWhileThereIsStockAndTheFieldStands(int startedSecondsAgo, bool alive, bool shown)
    {
        UIObjUnit? marker = null;
        using var rig = new WorldRig(hud: s =>
        {
            marker = UIObjUnit.CreateObject("fort_unit_obj").Named("fort_unit_obj");
            marker.AttachChild(Game.Screens.UIItemSlot.CreateObject("item_pos1").Named("item_pos1"));
            marker.AttachChild(UINode.CreateObject("unit_sel_image").Named("unit_sel_image"));
            s.AttachChild(marker);
        });
        rig.Row(500, eObjectType.eObjFarm);
        var levels = new Game.Data.UnitLevelTemplate { char_id = 500 };
        levels.SetLevel(new Game.Data.UnitLevelDataTemplate { char_id = 500, unit_lv = 1, map_type = (int)eMapType.eResource, product_type = 3, product_time = 60, product_num = 5, product_max = 50 });
        rig.Tables.m_kData!.m_mapUnitLevelTemplate[500] = levels;
        var data = Game.Data.DataManager.New();
        // The start time is the server time minus the given seconds. With -600 it lies ten minutes
        // ahead, so nothing can have been produced yet; with 3600 it lies an hour back.
        var record = new Game.Data.tbl_user_fort_unit(1, 500, data.GetServerTime().AddSeconds(-startedSecondsAgo)) { char_lv = 1, equip_pos = 22 };
        CCharObject unit = rig.World.AddUnitObject(record)!;
        marker!.SetGameWorld(rig.World);
        marker.SetUnit(unit, record);
        var slot = marker.GetItemSlot()!;
        // Binding the unit leaves the product slot hidden even when stock is waiting; what is
        // visible at the end is the work of the step below.
        Assert.False(slot.Visible || slot.Enable);
        if (!alive)
            unit.SetDied(false);

        rig.Step();

        Assert.Equal(shown, slot.Visible);
    }
}
