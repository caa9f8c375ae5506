using Game.Core;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

// The two side panels over the map: the starter (a stage to attack, or a reward stage held) and the upgrade panel
// (a held production stage: what it makes now and at the next level, and the price of that level).
public partial class UIPopStage
{
    public const int MSG_PRODUCT_STAGE = 40114;
    public const int MSG_REWARD_STAGE = 40115;
    public const int MSG_LEVEL = 40116;
    public const int MSG_MAX_LEVEL = 40117;
    public const int MSG_NEXT_LEVEL = 40118;
    public const int MSG_CONQUERED = 40119;

    /// <summary>
    /// The upgrade panel of a held production stage; <paramref name="bResult"/> plays the conquest banner. The
    /// panel shows only once the stage row, the record and its level row are all there.
    /// </summary>
    public void UpdateUpgrade(InvadeTemplate kTemplate, bool bResult)
    {
        if (m_kUpgradeNode is not { } kPanel)
            return;
        m_kSelUpgrade = kTemplate;
        var kTables = TemplateManager.get;
        if (kTables?.GetStageTemplate(kTemplate.stage_id) is not { } kStageRow
            || UIStageViewer.GetRecord(kTemplate.stage_id) is not { } kRecord
            || kTables.GetInvadeLevelTemplateData(kRecord.invade_lv) is not { } kLevel)
            return;
        NodeBinding.ShowOn(kPanel, true);
        SetText(kPanel, "upgrade_name", kStageRow.name);

        if (kPanel.Child("up_cur_set") is { } kCur)
        {
            kCur.Child("town_upgrade")?.SetCurFrame(kTemplate.type, 0f);
            SetText(kCur, "town_upgrade_lv", WindowKit.Text(MSG_LEVEL) + " : " + WindowKit.Number(kRecord.invade_lv));
            ShowProduct(kCur, kTemplate, kLevel);
        }

        if (kPanel.Child("up_nxt_set") is not { } kNext)
        {
            ShowResult(kPanel, bResult, kStageRow.name);
            return;
        }
        var kShown = kLevel;
        bool bCanRise = kRecord.invade_lv < kTemplate.max_able_lv && kTables.GetInvadeLevelTemplateData(kRecord.invade_lv + 1) is not null;
        if (kPanel.Child("upgrade_btn") is { } kButton)
        {
            if (bCanRise)
                kShown = kTables.GetInvadeLevelTemplateData(kRecord.invade_lv + 1)!;
            kButton.Enable = bCanRise;
            SetText(kButton, "value_text", bCanRise ? WindowKit.Number(kShown.req_gold) : "0");
        }
        SetText(kNext, "nxt_upgrade_name", bCanRise
            ? WindowKit.Text(MSG_NEXT_LEVEL) + " :" + WindowKit.Number(kShown.id)
            : WindowKit.Text(MSG_MAX_LEVEL));
        ShowProduct(kNext, kTemplate, kShown);
        ShowResult(kPanel, bResult, kStageRow.name);
    }

    /// <summary>
    /// The starter panel of a stage not held (its energy price, and the start while the stage may be attacked) or
    /// of a reward stage held; <paramref name="bResult"/> plays the panel's outcome animation (a fight lost).
    /// </summary>
    public void UpdateStarter(InvadeTemplate kTemplate, bool bResult)
    {
        if (m_kStaterNode is not { } kPanel || TemplateManager.get?.GetStageTemplate(kTemplate.stage_id) is not { } kStageRow)
            return;
        m_kSelUpgrade = kTemplate;
        NodeBinding.ShowOn(kPanel, true);
        SetText(kPanel, "upgrade_name", kStageRow.name);

        if (kPanel.Child("invate_start_frame") is not { } kFrame)
            return;
        if (UIStageViewer.IsConquered(kTemplate.stage_id))
        {
            kFrame.SetCurFrame(1, 0f);
        }
        else
        {
            kFrame.SetCurFrame(0, 0f);
            if (kPanel.Child("invate_start_btn") is { } kStart)
            {
                kStart.Enable = false;
                SetText(kStart, "value_text", WindowKit.Number(kStageRow.req_energy));
                kStart.Enable = UIStageViewer.IsAttackable(kTemplate);
            }
        }

        if (kPanel.Child("up_cur_set") is not { } kCur)
            return;
        kCur.Child("town_upgrade")?.SetCurFrame(kTemplate.type, 0f);
        var kProduct = kCur.Child("town_product");
        var kReward = kCur.Child("town_reward");
        NodeBinding.Show(kProduct, false);
        NodeBinding.Show(kReward, false);
        if (kStageRow.type == (int)eStageType.eInvadProduct)
        {
            NodeBinding.Show(kProduct, true);
            SetText(kCur, "town_upgrade_lv", WindowKit.Text(MSG_PRODUCT_STAGE));
            if (kProduct != null)
            {
                ShowReward(kProduct, kTemplate);
                SetText(kProduct, "abil_val1", GameUtil.Sec2String(kTemplate.reward_time));
            }
            if (TemplateManager.get.GetInvadeLevelTemplateData(1) is not { } kFirst)
                return;
            if (kProduct != null)
                SetText(kProduct, "abil_val2", ProductCount(kTemplate, kFirst.product_num));
            SetText(kCur, "abil_val3", ProductCount(kTemplate, kFirst.product_max));
        }
        else
        {
            NodeBinding.Show(kReward, true);
            SetText(kCur, "town_upgrade_lv", WindowKit.Text(MSG_REWARD_STAGE));
            if (kReward != null)
                ShowReward(kReward, kTemplate);
            SetText(kCur, "town_upgrade_val", TemplateManager.get.GetRewardItemTemplate((eRewardType)kTemplate.reward_type, kTemplate.reward_id)?.name ?? "");
        }
        if (kPanel.Child("result_anim") is { } kAnim)
            PlayResult(kAnim, bResult);
    }

    /// <summary>
    /// A product count of a level: for the money kinds the reward's id is the unit amount, so the count is id ×
    /// the level's number; an item reward's id names the item and the count is the number itself.
    /// </summary>
    public static string ProductCount(InvadeTemplate kTemplate, int num) =>
        WindowKit.Number(UIItemSlot.RewardCount((eRewardType)kTemplate.reward_type, kTemplate.reward_id, num));

    /// <summary>The product, its interval and its two counts (per interval and the store limit) at one level.</summary>
    private static void ShowProduct(UINode kSet, InvadeTemplate kTemplate, InvadeLevelTemplateData kLevel)
    {
        ShowReward(kSet, kTemplate);
        SetText(kSet, "abil_val1", GameUtil.Sec2String(kTemplate.reward_time));
        SetText(kSet, "abil_val2", ProductCount(kTemplate, kLevel.product_num));
        SetText(kSet, "abil_val3", ProductCount(kTemplate, kLevel.product_max));
    }

    private static void ShowReward(UINode kSet, InvadeTemplate kTemplate) =>
        kSet.Child<UIItemSlot>("item_pos1")?.UpdateItemData((eRewardType)kTemplate.reward_type, kTemplate.reward_id, kTemplate.reward_num, -1f);

    private static void ShowResult(UINode kPanel, bool bResult, string szStage)
    {
        if (kPanel.Child("result_anim") is not { } kAnim)
            return;
        PlayResult(kAnim, bResult);
        if (bResult)
            SetText(kAnim, "game_result_message", WindowKit.Format(WindowKit.Text(MSG_CONQUERED), szStage));
    }

    private static void PlayResult(UINode kAnim, bool bResult)
    {
        kAnim.Visible = bResult;
        if (!bResult)
            return;
        kAnim.SetCurFrame(0, 0f);
        kAnim.StartAnimation();
    }

    private static void SetText(UINode kParent, string name, string text) => kParent.Child<UITextBase>(name)?.SetTextString(text, true);
}
