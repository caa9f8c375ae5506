using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

// The steps of the battle scenes and of the hub's menu buttons: what each checks, highlights and shows, and what
// a press on its highlighted control does. A step whose conditions fail shows nothing and returns false.
public partial class UITutorial
{
    /// <summary>The hub's menu steps: the button shown and highlighted, whether the message has OK, and a second highlight.</summary>
    private static readonly IReadOnlyDictionary<eTutorialID, (string Button, bool Ok, string? Second)> ms_MenuSteps =
        new Dictionary<eTutorialID, (string, bool, string?)>
        {
            [eTutorialID.eRetryMenu] = ("main_retry", false, null),
            [eTutorialID.eFiveMenu] = ("main_five", false, null),
            [eTutorialID.eFriendMenu] = ("main_friend", false, null),
            [eTutorialID.eInvadeMenu] = ("main_invade", true, null),
            [eTutorialID.ePvPMenu] = ("main_pvp", true, null),
            [eTutorialID.eGlobalMenu] = ("main_globalboss", true, null),
            [eTutorialID.eBattleMenu] = ("main_enemy_search", true, "game_shield"),
        };

    /// <summary>The step's own part of <see cref="ShowTutorial"/>.</summary>
    private bool ShowStep(eTutorialID e, CWorldScene kScene, QuestTemplate kRow)
    {
        switch (e)
        {
            case eTutorialID.eGameReward: return StepGameReward(kScene, kRow);
            case eTutorialID.eGameReward_ToolTip: return StepRewardTooltip(kScene, kRow);
            case eTutorialID.eEquipItem: return StepEquipItem(kScene, kRow);
            case eTutorialID.eUseHpItem: return StepUseHpItem(kScene, kRow);
            case eTutorialID.eNextMobMenu:
                return PressStep(kScene, kRow, "game_result_next", false);
            case eTutorialID.eSkillButton: return StepSkillButton(kScene, kRow);
            case eTutorialID.eSkillUse: return StepSkillUse(kScene, kRow);
            case eTutorialID.eMainBarMenu:
                GameTrigger.CompleteTutorial(eTutorialID.eMainBarMenu);
                return false;
            case eTutorialID.eItemGrade: return StepItemGrade(kScene, kRow);
            case eTutorialID.eItemPuring1: return StepPuring1(kScene, kRow);
            case eTutorialID.eItemPuring2: return StepPuring2(kScene, kRow);
            case eTutorialID.eItemMixMenu: return StepItemMix(kScene, kRow);
            case eTutorialID.eOpenMovieAdv:
                Highlight(kScene.FindUINode("game_adv"), 0, 2.5f, true, (_, _) =>
                {
                    Press(kScene.FindUINode("game_adv_get"));
                    Close(e);
                    return true;
                });
                Message(kRow, kRow.desc_start, false);
                return true;
            case eTutorialID.eStageStart:
                return PressStep(kScene, kRow, "main_adventure", false);
            case eTutorialID.eQuestMenu:
                if (!HasWindowOf(kScene, e))
                    return false;
                UnBlind(kScene, "main_quest_btn");
                Freeze();
                return PressStep(kScene, kRow, "main_quest_btn", false, thaw: true);
            case eTutorialID.eShopMenu: return HasWindowOf(kScene, e) && StepShopMenu(kScene, kRow);
            default:
                if (!ms_MenuSteps.TryGetValue(e, out var kMenu))
                    return false;
                NodeBinding.Show(kScene.FindUINode(kMenu.Button), true);
                if (kMenu.Second != null)
                    NodeBinding.Show(kScene.FindUINode(kMenu.Second), true);
                PressStep(kScene, kRow, kMenu.Button, kMenu.Ok);
                if (kMenu.Second != null)
                    Highlight(kScene.FindUINode(kMenu.Second), 0, 2.5f, false, null);
                return true;
        }
    }

    /// <summary>
    /// The window the quest and shop lessons' tab opens; the battle screens have neither (the dungeon merchant's
    /// shop of a stage run opens from its dummy, not from the tab, and is a window of another name).
    /// </summary>
    private static readonly IReadOnlyDictionary<eTutorialID, string> ms_TabWindows = new Dictionary<eTutorialID, string>
    {
        [eTutorialID.eQuestMenu] = "quest_node",
        [eTutorialID.eShopMenu] = "pop_shop",
    };

    /// <summary>
    /// Whether the tab the lesson points at opens its window here: where it opens nothing the lesson would end on
    /// a press that shows nothing, so it waits for a scene that has it (the triggers ask again on every entry).
    /// </summary>
    private static bool HasWindowOf(CWorldScene kScene, eTutorialID e) => kScene.FindUINode(ms_TabWindows[e]) != null;

    // ---- the notation of the steps ----

    private void Highlight(UINode? kSel, int key, float fTime, bool cursor, UIFocusMask.OnCallback? callback) =>
        m_kScheduler.StartCoroutine(ShowMaskNode(kSel, key, fTime, cursor, callback, null));

    private void Message(QuestTemplate kRow, string szText, bool bOk) => ShowMessage(szText, kRow.link1, bOk, null);

    /// <summary>Records the step and closes the overlay.</summary>
    private void Close(eTutorialID e)
    {
        Record(e);
        HideTutorial();
    }

    /// <summary>One hand highlight over a button whose press ends the step (thawing first when the step froze the game).</summary>
    private bool PressStep(CWorldScene kScene, QuestTemplate kRow, string szButton, bool bOk, bool thaw = false)
    {
        var kButton = kScene.FindUINode(szButton);
        eTutorialID e = (eTutorialID)kRow.id;
        Highlight(kButton, 0, 1.5f, true, (_, _) =>
        {
            if (thaw)
                Thaw();
            Press(kButton);
            Close(e);
            return true;
        });
        Message(kRow, kRow.desc_start, bOk);
        return true;
    }

    private static void UnBlind(CWorldScene kScene, string szButton) => (kScene.FindUINode(szButton) as CUIOpenButton)?.SetBlind(false);

    private static tbl_user_inven? Bag(eInven e) => DataManager.get?.MAP_INVEN.GetInven(e);

    private static IEnumerable<tbl_user_item> ItemsInSlotOrder(tbl_user_inven? kBag) =>
        kBag == null ? [] : kBag.m_mapItem.OrderBy(p => p.Key).Select(p => p.Value);

    // ---- battle steps ----

    /// <summary>
    /// The reward step: each item of the temporary bag is highlighted on the result screen, and each press moves
    /// it into a hero bag. The step ends once every highlighted item was moved: items without a slot on the result
    /// screen or beyond the five highlights cannot be pressed, so they are not waited for; and with no room left in
    /// the hero bags a press ends it too, since no press could ever move the item.
    /// </summary>
    private bool StepGameReward(CWorldScene kScene, QuestTemplate kRow)
    {
        var kTemp = Bag(eInven.eTempBack);
        if (kTemp == null || kScene.FindUINode("game_result_sack") is not Game.Modes.UIGameResultSack kResult || kTemp.GetItemCount() == 0)
            return false;
        var items = ItemsInSlotOrder(kTemp).Where(i => kResult.GetUISlot(i.inven_slot) != null).Take(MAX_MASK_NUM).ToList();
        if (items.Count == 0)
            return false;
        int nTarget = items.Count;
        int nMoved = 0;
        foreach (var kItem in items)
        {
            Highlight(kResult.GetUISlot(kItem.inven_slot), kItem.inven_slot, 1.5f, true, (_, key) =>
            {
                if (kTemp.GetItem((byte)key) is not { } kMove)
                    return false;
                if (!HeroBagHasRoom())
                {
                    Close(eTutorialID.eGameReward);
                    return false;
                }
                nMoved++;
                if (nMoved >= nTarget)
                    Record(eTutorialID.eGameReward);
                NetManager.get()?.SendCW_ITEMTOCHARBAG_REQ(kMove.item_id, kMove.inven_type);
                if (nMoved >= nTarget)
                    HideTutorial();
                return false;
            });
        }
        Highlight(kScene.FindUINode("inven_sack"), 0, 2.5f, false, null);
        Message(kRow, kRow.desc_start, false);
        return true;
    }

    private static bool HeroBagHasRoom()
    {
        for (eInven e = eInven.eCharBag1; e <= eInven.eCharBag5; e++)
        {
            if (Bag(e) is { } kBag && kBag.GetEmptySlot() >= 0)
                return true;
        }
        return false;
    }

    private bool StepRewardTooltip(CWorldScene kScene, QuestTemplate kRow)
    {
        if (kScene.FindUINode("inven_sack") is not UIGameSack kSack || ItemsInSlotOrder(Bag(eInven.eCharBag1)).FirstOrDefault() is not { } kFirst)
            return false;
        kScene.OpenItemWindows();
        Highlight(kSack.GetUISlot(kFirst.inven_slot), kFirst.inven_slot, 0.5f, false, null);
        // The frame's OK button records the step; its callback only goes on to the next-enemy step.
        ShowFrame(kRow.desc_start, 0, kRow.link1, () =>
        {
            HideMasks();
            GameTrigger.CheckNNextMobMenuTutorial();
            return true;
        });
        return true;
    }

    private bool StepEquipItem(CWorldScene kScene, QuestTemplate kRow)
    {
        if (kScene.FindUINode("inven_equip") is not UIGameEquip kEquip || kScene.FindUINode("inven_sack") is not UIGameSack kSack)
            return false;
        int level = DataManager.get?.m_kLevel ?? 0;
        var kItem = ItemsInSlotOrder(Bag(eInven.eCharBag1)).FirstOrDefault(i =>
            i.TEMPLATE is { CLASS: eItemClass.eEquip } t && i.equip_slot == 0 && t.req_level <= level);
        if (kItem?.TEMPLATE is not { } kTemplate || Define.EquipToSlot(kTemplate.EQUIP_TYPE) is not [var slot, ..])
            return false;
        kScene.OpenItemWindows();
        Highlight(kEquip.GetUISlot(slot), 0, 2.5f, false, null);
        Highlight(kSack.GetUISlot(kItem.inven_slot), kItem.inven_slot, 1.5f, true, (_, key) =>
        {
            HideMasks();
            Press(kSack.GetUISlot(key), key);
            Close(eTutorialID.eEquipItem);
            return true;
        });
        Message(kRow, kRow.desc_start, false);
        return true;
    }

    private bool StepUseHpItem(CWorldScene kScene, QuestTemplate kRow)
    {
        if (kScene.FindUINode("inven_sack") is not UIGameSack kSack)
            return false;
        for (int i = 0; i < 16; i++)
        {
            if (kSack.GetUISlot(i)?.GetCurItem() is not { TEMPLATE: { CLASS: eItemClass.eUseUp, USEUP_TYPE: eItemUseUpType.eHP } } kItem)
                continue;
            kScene.OpenItemWindows();
            Freeze();
            Highlight(kSack.GetUISlot(i), i, 1.5f, true, (_, _) =>
            {
                HideMasks();
                Thaw();
                NetManager.get()?.SendCW_USEITEM_REQ(kItem.item_id, 1);
                Close(eTutorialID.eUseHpItem);
                return true;
            });
            Highlight(kScene.FindUINode("used_item"), 0, 2.5f, false, null);
            Message(kRow, kRow.desc_start, false);
            return true;
        }
        return false;
    }

    private bool StepSkillButton(CWorldScene kScene, QuestTemplate kRow)
    {
        if (CGameWorld.Inst?.GetPcObject() is not { } kHero || kHero.GetUseSkill(0) == null || kScene.FindUINode("game_use_skill") is not { } kSkill)
            return false;
        Freeze();
        Highlight(kSkill, 0, 1.5f, false, null);
        Highlight(kScene.FindUINode("game_user_fury_tutorial"), 0, 2.5f, false, null);
        Message(kRow, kRow.desc_start, true);
        return true;
    }

    private bool StepSkillUse(CWorldScene kScene, QuestTemplate kRow)
    {
        if (CGameWorld.Inst?.GetPcObject() is not { } kHero || !kHero.CheckUseSkill(0))
            return false;
        Freeze();
        Highlight(kScene.FindUINode("game_user_fury_tutorial"), 0, 1.5f, false, null);
        var kSkill = kScene.FindUINode("game_use_skill");
        Highlight(kSkill, 0, 2.5f, true, (_, _) =>
        {
            Thaw();
            Press(kSkill);
            Close(eTutorialID.eSkillUse);
            return true;
        });
        Message(kRow, kRow.desc_start, false);
        return true;
    }

    // ---- hub steps ----

    /// <summary>The shop step in two stages: the shop button, then the shop's frame with OK.</summary>
    private bool StepShopMenu(CWorldScene kScene, QuestTemplate kRow)
    {
        UnBlind(kScene, "main_shop_btn");
        var kButton = kScene.FindUINode("main_shop_btn");
        Highlight(kButton, 0, 1.5f, true, (_, _) =>
        {
            Press(kButton);
            HideMasks();
            Highlight(kScene.FindUINode("pop_shop_frame"), 0, 1.5f, false, null);
            Highlight(kScene.FindUINode("inven_shop"), 0, 2.5f, false, null);
            Message(kRow, kRow.desc_complete, true);
            Record(eTutorialID.eShopMenu);
            return false;
        });
        Message(kRow, kRow.desc_start, false);
        return true;
    }
}
