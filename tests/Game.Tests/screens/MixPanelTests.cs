/*
 * Drives the mixing panel as a player would: items go into a target slot and a material slot, a
 * click is dispatched through the scene, and the outcome is read from the panel's nodes, the
 * waiting toasts, the sound log and the requests the rig collected. xUnit makes a new instance for
 * every test case, so the constructor runs before each one. It fills the template tables first,
 * then builds the toast and the panel, attaching their children before loading them. The tests
 * share the rig's player data and tables through the helper methods, and Dispose hands the rig
 * back afterwards.
 */
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Tests.popups;
using Game.Tests.ui;
using SharedDll;
using UILib;
using static Game.Screens.UIGameMix;

namespace Game.Tests.screens;

/// <summary>
/// The mixing panel built from its parts in the item rig's scene: the operation a pair allows, the operation
/// button's checks and requests, the socket choice, the previews' counts and prices, and the result animation.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MixPanelTests : IDisposable
{
    /// <summary>
    /// These are template ids that the constructor registers itself. The sword, shield, gem and
    /// potion rows come from ItemRig instead, so an id added here must not collide with one of
    /// those.
    /// </summary>
    private const int STONE = 30000, SCROLL = 30010, KEY = 30001, LOCKPICK = 30011, BOX = 30002, COIN = 30012, EXTRACTOR = 30013;
    private const int DUST = 30014, BOOK = 40000, COSTUME = 11100;

    private readonly ItemRig m_kRig = new();
    private readonly SoundLog m_kSounds;
    private readonly UIGameMix m_kMix;
    private readonly UIPopMessage m_kToast;

    public MixPanelTests()
    {
        m_kSounds = SoundLog.Install();
        var d = m_kRig.Tables.m_kData!;
        // Writes one template row under its id. Every row gets the same rarity, price and icon, so
        // class and type are what set the materials apart when an operation is chosen.
        void Row(int id, eItemClass c, int type, string name) =>
            d.m_mapItemTemplate[id] = new ItemTemplate { id = id, classify = (int)c, type = type, rare = 2, name = name, sale_price = 10, icon = "UIImages/icon" };
        Row(STONE, eItemClass.eResource, (int)eItemResourceType.eUpgrade, "Stone");
        Row(SCROLL, eItemClass.eResource, (int)eItemResourceType.eItentity, "Scroll");
        Row(KEY, eItemClass.eResource, (int)eItemResourceType.eOpenKey, "Key");
        Row(LOCKPICK, eItemClass.eResource, (int)eItemResourceType.eLockPick, "Lock pick");
        Row(BOX, eItemClass.eResource, (int)eItemResourceType.eOpenBox, "Box");
        Row(COIN, eItemClass.eResource, (int)eItemResourceType.eGameCoin, "Coin");
        Row(EXTRACTOR, eItemClass.eResource, (int)eItemResourceType.eExtractSocket, "Extractor");
        Row(DUST, eItemClass.eResource, 0, "Dust");
        Row(BOOK, eItemClass.eSkill, 0, "Book");
        Row(COSTUME, eItemClass.eEquip, (int)eItemEquipType.eCostume, "Costume");
        // The fee differs per row, so a shown price tells which row it came from: rows 1 and 2
        // surface as 100 and 200 for an upgrade, rows 7 and 8 as 700 and 800 for an extraction.
        for (int id = 1; id <= 8; id++)
            d.m_mapItemFeeTemplate[id] = new tbl_item_fee { id = id, value5 = 1000 * id };
        // Each message text carries its own id, which lets a test recognise a toast by number
        // without depending on real wording.
        foreach (int id in new[] { 40022, 40023, 40024, 40036 })
            d.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = "m" + id, eng = "m" + id };

        m_kToast = UIPopMessage.CreateObject(UIPopMessage.WINDOW_NAME).Named(UIPopMessage.WINDOW_NAME);
        m_kToast.AttachChild(UIText.CreateObject("txt").Named("txt"));
        m_kRig.Scene.AttachChild(m_kToast);
        // The toast is registered with the scene's finder as well as attached, and it is in place
        // before the panel loads, so messages the panel raises land in this instance.
        m_kRig.Scene.InsertFinder(m_kToast, true);
        m_kToast.OnLoaded(m_kRig.Scene);

        m_kMix = UIGameMix.CreateObject("mix").Named("mix");
        foreach (string slot in new[] { "mx_item_main", "mx_item_sub" })
            m_kMix.AttachChild(ItemRig.Slot(slot));
        m_kMix.AttachChild(UIButton.CreateObject("mx_item_btn").Named("mx_item_btn"));
        foreach (string text in new[] { "mx_item_btn_txt", "mx_use_gold", "mx_use_gem", "mx_common_value", "mx_common_upgrade", "mx_item_name", "mx_class_value" })
            m_kMix.AttachChild(UIText.CreateObject(text).Named(text));
        var kAddOn = UINode.CreateObject("mx_add_on").Named("mx_add_on");
        // Selector names count from 1 while the socket index counts from 0, so socket 1 is shown
        // by mx_addon_sel2. The child names repeat in all three selectors and have to be looked up
        // under their own selector.
        for (int i = 1; i <= 3; i++)
        {
            var kSel = UIButton.CreateObject("mx_addon_sel" + i).Named("mx_addon_sel" + i);
            kSel.AttachChild(UINode.CreateObject("mx_addon_item").Named("mx_addon_item"));
            kSel.AttachChild(UIText.CreateObject("mx_addon_value").Named("mx_addon_value"));
            kSel.AttachChild(UINode.CreateObject("mx_addon_insert").Named("mx_addon_insert"));
            kAddOn.AttachChild(kSel);
        }
        m_kMix.AttachChild(kAddOn);
        var kAni = UINode.CreateObject("mix_effect_ani").Named("mix_effect_ani");
        var kSuccess = UINode.CreateObject("txt_sucess").Named("txt_sucess");
        // The outcome text sits under the success node, not beside it, so its visibility on screen
        // depends on that parent.
        kSuccess.AttachChild(UIText.CreateObject("effect_text").Named("effect_text"));
        kAni.AttachChild(kSuccess);
        kAni.AttachChild(UINode.CreateObject("txt_fail").Named("txt_fail"));
        m_kMix.AttachChild(kAni);
        m_kRig.Scene.AttachChild(m_kMix);
        // Loading comes after the whole tree is attached and before OnEnter. A node added below
        // this point would not be there when the panel loads.
        m_kMix.OnLoaded(m_kRig.Scene);
        m_kMix.OnEnter(m_kRig.Scene);
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// Creates the item in the hero's bag at the given slot. Tests that need several items pass a
    /// different slot for each of them.
    /// </summary>
    private tbl_user_item Item(int row, int amount = 1, byte slot = 0) => m_kRig.Item(row, ItemRig.BAG, slot, amount);

    private void Put(tbl_user_item? kTarget, tbl_user_item? kMaterial)
    {
        // The target goes in before the material. The order matters for sockets, because placing a
        // target chooses the socket anew while placing a material keeps the choice.
        m_kMix.UpdateUISlot(0, kTarget);
        m_kMix.UpdateUISlot(1, kMaterial);
    }

    /// <summary>
    /// Sends the click command straight to the scene's handler with the node as sender, so no mouse
    /// position or hit test takes part.
    /// </summary>
    private void Click(string name) => m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(m_kMix.GetNodeByName(name)!, 0);

    /// <summary>
    /// Joins the coloured runs of a text node into one string; a node without coloured text gives
    /// an empty string.
    /// </summary>
    private string Text(string name) => string.Concat(((UITextBase)m_kMix.GetNodeByName(name)!).GetColorText()?.VEC_TEXT.Select(r => r.text) ?? []);

    private string[] Toasts() => m_kToast.Waiting.Select(m => m.message).ToArray();

    /// <summary>
    /// Builds an item from its template alone, outside any bag, for the static functions that need
    /// no panel.
    /// </summary>
    private static tbl_user_item Of(int row) => new(TemplateManager.Current!.GetItemTemplate(row), 1);

    [Theory]
    [InlineData(ItemRig.SWORD, STONE, eMixType.eUpgrade)]
    [InlineData(ItemRig.SWORD, SCROLL, eMixType.eIdentity)]
    [InlineData(ItemRig.SWORD, EXTRACTOR, eMixType.eExtract)]
    [InlineData(ItemRig.SWORD, ItemRig.GEM_STONE, eMixType.eSocket)]
    [InlineData(ItemRig.SWORD, ItemRig.SHIELD, eMixType.eMix)]
    [InlineData(ItemRig.SWORD, ItemRig.POTION, eMixType.eMix)]
    [InlineData(ItemRig.SWORD, DUST, eMixType.eMix)]
    // A key, a lock pick, a box or a coin combines with nothing: not offered.
    [InlineData(ItemRig.SWORD, KEY, eMixType.eNone)]
    [InlineData(ItemRig.SWORD, LOCKPICK, eMixType.eNone)]
    [InlineData(ItemRig.SWORD, BOX, eMixType.eNone)]
    [InlineData(ItemRig.SWORD, COIN, eMixType.eNone)]
    [InlineData(STONE, ItemRig.SWORD, eMixType.eNone)]
    [InlineData(ItemRig.SWORD, BOOK, eMixType.eNone)]
    [InlineData(BOOK, ItemRig.SWORD, eMixType.eNone)]
    [InlineData(0, ItemRig.SWORD, eMixType.eNone)]
    [InlineData(ItemRig.SWORD, 0, eMixType.eNone)]
    public void The_material_picks_the_operation(int target, int material, eMixType expected)
    {
        // A row of 0 stands for an empty slot and is passed on as null, which covers a missing
        // target and a missing material.
        Put(target == 0 ? null : Item(target), material == 0 ? null : Item(material, 1, 1));
        Assert.Equal(expected, m_kMix.m_eMixType);
        // The static choice must agree with the panel's own state, even though it gets items that
        // lie in no bag.
        Assert.Equal(expected, ChooseMixType(target == 0 ? null : Of(target), material == 0 ? null : Of(material)));
    }

    [Fact]
    public void The_operation_button_refuses_what_cannot_be_sent_and_sends_the_rest()
    {
        // The first click comes with both slots empty. The next two try a worn shield and then
        // dust, and the three refusals are expected as three toasts in that order.
        Click("mx_item_btn");
        var kSword = Item(ItemRig.SWORD);
        var kStones = Item(STONE, 5, 1);
        var kWorn = Item(ItemRig.SHIELD, 1, 2);
        kWorn.equip_slot = 3;
        Put(kSword, kWorn);
        Click("mx_item_btn");
        // Sword and dust do count as a mix by type, so this refusal comes from the button's own
        // check and not from the choice of operation.
        Put(kSword, Item(DUST, 1, 3));
        Click("mx_item_btn");
        Assert.Equal(["m40022", "m40023", "m40024"], Toasts());
        // Sent returns what was collected since it was last called, so the check after the upgrade
        // sees just the upgrade request.
        Assert.Empty(m_kRig.Sent());

        Put(kSword, kStones);
        Assert.True(m_kMix.IsButtonEnabled());
        Click("mx_item_btn");
        Assert.Equal([$"CW_ITEM_UPGRADE_REQ item_id={kSword.item_id} second_item_id={kStones.item_id}"], m_kRig.Sent());
        Assert.Equal(SOUND_UPGRADE, m_kSounds.Played.Last());
    }

    [Fact]
    public void Socket_and_extract_requests_never_name_a_socket_the_item_lacks_or_an_empty_one()
    {
        // The shield has no sockets: the selector says so and the button stays off.
        Put(Item(ItemRig.SHIELD), Item(ItemRig.GEM_STONE, 1, 1));
        Assert.False(m_kMix.IsButtonEnabled());
        Click("mx_item_btn");
        var kSword = Item(ItemRig.SWORD, 1, 2);
        Put(kSword, Item(EXTRACTOR, 1, 3));
        // The sword does have sockets, but none holds a gem, so an extractor has nothing to take
        // out.
        Assert.False(m_kMix.IsButtonEnabled());
        Click("mx_item_btn");
        Assert.Empty(m_kRig.Sent());
    }

    [Fact]
    public void The_socket_choice_follows_the_gems_and_survives_a_new_material_but_not_a_new_target()
    {
        var kSword = Item(ItemRig.SWORD);
        // With a gem in socket 0 the first empty one is socket 1, which makes the default for
        // inserting differ from the default for extracting.
        kSword.SetSocketItem(0, Of(ItemRig.GEM_STONE));
        var kGem = Item(ItemRig.GEM_STONE, 1, 1);
        var kExtractor = Item(EXTRACTOR, 1, 2);

        Put(kSword, kGem);
        Assert.Equal(1, m_kMix.m_select_socket); // the first empty socket
        Assert.True(m_kMix.GetNodeByName("mx_addon_sel2")!.GetNodeByName("mx_addon_insert")!.Visible);

        // Only the material changes, so socket 1 stays chosen although it is empty. The button
        // goes off and the prices drop to zero until a filled socket is picked.
        m_kMix.UpdateUISlot(1, kExtractor);
        Assert.Equal(1, m_kMix.m_select_socket);
        Assert.False(m_kMix.IsButtonEnabled()); // socket 2 holds nothing to take out
        Assert.Equal((0L, 0L), (m_kMix.ShownGold, m_kMix.ShownGem));
        m_kMix.SelectedAddOn(0);
        Assert.True(m_kMix.IsButtonEnabled());
        Assert.Equal((7000 / 10L, 8000 / 10L), (m_kMix.ShownGold, m_kMix.ShownGem));
        Click("mx_item_btn");
        // The socket travels as its zero-based index, and socket_id carries the item id of the
        // extractor, not of the gem.
        Assert.Equal([$"CW_ITEM_EXTRACT_REQ item_id={kSword.item_id} socket=0 socket_id={kExtractor.item_id}"], m_kRig.Sent());

        // Putting the same sword in again still counts as a new target. The extractor is still the
        // material, so the choice falls on socket 0, which holds the gem.
        m_kMix.UpdateUISlot(0, kSword);
        Assert.Equal(0, m_kMix.m_select_socket); // chosen anew: the first socket with a gem
    }

    [Theory]
    [InlineData(3, 3, false, "3/4")]
    [InlineData(3, 4, true, "4/4")]
    [InlineData(20, 50, false, "50/21")]
    public void An_upgrade_needs_one_stone_more_than_the_level_and_stops_at_level_20(int level, int stones, bool enabled, string count)
    {
        var kSword = Item(ItemRig.SWORD);
        kSword.upgrade_lv = (byte)level;
        // The need is level plus one: level 3 asks for 4 stones, so 3 are too few and 4 are
        // enough. At level 20 the 50 stones cover the 21 asked for, yet the button stays off.
        Put(kSword, Item(STONE, stones, 1));

        Assert.Equal(enabled, m_kMix.IsButtonEnabled());
        var kCount = (UITextBase)m_kMix.GetNodeByName("mx_item_sub")!.GetNodeByName("item_count")!;
        Assert.Equal(count, kCount.GetTextString());
        // The colour speaks of the stones alone. In the level 20 case the count is green while the
        // button is disabled.
        Assert.Equal(stones > level ? UIItemTooltip.GREEN : UIItemTooltip.RED, kCount.GetTextColor());
        Assert.Equal(level > MAX_UPGRADE_LV, Text("mx_common_value").StartsWith("m40036", StringComparison.Ordinal));
    }

    [Fact]
    public void Taking_the_material_out_turns_the_button_off_and_the_prices_to_zero_and_dear_prices_show_red()
    {
        // Gold covers the price of 100, so it shows white. No gem balance is set here, and the gem
        // price of 200 shows red.
        m_kRig.Data.GOLD = 500;
        Put(Item(ItemRig.SWORD), Item(STONE, 5, 1));
        Assert.Equal((100L, 200L), (m_kMix.ShownGold, m_kMix.ShownGem));
        Assert.Equal(UIItemTooltip.WHITE, ((UITextBase)m_kMix.GetNodeByName("mx_use_gold")!).GetTextColor());
        Assert.Equal(UIItemTooltip.RED, ((UITextBase)m_kMix.GetNodeByName("mx_use_gem")!).GetTextColor());

        m_kMix.UpdateUISlot(1, null);
        Assert.False(m_kMix.IsButtonEnabled());
        Assert.Equal((0L, 0L), (m_kMix.ShownGold, m_kMix.ShownGem));
        Assert.Equal("0", ((UITextBase)m_kMix.GetNodeByName("mx_use_gold")!).GetTextString());
    }

    [Theory]
    [InlineData(255, 240, 293)] // 2/3 of 360..440
    [InlineData(0, 120, 146)]   // 1/3 of 360..440
    public void A_stronger_material_moves_more_of_its_stat(byte durability, int lo, int hi)
    {
        var kMaterial = Of(ItemRig.SWORD); // attack 160 by the row, with a first modifier of 240 more: 400
        kMaterial.first_mod_value = 240;
        kMaterial.durability = durability;
        // The stat of 400 spreads by a tenth to 360..440, and the share is cut down, not rounded:
        // two thirds of 440 is 293.3 and gives 293, one third is 146.7 and gives 146.
        Assert.Equal((lo, hi), TransferRange(Of(ItemRig.SHIELD), kMaterial));
    }

    [Fact]
    public void A_costume_never_mixes()
    {
        Put(Item(ItemRig.SWORD), Item(COSTUME, 1, 1));
        // The pair still resolves to a mix, so it is the button and the prices, not the operation
        // type, that show the refusal.
        Assert.Equal(eMixType.eMix, m_kMix.m_eMixType);
        Assert.False(m_kMix.IsButtonEnabled());
        Assert.Equal((0L, 0L), (m_kMix.ShownGold, m_kMix.ShownGem));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_shows_the_outcome_line(bool bSuccess)
    {
        var kSword = Item(ItemRig.SWORD);
        m_kMix.UpdateItemUpgrade(Event_UpdateItemUpgrade.New(bSuccess, kSword.item_id, "Upgrade 3", 0));
        var kAni = m_kMix.m_kAniNode!;
        Assert.Equal(bSuccess, kAni.GetNodeByName("txt_sucess")!.Visible);
        Assert.Equal(!bSuccess, kAni.GetNodeByName("txt_fail")!.Visible);
        // The text is set for a failure too, although its node lies under the success node that is
        // hidden then.
        Assert.Equal("Upgrade 3", ((UITextBase)kAni.GetNodeByName("effect_text")!).GetTextString());
        // An animation without frames ends at once rather than covering the panel for good.
        Assert.False(kAni.Visible);
    }
}
