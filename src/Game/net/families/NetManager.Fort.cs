/*
 * Sends the fort requests and applies their replies to the player's FortUnitMap, the gold and
 * gems, and the scene on screen. Each handler reads all its fields, asks Whole, and returns false
 * if that fails, before anything is stored. After that a reply counts as handled even when its
 * JSON or the player data is missing. Stored state comes first, then map objects, sounds and
 * messages, and where a GameTrigger event is queued it comes last, so listeners see the new
 * values. Visits, battles and replays store their data before their scene loads.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// The fort: the map shop, production, upgrades, placing units, skins, and the raids on other forts.
public partial class NetManager
{
    const int MSG_FORT_LEVEL_UP = 40195;
    const int MSG_SKIN_RELOAD = 40194;
    const int MSG_MAP_SHOP_BOUGHT = 40196;
    const int MSG_GATHERED = 40199;
    const int SOUND_PLACE_RESOURCE = 116;
    const int SOUND_PLACE_BATTLE_NPC = 115;
    const int SOUND_GATHER_GOLD = 117;
    const int SOUND_GATHER_GEM = 118;
    const int SOUND_GATHER_ELIXIR = 119;
    const int SOUND_UNIT_UPGRADE = 120;

    public void SendCW_MAPSHOP_BUY_REQ(int shopID, byte slot)
    {
        WebPacket packet = NewWebPacket(eCW.CW_MAPSHOP_BUY_REQ, true);
        packet.AddValue("^shop^", shopID);
        packet.AddValue("^slot^", slot);
        SendPacket(packet);
    }

    public void SendCW_GATHERIN_REQ(int unit_id) => SendField(eCW.CW_GATHERIN_REQ, "^unit_id^", unit_id);

    public void SendCW_FORT_UPGRADE_REQ(int unit_id, int req_level)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FORT_UPGRADE_REQ, true);
        packet.AddValue("^unit_id^", unit_id);
        packet.AddValue("^req_level^", req_level);
        SendPacket(packet);
    }

    /// <summary>
    /// The names go out just as written, here without carets, and the slot is widened from byte to
    /// int.
    /// </summary>
    public void SendCW_FORT_CHAGEOBJ_REQ(int unit_id, byte slot, int game_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FORT_CHAGEOBJ_REQ, true);
        packet.AddValue("unit_id", unit_id);
        packet.AddValue("slot", (int)slot);
        packet.AddValue("game_id", game_id);
        SendPacket(packet);
    }

    public void SendCW_FORT_CHAGESKIN_REQ(int stage_id) => SendField(eCW.CW_FORT_CHAGESKIN_REQ, "^stage_id^", stage_id);

    public void SendCW_FORT_BATTLE_SEARCH_REQ() => SendField(eCW.CW_FORT_BATTLE_SEARCH_REQ, "^dummy^", "dmy");

    public void SendCW_FORT_BATTLE_VISIT_REQ(long friend_id, byte friend_db)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FORT_BATTLE_VISIT_REQ, true);
        packet.AddValue("^id^", friend_id);
        packet.AddValue("^db^", friend_db);
        SendPacket(packet);
    }

    public void SendCW_FORT_BATTLE_START_REQ(long frd_id, byte friend_db) => SendOpponent(eCW.CW_FORT_BATTLE_START_REQ, frd_id, friend_db);

    public void SendCW_FORT_BATTLE_RESULT_REQ(long friend_id, byte friend_db, SCUnitBattlePacket kPacket) =>
        SendBattleRecord(eCW.CW_FORT_BATTLE_RESULT_REQ, friend_id, friend_db, kPacket);

    /// <summary>The player's own history of that side.</summary>
    public void SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType type)
    {
        // Without player data both id parts fall back to 0 and the request is still sent.
        DataManager? kData = DataManager.Current;
        SendCW_FORT_BATTLE_HISTORY_REQ(type, kData?.m_user_id ?? 0, kData?.m_user_db ?? 0);
    }

    /// <summary>
    /// The target decides where the answer appears: the reply handler compares the returned
    /// target_id with the player's own id.
    /// </summary>
    public void SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType type, long target_id, byte target_db)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FORT_BATTLE_HISTORY_REQ, true);
        packet.AddValue("^type^", (byte)type);
        packet.AddValue("^target_id^", target_id);
        packet.AddValue("^target_db^", target_db);
        SendPacket(packet);
    }

    public void SendCW_FORT_BATTLE_REPLAY_REQ(long target_id, byte target_db, long battle_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_FORT_BATTLE_REPLAY_REQ, true);
        packet.AddValue("^target_id^", target_id);
        packet.AddValue("^target_db^", target_db);
        packet.AddValue("^battle_id^", battle_id);
        SendPacket(packet);
    }

    protected bool OnCW_MAPSHOP_BUY_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        var kBuy = JsonHelper.Deserialize<SCMapShopPacket>(json);
        if (kBuy == null || DataManager.get is not { } kData)
            return true;
        FortUnitMap kFort = kData.MAP_FORTDATA;
        // Kept before the reply overwrites it, since the level-up check at the end needs both
        // values.
        int oldLevel = kFort.fort_level;
        // Gold, gems, experience and level are totals from the server and replace the old values;
        // adding them would count them twice.
        kData.GOLD = kBuy.gold;
        kData.GEM = kBuy.gem;
        kFort.shield_time = kBuy.GetShieldTime();
        kFort.fort_exp = kBuy.fort_exp;
        kFort.fort_level = kBuy.fort_level;
        // An obj_id of 0 means that the purchase brought no unit. Otherwise the unit joins the
        // fort already holding its slot, so the lookup further down can find it.
        if (kBuy.obj_id != 0)
        {
            var kUnit = new tbl_user_fort_unit(kBuy.unit_id, kBuy.obj_id, kData.GetServerTime()) { equip_pos = kBuy.slot };
            kFort.AddUnit(kUnit);
        }

        // A skin and a placed unit exclude each other here. The unit is drawn only when the main
        // scene is current, unit_id and slot are both non-zero, and the fort knows the unit; a
        // unit bought with slot 0 is owned but not drawn.
        if (kBuy.skin_id != 0)
            OfferSkinReload(kFort, kBuy.skin_id);
        else if (DataPorts.Current<IMainScene>() is { } kMain && kBuy.unit_id != 0 && kBuy.slot != 0
            && kFort.GetUnitItem(kBuy.unit_id) is { } kPlaced)
        {
            // Only the sound depends on the template. If the templates or this level's entry are
            // missing, no case matches and the unit is still added to the map.
            switch (TemplateManager.Current?.GetUnitLevelDataTemplate(kPlaced.char_id, kPlaced.char_lv)?.MAP_TYPE)
            {
                case eMapType.eResource:
                    DataPorts.Sound.PlayUI(SOUND_PLACE_RESOURCE);
                    break;
                case eMapType.eBattleNpc:
                    DataPorts.Sound.PlayUI(SOUND_PLACE_BATTLE_NPC);
                    break;
            }

            kMain.AddUnitObject(kPlaced);
        }

        CheckFortLevelUp(oldLevel, kFort.fort_level);
        if (TemplateManager.Current?.GetMapShopTemplate(kBuy.shop_id)?.type == 1)
            DataPorts.Popups.ShowPopMessage(Message(MSG_MAP_SHOP_BOUGHT), 1f);
        // The event carries the unit's id, or 0 when the purchase added no unit.
        GameTrigger.QueueEvent(Event_UpdateMapShop.New(kBuy.obj_id != 0 ? kBuy.unit_id : 0), true);
        return true;
    }

    /// <summary>
    /// A new skin is owned at once, but the fort takes it only when the player reloads the hub: answering no keeps
    /// the map on screen and the home stage that names it, so the two never disagree.
    /// </summary>
    void OfferSkinReload(FortUnitMap kFort, int skin_id)
    {
        kFort.AddSkin(tbl_user_fort_skin.NewStage(skin_id));
        // The handler runs when the player answers, after the purchase reply has been dealt with,
        // and works on the fort and skin id captured here. It returns true for either answer.
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(MSG_TITLE), Message(MSG_SKIN_RELOAD), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
            {
                // The stage is set before loading starts, so the hub comes up with the fort
                // already naming the new skin.
                kFort.stage_id = skin_id;
                DataPorts.Loading.StartLoading(DataPorts.Scene<IMainScene>(), skin_id);
            }

            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    static void CheckFortLevelUp(int oldLevel, int newLevel)
    {
        // Equal levels end here, so callers may call this after every reply. The test is for any
        // difference, and the old level must have been saved before the new one was stored.
        if (oldLevel == newLevel)
            return;
        DataPorts.Popups.ShowPopMessage(Message(MSG_FORT_LEVEL_UP), 3f);
        DataPorts.Scene<IMainScene>()?.OnFortLevelUp(oldLevel, newLevel);
    }

    /// <summary>The fort's experience and level of a production reply, with the level-up when it grew.</summary>
    static void StoreFortLevel(FortUnitMap kFort, int exp, int level)
    {
        // Has to be read before the assignments below, or the comparison would always find equal
        // levels.
        int oldLevel = kFort.fort_level;
        kFort.fort_exp = exp;
        kFort.fort_level = level;
        CheckFortLevelUp(oldLevel, level);
    }

    protected bool OnCW_GATHERIN_REQ(RecvWPacket packet)
    {
        // The level read here is the fort's, not the unit's; the unit is touched only through its
        // production time.
        int unit_id = packet.ReadInt32();
        DateTime product_time = packet.ReadDateTime();
        int exp = packet.ReadInt32();
        int level = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        StoreFortLevel(kData.MAP_FORTDATA, exp, level);
        // ApplyReward takes the raw JSON and returns the reward, or null, in which case no sound
        // plays. Each entry plays its own sound, so a reward with gold and gems plays 117 and 118,
        // and other reward types stay silent.
        if (ApplyReward(kData, json) is { } kReward)
        {
            foreach (SCRewardData kEntry in kReward.result)
            {
                switch (kEntry.GetRewardType())
                {
                    case eRewardType.eGold:
                        DataPorts.Sound.PlayUI(SOUND_GATHER_GOLD);
                        break;
                    case eRewardType.eGem:
                        DataPorts.Sound.PlayUI(SOUND_GATHER_GEM);
                        break;
                    case eRewardType.eElixir:
                        DataPorts.Sound.PlayUI(SOUND_GATHER_ELIXIR);
                        break;
                }
            }
        }

        // The unit may be unknown to the fort. Then neither its time nor the production trigger is
        // updated, but the message below still shows.
        if (kData.MAP_FORTDATA.GetUnitItem(unit_id) is { } kUnit)
        {
            kUnit.UpdateProductTime(product_time);
            DataPorts.Progress.CheckTrigger(eTriggerType.eProduct, 0, 0, 1);
        }

        DataPorts.Popups.ShowPopMessage(Message(MSG_GATHERED), 1.5f);
        return true;
    }

    protected bool OnCW_FORT_UPGRADE_REQ(RecvWPacket packet)
    {
        int unit_id = packet.ReadInt32();
        // The reply holds two levels: unit_level belongs to the upgraded unit and level to the
        // fort. Swapping the reads would compile and mix them up.
        int unit_level = packet.ReadInt32();
        DateTime product_time = packet.ReadDateTime();
        int exp = packet.ReadInt32();
        int level = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        StoreFortLevel(kData.MAP_FORTDATA, exp, level);
        // The returned reward is not needed here, because an upgrade plays one sound of its own
        // instead of one for each entry.
        ApplyReward(kData, json);
        if (kData.MAP_FORTDATA.GetUnitItem(unit_id) is { } kUnit)
        {
            kUnit.char_lv = unit_level;
            kUnit.UpdateProductTime(product_time);
            DataPorts.Sound.PlayUI(SOUND_UNIT_UPGRADE);
        }

        // Queued even when the unit was not found, so listeners have to cope with an id the fort
        // does not hold.
        GameTrigger.QueueEvent(Event_UpdateMapUnit.New(unit_id), true);
        return true;
    }

    protected bool OnCW_FORT_CHAGEOBJ_REQ(RecvWPacket packet)
    {
        int game_id = packet.ReadInt32();
        int unit_id = packet.ReadInt32();
        byte position = packet.ReadByte();
        DateTime product_time = packet.ReadDateTime();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        ApplyReward(kData, json);
        // Looked up before UpdateUnitPos, because the next test needs the position the unit had.
        // Moving from slot 3 to 5 removes the old object, updates the position and adds a new one.
        // A unit coming from slot 0 has nothing to remove, and one going to slot 0 is removed and
        // not added again. With game_id 0 the removal is skipped.
        tbl_user_fort_unit? kUnit = kData.MAP_FORTDATA.GetUnitItem(unit_id);
        if (kUnit != null && game_id != 0 && kUnit.equip_pos != 0)
            DataPorts.World?.DelUnitObject(kUnit, game_id);
        kData.MAP_FORTDATA.UpdateUnitPos(unit_id, position);
        if (kUnit != null)
        {
            // The time is set before the unit is added to the world, so the new object starts from
            // the current production time.
            kUnit.UpdateProductTime(product_time);
            if (position != 0)
                DataPorts.World?.AddUnitObject(kUnit);
        }

        GameTrigger.QueueEvent(Event_UpdateMapShop.New(unit_id), true);
        return true;
    }

    protected bool OnCW_FORT_CHAGESKIN_REQ(RecvWPacket packet)
    {
        int stage_id = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // The stage is stored only if there is player data, but the scene loads in both cases.
        // Storing first keeps the fort in step with the stage being loaded.
        if (DataManager.get is { } kData)
            kData.MAP_FORTDATA.stage_id = stage_id;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IMainScene>(), stage_id);
        return true;
    }

    protected bool OnCW_FORT_BATTLE_SEARCH_REQ(RecvWPacket packet)
    {
        // The search is paid for: the visit carries the gold left.
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // LoadVisit stands first in the condition, so the visit is opened even without player
        // data; only the gold is then left out.
        if (LoadVisit(json, DataPorts.Scene<IVisitScene>()) is { } kVisit && DataManager.get is { } kData)
            kData.GOLD = kVisit.visit_gold;
        return true;
    }

    protected bool OnCW_FORT_BATTLE_VISIT_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The result is ignored because this handler takes no gold from the visit, unlike the
        // search.
        LoadVisit(json, DataPorts.Scene<IVisitScene>());
        return true;
    }

    protected bool OnCW_FORT_BATTLE_START_REQ(RecvWPacket packet)
    {
        int revision = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The revision is stored as soon as the reply is whole, whether or not the visit below can
        // be loaded.
        StoreRevision(revision);
        // The battle counts towards progress only if LoadVisit returned a visit, so a reply
        // without a usable opponent adds nothing.
        if (LoadVisit(json, DataPorts.Scene<IEnemyBattleScene>()) != null)
            DataPorts.Progress.CheckTrigger(eTriggerType.eUserPvP, 0, 0, 1);
        return true;
    }

    protected bool OnCW_FORT_BATTLE_RESULT_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCBunitBattleResultPacket>(json) is not { } kResult)
            return true;
        // The reward is applied before the scene hears of the result, so a result screen that
        // reads the player data finds the new totals. Without player data the scene is still told.
        if (DataManager.get is { } kData)
            ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IEnemyBattleScene>()?.OnGameResult(kResult);
        return true;
    }

    protected bool OnCW_FORT_BATTLE_HISTORY_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCBattleHistoryPacket>(json) is not { } kHistory || DataManager.get is not { } kData)
            return true;
        // One property holds both the player's own history and that of others, so each reply
        // replaces the last. It is set before the event is queued, since the screens that react to
        // it need the new list.
        kData.HISTORY = kHistory;
        // The own history shows in the mailbox, another player's on that player's profile.
        if (kHistory.target_id == kData.m_user_id)
            GameTrigger.QueueEvent(Event_UpdatePost.New(false), true);
        else
            GameTrigger.QueueEvent(Event_UpdateFriendProfile.New(), true);
        return true;
    }

    protected bool OnCW_FORT_BATTLE_REPLAY_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCUnitBattlePacket>(json) is not { } kBattle || DataManager.get is not { } kData)
            return true;
        // An existing visit is kept and only its type changes; an empty one is created when there
        // is none, so the next line has an object to write to.
        kData.VISIT ??= new SCFriendVisitPacket();
        kData.VISIT.visit_type = (byte)eVisitType.eReplay;
        // The recorded battle must be in place before the replay scene loads, and its own stage
        // number picks the map.
        kData.BATTLE = kBattle;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IReplayScene>(), kBattle.stage);
        return true;
    }
}
