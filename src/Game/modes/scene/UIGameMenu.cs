using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The stage run's menu after a won fight: what the next fight costs, the experience, gold and gem won, the
/// temporary reward bag, and under auto play a countdown that presses "next" as the player would.
/// </summary>
public class UIGameMenu : UINode
{
    public const int MSG_REPEAT = 40020;
    public const int MSG_AUTO_NEXT = 40005;
    public const float AUTO_SAME_STAGE = 1.9f;
    public const float AUTO_NEXT_STAGE = 5.9f;
    public const float AUTO_SHOP_HOLD = 2f;

    public static new UIGameMenu CreateObject(string strName) => CreateNode<UIGameMenu>(strName);

    protected UITextBase? m_kNextEngergy;
    protected UITextBase? m_kExp;
    protected readonly UIItemSlot?[] m_arrReward = new UIItemSlot?[2];
    protected UIGameResultSack? m_kUIResultSack;
    protected UITextBase? m_kRepeat;
    protected float m_fAutoEndTime = -1f;
    protected UINode? m_kPopShop;
    // Always empty: the menu's children draw without any material a parent passes down.
    protected ShaderedMaterial? m_sharedMaterial;

    public float AutoEndTime => m_fAutoEndTime;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kUIResultSack = parentScene?.FindUINode("game_result_sack") as UIGameResultSack;
        if (m_kUIResultSack != null && parentScene != null)
        {
            for (int i = 0; i < UIGameResultSack.MAX_SLOT_NUM; i++)
                parentScene.RegObjectCommand(UIDefine.UIM_CLICKED, m_kUIResultSack.GetUISlot(i), SelectUITempSackItem);
        }
        m_sharedMaterial = null;
        m_kNextEngergy = this.Child<UITextBase>("use_next_eng");
        m_kExp = this.Child<UITextBase>("reward_exp");
        m_kRepeat = this.Child<UITextBase>("use_replay_stage");
        NodeBinding.Show(m_kRepeat, false);
        m_arrReward[0] = this.Child<UIItemSlot>("reward_item_slot1");
        m_arrReward[1] = this.Child<UIItemSlot>("reward_item_slot2");
        m_kPopShop = parentScene?.FindUINode("game_shop");
        return true;
    }

    public override void SetContentRect(UIRect rect)
    {
        base.SetContentRect(rect);
        m_sharedMaterial = null;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_UpdateUserTempSack>(UpdateUISack, false);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        GameTrigger.RemoveListener<Event_UpdateUserTempSack>(UpdateUISack);
        m_sharedMaterial = null;
    }

    /// <summary>Fills the menu for a won fight: the next fight's energy, the reward, and the repeat notice.</summary>
    public void UpdateReward(int energy, SCRewardPacket? reward, bool bRepeat)
    {
        if (m_kRepeat != null)
        {
            m_kRepeat.Visible = bRepeat;
            if (bRepeat)
                m_kRepeat.SetTextString(Msg.get(MSG_REPEAT) ?? "", true);
        }
        m_fAutoEndTime = -1f;
        m_kNextEngergy?.SetTextString(energy.ToString(CultureInfo.InvariantCulture), true);
        NodeBinding.Show(m_arrReward[0], false);
        NodeBinding.Show(m_arrReward[1], false);

        // Only the first entry of each type counts: experience without its multiplier, gold with it.
        var kExp = First(reward, eRewardType.eExp);
        int exp = kExp == null ? 0 : kExp.id * kExp.num;
        m_kExp?.SetTextString(exp != 0 ? string.Format(CultureInfo.InvariantCulture, "x{0}", exp) : "0", true);
        NodeBinding.Show(this.Child("item_exp_buff"), reward != null && reward.mux_exp > 1);

        int next = 0;
        if (First(reward, eRewardType.eGold) is { } kGold && kGold.id * kGold.num != 0 && m_arrReward[next] is { } kGoldSlot)
        {
            kGoldSlot.Visible = true;
            kGoldSlot.UpdateItemData(eRewardType.eGold, 1, kGold.id * kGold.num * reward!.mux_gold, -1f);
            NodeBinding.Show(kGoldSlot.Child("item_buff"), reward.mux_gold > 1);
            next++;
        }
        if (First(reward, eRewardType.eGem) is { } kGem && kGem.id * kGem.num != 0 && m_arrReward[next] is { } kGemSlot)
        {
            kGemSlot.Visible = true;
            kGemSlot.UpdateItemData(eRewardType.eGem, 1, kGem.id * kGem.num, -1f);
            NodeBinding.Show(kGemSlot.Child("item_buff"), false);
        }
        UpdateUIResultSack(reward);
    }

    private static SCRewardData? First(SCRewardPacket? reward, eRewardType e) =>
        reward?.result.Find(r => r.GetRewardType() == e);

    /// <summary>The temporary bag in the sack by slot number, then the mailed items over slots 0, 1, ...</summary>
    public void UpdateUIResultSack(SCRewardPacket? reward)
    {
        if (m_kUIResultSack == null || DataManager.Current?.GetInventory(eInven.eTempBack) is not { } kBag)
            return;
        for (int i = 0; i < UIGameResultSack.MAX_SLOT_NUM; i++)
            m_kUIResultSack.UpdateUISlot(i, null);
        foreach (var kItem in kBag.m_mapItem.Values)
        {
            if (kItem.inven_slot < UIGameResultSack.MAX_SLOT_NUM)
                m_kUIResultSack.UpdateUISlot(kItem.inven_slot, kItem);
        }
        if (reward == null)
            return;
        for (int i = 0; i < reward.post.Count && i < UIGameResultSack.MAX_SLOT_NUM; i++)
            m_kUIResultSack.UpdateUITemplateSlot(i, TemplateManager.Current?.GetItemTemplate(reward.post[i]), true);
    }

    public void UpdateUISack(Event_UpdateUserTempSack evt)
    {
        if (Visible)
            UpdateUIResultSack(null);
    }

    /// <summary>A tapped sack item is asked to move to the hero's bag; the reply refreshes the sack.</summary>
    public void SelectUITempSackItem(object node, int data)
    {
        if (DataManager.Current?.GetInventory(eInven.eTempBack) is not { } kBag || data < 0 || data > byte.MaxValue)
            return;
        if (kBag.m_mapItem.TryGetValue((byte)data, out var kItem))
            NetManager.get()?.SendCW_ITEMTOCHARBAG_REQ(kItem.item_id, (byte)eInven.eTempBack);
    }

    // ---- auto play ----

    /// <summary>Starts the countdown: 1.9 s when the next fight is in the same stage (<paramref name="stage_slot"/> not 0), else 5.9 s.</summary>
    public void SetAutoPlay(int stage_id, int stage_slot) =>
        m_fAutoEndTime = Now + (stage_slot != 0 ? AUTO_SAME_STAGE : AUTO_NEXT_STAGE);

    public void ClearAutoStart() => m_fAutoEndTime = -1f;

    private static float Now => UIManager.Instance?.GetCurTime() ?? 0f;

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fAutoEndTime <= 0f || DataManager.Current?.IsAutoPlay() != true)
            return;
        // The shop holds the countdown: it starts again with 2 s left once the shop closes.
        if (m_kPopShop is { Visible: true })
        {
            m_fAutoEndTime = fTime + AUTO_SHOP_HOLD;
            return;
        }
        float remain = MathF.Max(m_fAutoEndTime - fTime, 0f);
        if (m_kRepeat != null)
        {
            m_kRepeat.Visible = true;
            m_kRepeat.SetTextString(string.Format(CultureInfo.InvariantCulture, Msg.get(MSG_AUTO_NEXT) ?? "{0}", (int)remain), true);
        }
        if (remain > 0f)
            return;
        m_fAutoEndTime = -1f;
        if (GetNodeByName("game_result_next") is { } kNext)
            UIManager.Instance?.AppendCommand(UIDefine.UIM_CLICKED, kNext, 0);
    }

    public override bool UpdateFrame(int frame)
    {
        base.UpdateFrame(frame);
        return UIGameBar.HoldAtTen(this, frame);
    }

    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader) =>
        base.OnLateUpdate(bParentVisible, m_sharedMaterial);
}
