using Game.Data;
using Game.Tests.popups;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>
/// The item rig's scene with the tables of a small fort: a fighting unit of five levels (resistances 950 fire,
/// 1230 water, 1000 light), a field of three (gold every 60 s), their map-shop offers with limits 2 and 0, the
/// shield and skin offers and the item icons the windows show; and the unit faces' parts built in code.
/// </summary>
internal sealed class FortWindowRig : IDisposable
{
    public const int UNIT = 40001, FARM = 50001, SHIELD_OFFER = 60001, SKIN_OFFER = 70001, SKIN_STAGE = 101, HOME_STAGE = 100;

    public FortWindowRig()
    {
        Rig = new ItemRig();
        Sounds = SoundLog.Install();
        var d = Rig.Tables.m_kData!;
        d.m_mapItemTemplate[41] = new ItemTemplate { id = 41, name = "Time", icon = "UIImages/icon" };
        d.m_mapCharTemplate[UNIT] = new CharTemplate { id = UNIT, type = (int)eObjectType.eObjUnit, name = "Tower", desc = "Shoots.", icon = "UIImages/icon",
            reg_attr_fire = 950, reg_attr_water = 1230, reg_attr_light = 1000 };
        d.m_mapCharTemplate[FARM] = new CharTemplate { id = FARM, type = (int)eObjectType.eObjFarm, name = "Field", desc = "Grows gold.", icon = "UIImages/icon" };
        var unit = new UnitLevelTemplate { char_id = UNIT };
        for (int lv = 1; lv <= 5; lv++)
            unit.SetLevel(new UnitLevelDataTemplate { char_id = UNIT, unit_lv = lv, map_type = (int)eMapType.eBattleNpc, req_fort_level = lv,
                upgrade_type = (int)eRewardType.eElixir, upgrade_num = 100 * lv, max_hp = 1000 * lv, atk_phy = 100 * lv, def_phy = 50 * lv });
        d.m_mapUnitLevelTemplate[UNIT] = unit;
        var farm = new UnitLevelTemplate { char_id = FARM };
        for (int lv = 1; lv <= 3; lv++)
            farm.SetLevel(new UnitLevelDataTemplate { char_id = FARM, unit_lv = lv, map_type = (int)eMapType.eResource, req_fort_level = 1,
                upgrade_type = (int)eRewardType.eGold, upgrade_num = 500, product_type = (int)eRewardType.eGold, product_time = 60,
                product_num = 10 * lv, product_max = 100 * lv });
        d.m_mapUnitLevelTemplate[FARM] = farm;
        d.m_mapMapShopTemplate[UNIT] = new MapShopTemplate { id = UNIT, type = (int)eMapType.eBattleNpc, buy_type = 3, buy_price = 1000, req_map_lv = 1, object_id = UNIT, max_buy_num = 2 };
        d.m_mapMapShopTemplate[FARM] = new MapShopTemplate { id = FARM, type = (int)eMapType.eResource, buy_type = 3, buy_price = 800, req_map_lv = 3, object_id = FARM };
        d.m_mapMapShopTemplate[SHIELD_OFFER] = new MapShopTemplate { id = SHIELD_OFFER, type = (int)eMapType.eShield, name = "Shield, 8 hours", buy_type = 4, buy_price = 30 };
        d.m_mapMapShopTemplate[SKIN_OFFER] = new MapShopTemplate { id = SKIN_OFFER, type = (int)eMapType.eStageSkin, buy_type = 4, buy_price = 200, object_id = SKIN_STAGE };
        d.m_mapStageTemplate[HOME_STAGE] = new StageTemplate { id = HOME_STAGE, name = "My fort", icon = "UIImages/icon" };
        d.m_mapStageTemplate[SKIN_STAGE] = new StageTemplate { id = SKIN_STAGE, name = "Stone fort", icon = "UIImages/icon" };
        foreach (var kShop in d.m_mapMapShopTemplate.Values)
            Rig.Tables.m_mapMapShopSetTemplate.TryAdd(kShop.TYPE, new MapShopSetTemplate { TYPE = kShop.TYPE });
        foreach (var kShop in d.m_mapMapShopTemplate.Values)
            Rig.Tables.m_mapMapShopSetTemplate[kShop.TYPE].AddData(kShop);
        Rig.Data.MAP_FORTDATA.fort_level = 2;
        // Every message reads as its id, so a text shows which message it is made of.
        foreach (int id in Enumerable.Range(40006, 14).Concat(Enumerable.Range(40055, 8)))
            d.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = "m" + id, eng = "m" + id, jan = "m" + id };
    }

    public ItemRig Rig { get; }
    public SoundLog Sounds { get; }
    public DataManager Data => Rig.Data;

    public tbl_user_fort_unit Unit(int id, int charId, int level, byte pos, DateTime? productTime = null)
    {
        var kUnit = new tbl_user_fort_unit(id, charId, productTime ?? Data.GetServerTime()) { char_lv = level, equip_pos = pos };
        Assert.True(Data.MAP_FORTDATA.AddUnit(kUnit));
        return kUnit;
    }

    /// <summary>A gauge: its item, its text and its "upgrade" bar.</summary>
    public static UINode Gauge(string name)
    {
        var kRow = UINode.CreateObject(name).Named(name);
        kRow.AttachChild(ItemRig.Slot("item_pos1"));
        kRow.AttachChild(UIText.CreateObject("progress_txt").Named("progress_txt"));
        kRow.AttachChild(UINode.CreateObject("upgrade").Named("upgrade"));
        return kRow;
    }

    /// <summary>What a unit's face shows of its values: the resistances and the three gauge rows.</summary>
    public static UINode[] ValueParts()
    {
        var kAttri = UINode.CreateObject("map_shop_attri").Named("map_shop_attri");
        for (int j = 1; j <= 6; j++)
        {
            kAttri.AttachChild(UINode.CreateObject("map_shop_attri_item" + j).Named("map_shop_attri_item" + j));
            kAttri.AttachChild(UIText.CreateObject("map_shop_attri_value" + j).Named("map_shop_attri_value" + j));
        }
        var kFarm = UINode.CreateObject("map_shop_farm").Named("map_shop_farm");
        for (int i = 1; i <= 3; i++)
            kFarm.AttachChild(Gauge("shop_farm_product" + i));
        return [kAttri, kFarm, UIText.CreateObject("map_shop_desc").Named("map_shop_desc")];
    }

    /// <summary>The price or cost node with its amount.</summary>
    public static UINode Cost()
    {
        var kType = UINode.CreateObject("shop_slot_type").Named("shop_slot_type");
        kType.AttachChild(UIText.CreateObject("val_text").Named("val_text"));
        return kType;
    }

    /// <summary>A window built of <paramref name="parts"/>, filed in the scene, loaded and entered, hidden.</summary>
    public T Window<T>(Func<string, T> factory, string name, IEnumerable<UINode> parts) where T : UINode
    {
        var kWindow = factory(name).Named(name);
        foreach (var kPart in parts)
            kWindow.AttachChild(kPart);
        Rig.Scene.AttachChild(kWindow);
        Rig.Scene.InsertFinder(kWindow, true);
        Assert.True(kWindow.OnLoaded(Rig.Scene));
        kWindow.OnEnter(Rig.Scene);
        return kWindow;
    }

    /// <summary>Shown children of a gauge row: (text, frame, next frame).</summary>
    public static (string Text, int Now, int Next) Row(UINode kFace, string row)
    {
        var kRow = kFace.GetNodeByName(row)!;
        Assert.True(kRow.Visible, row + " hidden");
        return (((UITextBase)kRow.GetNodeByName("progress_txt")!).GetTextString() ?? "", kRow.GetCurFrame(), kRow.GetNodeByName("upgrade")!.GetCurFrame());
    }

    public void Click(string name, UINode kIn) => Rig.Scene.GetCommandHandle(UIDefine.UIM_CLICKED).Dispatch(kIn.GetNodeByName(name) ?? kIn, 0);

    public void Dispose() => Rig.Dispose();
}
