using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// An open fort against the game server, every press through the pointer: the view dragged along the fort (the
    /// minimap's view mark follows), a tower's card opened from its marker and the tower upgraded, a tower bought for
    /// an empty slot and a stored spearman placed in another; each lands on the map and on the minimap.
    /// </summary>
    [Fact]
    public async Task In_an_open_fort_a_player_inspects_and_upgrades_a_unit_buys_one_and_places_a_stored_one()
    {
        await using var server = await StandInGameServer.StartAsync();
        var kFort = new FortUnitMap { stage_id = 101, fort_exp = 1280, fort_level = 5 };
        kFort.AddUnit(new tbl_user_fort_unit(1, 40001, new DateTime(2024, 1, 1)) { char_lv = 1, equip_pos = 1 });
        kFort.AddUnit(new tbl_user_fort_unit(2, 40002, new DateTime(2024, 1, 1)) { char_lv = 1, equip_pos = 0 });
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 5000, Gem = 20, Exp = 600, Fort = kFort,
            // The lessons are behind the player, so no lesson darkens the fort while it is used.
            Quests = TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3)).ToList(),
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
        // The server's own record of the fort stands where the player's does: its replies carry the same level.
        var kServerFort = server.Accounts.Values.Single().Player.Fort;
        (kServerFort.FortExp, kServerFort.FortLevel) = (kFort.fort_exp, kFort.fort_level);
        rig.Until(() => MainSceneWorld.get?.GetSelObjUnits().Count > 1, "the fort's units and markers");
        var kWorld = MainSceneWorld.get!;
        var kMiniMap = rig.Scene!.FindUINode<UIMiniMap>("main_minimap")!;
        int icons = kMiniMap.GetObjIcons().Count;

        // The view starts at the hero at the gate; a drag to the right over the sky, clear of the buttons, brings the
        // first unit slots in, which stand before the gate on its left.
        float camera = kWorld.GetCameraPosition().X, mark = kMiniMap.GetCurNode()!.GetPosition().X;
        float scale = UIManager.Instance!.GetScreenScale();
        rig.Drag(new Vector2(160, 790) * scale, new Vector2(560, 790) * scale);
        Assert.True(kWorld.GetCameraPosition().X < camera - 1f, "the view moved");
        Assert.True(kMiniMap.GetCurNode()!.GetPosition().X < mark, "the minimap's view mark followed");

        rig.Press(kWorld.GetSelObjUnits().Single(k => k.GetFortUnit()?.unit_id == 1));
        rig.Until(() => rig.Text("shop_slot_req_lv") == "Lv:1", "the tower's card");
        rig.Press("unit_upgrade_btn");
        rig.Until(() => rig.Text("shop_slot_req_lv") == "Lv:2", "the upgraded tower");
        rig.Press("unit_info_close");

        rig.Press(kWorld.GetObjIcons().Single(k => k.GetSlot() == 2));
        rig.Until(() => rig.Find("main_map_shop") != null && rig.Text("shop_slot_name") == "Archer tower", "the shop for slot 2");
        rig.Press("shop_buy_btn");
        rig.Until(() => rig.Find("main_map_shop") == null, "the shop closed by the purchase");
        rig.Until(() => kWorld.GetUnitObject(2) != null, "the bought tower in slot 2");

        // Slot 3 stands further from the gate: another drag to the right brings it in.
        rig.Drag(new Vector2(300, 790) * scale, new Vector2(560, 790) * scale);
        rig.Press(kWorld.GetObjIcons().Single(k => k.GetSlot() == 3));
        rig.Until(() => rig.Find("main_map_shop") != null, "the shop for slot 3");
        rig.Press("map_shop_tab_list");
        rig.Until(() => rig.Text("shop_slot_name") == "Spearman", "the stored spearman");
        rig.Press("shop_buy_btn");
        rig.Until(() => kWorld.GetUnitObject(3) != null && rig.Find("main_map_shop") == null, "the spearman in slot 3");

        Assert.Equal((3, 0), (DataManager.get!.MAP_FORTDATA.GetUnitItem(2)!.equip_pos, kWorld.GetObjIcons().Count(k => k.GetSlot() is 2 or 3)));
        Assert.Equal(icons + 2, kMiniMap.GetObjIcons().Count);
        Assert.Empty(rig.Errors);
    }
}
