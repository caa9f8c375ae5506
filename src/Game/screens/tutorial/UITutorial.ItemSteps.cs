using System.Collections;
using Game.Data;
using Game.Popups;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Screens;

// The steps of the upgrade and mix window: the upgrade (1061) and the mix (1070) walk from the main tab buttons
// to the window, then put an item and a material into the two mix slots and press the button; the two identify
// steps (1062, 1063) point at the window's parts once its slots hold what they need.
public partial class UITutorial
{
    private const int FEE_UPGRADE = 1;
    private const int FEE_MIX = 3;
    private const int HELP_IDENTIFY = 5;

    /// <summary>What the item steps keep between their sub-steps.</summary>
    private sealed class ItemStep(eTutorialID e, QuestTemplate row, UIGameSack sack, UIGameMix mix)
    {
        public readonly eTutorialID Step = e;
        public readonly QuestTemplate Row = row;
        public readonly UIGameSack Sack = sack;
        public readonly UIGameMix Mix = mix;
        public bool Mix2 => Step == eTutorialID.eItemMixMenu;
    }

    private static bool IsEquip(tbl_user_item i) => i.TEMPLATE?.CLASS == eItemClass.eEquip;

    private static bool IsUpgradeMaterial(tbl_user_item i) => i.TEMPLATE?.RESOURCE_TYPE == eItemResourceType.eUpgrade;

    private static bool IsUseUp(tbl_user_item i) => i.TEMPLATE?.CLASS == eItemClass.eUseUp;

    /// <summary>The bag panel and the mix window, bag 1 shown (its tab the disabled one) with at least two items.</summary>
    private static ItemStep? ItemStepOf(CWorldScene kScene, eTutorialID e, QuestTemplate kRow)
    {
        if (kScene.FindUINode("inven_sack") is not UIGameSack kSack || kScene.FindUINode("inven_upgrade_mix") is not UIGameMix kMix)
            return null;
        if (Bag(eInven.eCharBag1) is not { } kBag || kBag.GetItemCount() < 2)
            return null;
        if (kScene.FindUINode("inven_sack1_tab") is not { Enable: false })
            return null;
        return new ItemStep(e, kRow, kSack, kMix);
    }

    /// <summary>Whether the player's gold pays fee row <paramref name="fee"/> for that item.</summary>
    private static bool CanPay(int fee, tbl_user_item kItem)
    {
        if (TemplateManager.Current?.GetItemFeeTemplate(fee) is not { } kFee || kItem.TEMPLATE is not { } t)
            return false;
        return (DataManager.get?.GOLD ?? 0) >= kFee.GetReq(t.req_level, t.rare, kItem.upgrade_lv, t.sale_price);
    }

    private bool StepItemGrade(CWorldScene kScene, QuestTemplate kRow)
    {
        if (ItemStepOf(kScene, eTutorialID.eItemGrade, kRow) is not { } kStep)
            return false;
        var items = ItemsInSlotOrder(Bag(eInven.eCharBag1)).ToList();
        if (items.FirstOrDefault(IsEquip) is not { } kEquip || !items.Any(IsUpgradeMaterial) || !CanPay(FEE_UPGRADE, kEquip))
            return false;
        FirstSubStep(kScene, kStep);
        return true;
    }

    private bool StepItemMix(CWorldScene kScene, QuestTemplate kRow)
    {
        if (Bag(eInven.eTempBack) is not { } kTemp || kTemp.GetItemCount() != 0)
            return false;
        if (ItemStepOf(kScene, eTutorialID.eItemMixMenu, kRow) is not { } kStep)
            return false;
        var items = ItemsInSlotOrder(Bag(eInven.eCharBag1)).ToList();
        if (!items.Any(IsEquip) || items.FirstOrDefault(IsUseUp) is not { } kUseUp || !CanPay(FEE_MIX, kUseUp))
            return false;
        FirstSubStep(kScene, kStep);
        return true;
    }

    /// <summary>Sub-step 0 while the tab buttons are still covered, 1 while the upgrade tab can be pressed, else 2.</summary>
    private void FirstSubStep(CWorldScene kScene, ItemStep kStep)
    {
        var kUpgradeTab = kScene.FindUINode("main_upgrade_btn");
        if (kScene.FindUINode("main_equip_btn") is CUIOpenButton kEquipTab && kEquipTab.IsBlind())
        {
            UnBlind(kScene, "main_equip_btn");
            UnBlind(kScene, "main_upgrade_btn");
            Highlight(kEquipTab, 0, 1.5f, false, null);
            Highlight(kUpgradeTab, 0, 2.5f, true, TabHandler(kScene, kUpgradeTab, kStep));
            Message(kStep.Row, kStep.Row.desc_start, false);
        }
        // Over a fight the tab stays pressable while its panel shows (a second press shuts it).
        else if (kUpgradeTab is { Enable: true } && !kStep.Mix.Visible)
        {
            UnBlind(kScene, "main_equip_btn");
            UnBlind(kScene, "main_upgrade_btn");
            Highlight(kUpgradeTab, 0, 1.5f, true, TabHandler(kScene, kUpgradeTab, kStep));
            Message(kStep.Row, kStep.Row.desc_start, false);
        }
        else
        {
            SubStepItem(kStep);
        }
    }

    private UIFocusMask.OnCallback TabHandler(CWorldScene kScene, UINode? kUpgradeTab, ItemStep kStep) => (_, _) =>
    {
        kScene.OpenItemWindows(() => Press(kUpgradeTab));
        HideMasks();
        SubStepItem(kStep);
        return false;
    };

    /// <summary>Sub-step 2: both mix slots emptied, then the equipment of bag 1 to put into the main slot.</summary>
    private void SubStepItem(ItemStep kStep)
    {
        kStep.Mix.UpdateUISlot(0, null, kStep.Sack);
        kStep.Mix.UpdateUISlot(1, null, kStep.Sack);
        var equips = ItemsInSlotOrder(Bag(eInven.eCharBag1)).Where(IsEquip).ToList();
        if (!kStep.Mix2)
            equips = equips.Take(1).ToList();
        if (equips.Count == 0)
        {
            Close(kStep.Step);
            return;
        }
        foreach (var kItem in equips)
        {
            Highlight(kStep.Sack.GetUISlot(kItem.inven_slot), kItem.inven_slot, 1.5f, true, (_, key) =>
            {
                Press(kStep.Sack.GetUISlot(key), key);
                HideMasks();
                SubStepMaterial(kStep);
                return false;
            });
        }
        Highlight(Scene()?.FindUINode("mx_item_main"), 0, 0f, false, null);
        Message(kStep.Row, kStep.Row.desc_step1, false);
    }

    /// <summary>Sub-step 3: the material (upgrade) or the consumables (mix) to put into the second slot.</summary>
    private void SubStepMaterial(ItemStep kStep)
    {
        var materials = ItemsInSlotOrder(Bag(eInven.eCharBag1)).Where(kStep.Mix2 ? IsUseUp : IsUpgradeMaterial).ToList();
        if (!kStep.Mix2)
            materials = materials.Take(1).ToList();
        if (materials.Count == 0)
        {
            Close(kStep.Step);
            return;
        }
        foreach (var kItem in materials)
            Highlight(kStep.Sack.GetUISlot(kItem.inven_slot), kItem.inven_slot, 0.5f, true, (_, key) => MixReady(kStep, key));
        Highlight(Scene()?.FindUINode("mx_item_sub"), 0, 0f, false, null);
        Message(kStep.Row, kStep.Row.desc_step2, false);
    }

    /// <summary>The material is in: with both slots filled the window's parts and its button are shown last.</summary>
    private bool MixReady(ItemStep kStep, int key)
    {
        Press(kStep.Sack.GetUISlot(key), key);
        if (kStep.Mix.GetUISlotItem(0) == null || kStep.Mix.GetUISlotItem(1) == null)
        {
            Close(kStep.Step);
            return false;
        }
        HideMasks();
        var kScene = Scene();
        foreach (string szPart in new[] { "mx_item_main", "mx_item_sub", "mx_common_value", "mx_common_upgrade" })
            Highlight(kScene?.FindUINode(szPart), 0, 0f, false, null);
        var kButton = kScene?.FindUINode("mx_item_btn");
        Highlight(kButton, 0, 1f, true, (_, _) =>
        {
            Press(kButton);
            Close(kStep.Step);
            return true;
        });
        Message(kStep.Row, kStep.Row.desc_complete, false);
        return true;
    }

    private bool StepPuring1(CWorldScene kScene, QuestTemplate kRow)
    {
        if (!HasMixParts(kScene))
            return false;
        var kMix = (UIGameMix)kScene.FindUINode("inven_upgrade_mix")!;
        if (kMix.GetUISlotItem(0)?.TEMPLATE is not { rand_id: not 0 }
            || kMix.GetUISlotItem(1) is not { amount: > 0 } kSub || kSub.TEMPLATE?.RESOURCE_TYPE != eItemResourceType.eItentity)
            return false;
        Highlight(kScene.FindUINode("mx_item_main"), 0, 0f, false, null);
        Highlight(kScene.FindUINode("mx_common_value"), 0, 0f, false, null);
        Highlight(kScene.FindUINode("mx_item_sub"), 0, 1f, false, null);
        Highlight(kScene.FindUINode("mx_common_upgrade"), 0, 1f, false, null);
        var kButton = kScene.FindUINode("mx_item_btn");
        Highlight(kButton, 0, 2f, true, (_, _) =>
        {
            Record(eTutorialID.eItemPuring1);
            Press(kButton);
            HideTutorial();
            return true;
        });
        Message(kRow, kRow.desc_start, false);
        return true;
    }

    private bool StepPuring2(CWorldScene kScene, QuestTemplate kRow)
    {
        if (!HasMixParts(kScene) || ((UIGameMix)kScene.FindUINode("inven_upgrade_mix")!).GetUISlotItem(0) == null)
            return false;
        Highlight(kScene.FindUINode("mx_item_main"), 0, 0.5f, false, null);
        Highlight(kScene.FindUINode("mx_single"), 0, 1f, false, null);
        Highlight(kScene.FindUINode("mx_help"), 0, 2f, true, (_, _) =>
        {
            Record(eTutorialID.eItemPuring2);
            UIPopHelp.OpenHelp(HELP_IDENTIFY);
            HideTutorial();
            return true;
        });
        Message(kRow, kRow.desc_start, false);
        return true;
    }

    private static bool HasMixParts(CWorldScene kScene) =>
        kScene.FindUINode("inven_sack") is UIGameSack && kScene.FindUINode("inven_upgrade_mix") is UIGameMix;

    /// <summary>Nothing in the game starts it; kept for the step's tools: one second on, the mix sub-step 2 again.</summary>
    public IEnumerator WaitUpgradeBtnAnimation(CWorldScene kScene, QuestTemplate kRow)
    {
        yield return 1f;
        HideMasks();
        if (ItemStepOf(kScene, eTutorialID.eItemMixMenu, kRow) is { } kStep)
            SubStepItem(kStep);
    }

    private static CWorldScene? Scene() => UIManager.Instance?.GetCurScene() as CWorldScene;
}
