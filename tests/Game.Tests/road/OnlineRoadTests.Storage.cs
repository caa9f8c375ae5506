using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    private const long STORED = 8001, SWORD = 8002;

    /// <summary>
    /// The storage from the hub, every press through the pointer, against the game server: the storage keeper's
    /// marker in an open fort opens it, a stored item pressed there comes into the bag, a bag item pressed beside the
    /// open storage goes into it, and a row of slots is bought for its gems after the question.
    /// </summary>
    [Fact]
    public async Task The_storage_keeper_opens_the_storage_where_an_item_is_taken_out_one_stored_and_a_row_of_slots_bought()
    {
        await using var server = await StandInGameServer.StartAsync();
        // A player whose fort is open, with a bag holding a sword and a storage of one row holding a potion.
        server.UserInfo = a =>
        {
            // This player's bag is the one below, not the new character's starting kit.
            a.Player.Items.Clear();
            a.Player.Gem = 500;
            a.Player.Bags[eInven.eCharBag1] = 9;
            a.Player.Bags[eInven.eCasleBag1] = (byte)UIPopBank.COLUMNS;
            var potion = a.Player.AddItem(STORED, 16000, 3, eInven.eCasleBag1, 0);
            var sword = a.Player.AddItem(SWORD, 11001, 1, eInven.eCharBag1, 1);
            return new UserInfoPayload
            {
                UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 500,
                Fort = new FortUnitMap { stage_id = 101 },
                Inventories = [new tbl_user_equip(10), tbl_user_inven.New(eInven.eCharBag1, 9), tbl_user_inven.New(eInven.eCasleBag1, (byte)UIPopBank.COLUMNS)],
                Items = [new tbl_user_item(potion.item_id, potion.ref_id, potion.amount, potion.inven_type, potion.inven_slot),
                    new tbl_user_item(sword.item_id, sword.ref_id, sword.amount, sword.inven_type, sword.inven_slot)],
                Quests = [((int)eTutorialID.eFirstStage, (int)eQuestState.eComplete, 0)],
            };
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        var kHub = rig.UntilScene<CMainScene>();
        MapItem kItems = DataManager.get!.MAP_INVEN;
        tbl_user_inven kStorage = kItems.GetInven(eInven.eCasleBag1)!;
        rig.Until(() => Keeper(kHub) != null, "the storage keeper's marker");
        // The keeper stands right of the hero, under the hub's right-hand buttons: a drag over the sky brings him in.
        float scale = UIManager.Instance!.GetScreenScale();
        rig.Drag(new System.Numerics.Vector2(560, 790) * scale, new System.Numerics.Vector2(260, 790) * scale);
        rig.Press(Keeper(kHub)!);
        rig.Until(() => rig.Find("pop_bank") != null, "the storage");
        var kBank = (UIPopBank)rig.Find("pop_bank")!;

        rig.Until(() => StorageSlot(kBank, 0)?.GetUserItem()?.item_id == STORED, "the potion in the storage");
        rig.Press(StorageSlot(kBank, kItems.GetItem(STORED)!.inven_slot)!);
        rig.Until(() => kItems.GetItem(STORED)?.inven_type == (byte)eInven.eCharBag1, "the potion back in the bag");

        // The bag panel stays open beside the storage: the sword pressed in the bag goes into the storage.
        UIGameSack kSack = kHub.GetUISack()!;
        rig.Until(() => kSack.GetUISlot(1)?.GetUserItem()?.item_id == SWORD, "the sword in the bag");
        rig.Press(kSack.GetUISlot(1)!);
        rig.Until(() => kItems.GetItem(SWORD)?.inven_type == (byte)eInven.eCasleBag1, "the sword in the storage");
        rig.Until(() => StorageSlot(kBank, kItems.GetItem(SWORD)!.inven_slot)?.GetUserItem()?.item_id == SWORD, "the sword shown in the storage");
        Assert.True(kBank.IsVisible());

        rig.Press(Enumerable.Range(0, UIPopBank.SLOT_NUM).Select(i => StorageSlot(kBank, i)).First(s => s?.Adder is { Visible: true, Enable: true })!.Adder!);
        rig.Until(() => rig.Find("message_ok") != null, "the purchase question");
        rig.Press("message_ok");
        rig.Until(() => kStorage.GetSlotSize() == 2 * UIPopBank.COLUMNS, "the second row of the storage");
        Assert.Equal(500 - StandInGameServer.BAG_GEM, DataManager.get!.GEM);
        Assert.Equal([eCW.CW_ITEMTOCHARBAG_REQ, eCW.CW_MOVEITEM_REQ, eCW.CW_OPEN_BANKSLOT_REQ],
            server.Requests.Select(r => r.Id).Where(id => id is eCW.CW_ITEMTOCHARBAG_REQ or eCW.CW_MOVEITEM_REQ or eCW.CW_OPEN_BANKSLOT_REQ));
    }

    private static UIBankSlot? StorageSlot(UIPopBank kBank, int slot) =>
        RoadRig.Walk(kBank).OfType<UIBankSlot>().FirstOrDefault(s => s.GetInvenSlot() == slot);

    /// <summary>The marker of the character who keeps the storage: a selection marker without a unit.</summary>
    private static UIObjTarget? Keeper(CMainScene kHub) =>
        RoadRig.Walk(kHub).OfType<UIObjTarget>().FirstOrDefault(t => t.IsVisible() && t.GetFortUnit() == null && t.GetCharObject() != null);
}
