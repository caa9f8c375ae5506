/*
 * Pairs the node names of the hub's layout, and of the windows loaded into it, with the factories
 * that create their classes. There are two static tables: a small one for the world boss window,
 * kept apart so that the visit can load it too, and the hub's full one, which copies the small one
 * in. When the scene starts, the base scene goes first and then each row of the full table is
 * registered on top. The rest of the class relies on these pairs, because it looks nodes up by the
 * same names and expects the class given here.
 */
using Game.Modes;
using Game.Popups;
using Game.Screens;
using UILib;

namespace Game.Shell;

// The node classes of the hub's file and of the windows loaded into it.
public partial class CMainScene
{
    // Declared first: the hub's list takes these in, and statics start in the order they are written.
    /// <summary>The world boss window and its parts, which the hub and the visit both load.</summary>
    internal static readonly (string Name, CreateUIFunction Factory)[] WorldBossLoaders =
    [
        ("pop_world_boss", UIPopWorldBoss.CreateObject),
        ("reward_item1", UIItemSlot.CreateObject),
        ("reward_item11", UIItemSlot.CreateObject),
        ("reward_item2", UIItemSlot.CreateObject),
        ("reward_item22", UIItemSlot.CreateObject),
        ("helper_slot", UIWorldBossHelpSlot.CreateObject),
        ("helper_frame", UIWorldBossHelpFrame.CreateObject),
    ];

    /// <summary>
    /// Each name must keep the class that the hub's lookups ask for. For example, ShowQueuedResult
    /// fetches "pop_stage" as UIPopStage through an "as" cast; with another class in that row the
    /// cast gives null, the popup is skipped without an error and the queue is emptied all the
    /// same. Names are unique across the table, the spread rows included, while a factory may serve
    /// several names, as UIItemSlot does. The spread copies its seven rows once, when the type
    /// initializes, so it needs WorldBossLoaders already filled: enumerating a null array there
    /// would throw and make the whole class unusable. Keep both tables in one source file, since C#
    /// defines no initializer order between the parts of a partial class.
    /// </summary>
    internal static readonly (string Name, CreateUIFunction Factory)[] ms_Loaders =
    [
        // options
        ("option_hottime", CUICheckBox.CreateObject),
        ("option_advanture", CUICheckBox.CreateObject),
        ("option_next_stage", CUICheckBox.CreateObject),
        ("option_worldboss", CUICheckBox.CreateObject),
        ("option_shake", CUICheckBox.CreateObject),
        ("option_bgm_slide", UISlider.CreateObject),
        ("option_effect_slide", UISlider.CreateObject),
        ("pop_option", UIPopOption.CreateObject),
        // mail and notices
        ("notice_slot", UINoticeSlot.CreateObject),
        ("notice_frame", UINoticeFrame.CreateObject),
        ("post_item_slot", UIItemSlot.CreateObject),
        ("post_slot", UIPostSlot.CreateObject),
        ("post_frame", UIPostFrame.CreateObject),
        ("battle_slot", UIFortBattleSlot.CreateObject),
        ("battle_frame", UIFortBattleFrame.CreateObject),
        ("pop_post", UIPopPost.CreateObject),
        // friends
        ("pop_effect", UIPopEffect.CreateObject),
        ("pop_friend", UIPopFriend.CreateObject),
        ("friend_frame", UIFriendFrame.CreateObject),
        ("friend_somframe", UIFriendFrame.CreateObject),
        ("friend_slot", UIFriendSlot.CreateObject),
        ("friend_char_set", CCharSlot.CreateObject),
        ("friend_battle_frame", UIBattleFrame.CreateObject),
        ("friend_battle_slot", UIBattleSlot.CreateObject),
        ("world_boss_frame", UIWorldBossListFrame.CreateObject),
        ("world_boss_list_slot", UIWorldBossListSlot.CreateObject),
        // home fort
        ("gameworld", MainSceneWorld.CreateObject),
        ("fort_unit_sel", UIObjIcon.CreateObject),
        ("fort_unit_obj", UIObjUnit.CreateObject),
        ("fort_unit_selobj", UIObjTarget.CreateObject),
        ("fort_world_boss", UIWorldNode.CreateObject),
        ("main_map_shop", UIGameMapShop.CreateObject),
        ("map_shop_slot", UIMapShopItem.CreateObject),
        ("map_shop_frame", UIMapShopFrame.CreateObject),
        ("main_unit_info", UIGameUnitInfo.CreateObject),
        ("main_minimap", UIMiniMap.CreateObject),
        ("world_frame", MainWorldFrame.CreateObject),
        // invasion stages
        ("pop_stage", UIPopStage.CreateObject),
        ("pop_stage_locals", UIStageViewer.CreateObject),
        ("stage_view_clip", CUIMaskFrame.CreateObject),
        ("stage_view_stages", UIDragPanel.CreateObject),
        ("stage_root_sample", UIStageSlot.CreateObject),
        ("stage_root_sample2", UIStageSel.CreateObject),
        ("pop_re_stage", UIPopRepeat.CreateObject),
        // storage and shop
        ("pop_bank", UIPopBank.CreateObject),
        ("item_bank", UIBankSlot.CreateObject),
        ("pop_shop", UIPopShop.CreateObject),
        ("pop_shop_slot", UIShopItem.CreateObject),
        ("pop_shop_frame", UIShopFrame.CreateObject),
        ("pop_package_frame", UIShopFrame.CreateObject),
        ("shop_slot_item", UIItemSlot.CreateObject),
        ("shop_slot_item2x", UIItemSlot.CreateObject),
        // events
        ("pop_world_event", UIPopEvent.CreateObject),
        ("attendance_frame", UIAttendanceFrame.CreateObject),
        ("sense_frame", UIAttendanceFrame.CreateObject),
        ("attendance_slot", UIAttendanceSlot.CreateObject),
        ("pop_event_race", UIRaceGambleFrame.CreateObject),
        ("race_slot", UIRaceSlot.CreateObject),
        // world boss
        .. WorldBossLoaders,
        // five-boss dungeon
        ("pop_five_boss", UIPopFiveBoss.CreateObject),
        ("five_starter", UIPopFiveStarter.CreateObject),
        ("five_frame", UIFiveBossFrame.CreateObject),
        ("five_slot", UIFiveBossSlot.CreateObject),
        // global boss
        ("pop_global_boss", UIPopGlobalBoss.CreateObject),
        ("gb_ranking_frame", UIGlobalBossRankFrame.CreateObject),
        ("gb_ranking_slot", UIGlobalBossRankSlot.CreateObject),
        ("gb_rank_frame", UIRankNodeFrame.CreateObject),
        ("gb_reward_frame", UIRankRewardFrame.CreateObject),
        ("gb_reward_slot", UIRankRewardSlot.CreateObject),
        ("gb_rewardinfo_frame", UIGlobalBossRewardInfoFrame.CreateObject),
        ("gb_rewardinfo_slot", UIGlobalBossRewardInfoSlot.CreateObject),
        ("gb_rewardinfo_node", UIGlobalBossRankNode.CreateObject),
        ("rank_boss_slot", UIItemSlot.CreateObject),
        // item popups
        ("pop_open_box", UIPopOpenBox.CreateObject),
        ("open_box_icon", UIItemSlot.CreateObject),
        ("pop_help", UIPopHelp.CreateObject),
        ("pop_sell_item", UIPopSellItem.CreateObject),
        ("item_info_sell_item", UIItemSlot.CreateObject),
    ];

    /// <summary>
    /// Returns true only when the base scene has started and the whole table has been registered.
    /// </summary>
    public override bool OnStart()
    {
        // A failed base start ends here, before any hub row is registered, and the caller gets the
        // same false.
        if (!base.OnStart())
            return false;
        // Passes on name and factory in table order without calling a factory, so the loop itself
        // makes no nodes. A new hub node class needs only a row in the table; a world boss part
        // belongs in WorldBossLoaders, so that the visit gets it as well.
        foreach (var (szName, pfnFactory) in ms_Loaders)
            RegisterLoader(szName, pfnFactory);
        return true;
    }
}
