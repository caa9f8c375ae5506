using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The item mixing and upgrading panel of the world HUD ("inven_upgrade_mix", main tab 1): the target item in
/// slot 0 and the material in slot 1. The material's kind picks the operation (upgrade, mix, socket, identify,
/// extract); the operation button sends its one request, and the reply's <see cref="Event_UpdateItemUpgrade"/>
/// plays the result animation. Split by concern: slots, operation and commands here, the redraw (previews,
/// socket selector, button and prices) in UIGameMix.Display.
/// </summary>
public partial class UIGameMix : UINode
{
    public enum eMixType
    {
        eNone = 0,
        eUpgrade = 1,
        eMix = 2,
        eSocket = 3,
        eIdentity = 4,
        eExtract = 5,
        eNum = 6,
    }

    public const int MAX_SLOT_NUM = 2;
    public const int MAX_UPGRADE_LV = 19;
    public const int SOUND_MODIFIER = 217, SOUND_UPGRADE = 218, SOUND_PURING = 219, SOUND_SOCKET = 220;
    public const int MSG_TITLE = 100, MSG_NEED_BOTH = 40022, MSG_EQUIPPED = 40023, MSG_NOT_MATERIAL = 40024;
    public const int MSG_REPLACE_SECOND = 40025, MSG_REPLACE_GEM = 40026, MSG_MIX_LEVEL = 40281, MSG_SOCKET_LEVEL = 40282;
    public const int ANI_TEXT_FRAME = 50;

    public static new UIGameMix CreateObject(string strName) => CreateNode<UIGameMix>(strName);

    public readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[MAX_SLOT_NUM];
    public int m_select_socket = -1;
    public eMixType m_eMixType;
    public UINode? m_kAniNode;

    /// <summary>The slot contents: the panel may stand without its slot nodes, and still knows what it holds.</summary>
    private readonly tbl_user_item?[] m_kSlotItem = new tbl_user_item?[MAX_SLOT_NUM];

    /// <summary>The result animation's outcome, for its frame callback.</summary>
    private bool m_bAniTutorial;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        for (int i = 0; i < 3; i++)
        {
            int socket = i;
            WindowKit.On(parentScene, WindowKit.CLICK, "mx_addon_sel" + WindowKit.Number(i + 1), _ => SelectedAddOn(socket));
        }
        WindowKit.On(parentScene, WindowKit.CLICK, "mx_help", _ => OpenHelp());
        WindowKit.On(parentScene, WindowKit.CLICK, "mx_item_btn", _ => OnClickOperation());
        string[] slotNames = ["mx_item_main", "mx_item_sub"];
        for (int i = 0; i < MAX_SLOT_NUM; i++)
        {
            m_arrItemSlot[i] = this.Child<UIItemSlot>(slotNames[i]);
            m_arrItemSlot[i]?.SetInven(eInven.eMixSlot, (byte)i);
        }
        m_kAniNode = this.Child("mix_effect_ani");
        NodeBinding.Show(m_kAniNode, false);
        BindDisplay();
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_UpdateItemUpgrade>(UpdateItemUpgrade, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateItemUpgrade>(UpdateItemUpgrade);
        base.OnLeave();
    }

    // ---- slots ----

    /// <summary>Puts the item (or nothing) into a slot and redraws, then lets the bag mark what sits in the slots.</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem, UIGameSack? kSack)
    {
        UpdateUISlot(index, kItem);
        kSack?.UpdateSelected();
    }

    /// <summary>The user item in slot 0 or 1; none for an empty slot or another index.</summary>
    public tbl_user_item? GetUISlotItem(int index) => index is >= 0 and < MAX_SLOT_NUM ? m_kSlotItem[index] : null;

    // ---- the operation ----

    /// <summary>What the pair allows; none unless both slots hold items.</summary>
    public static eMixType ChooseMixType(tbl_user_item? kTarget, tbl_user_item? kMaterial)
    {
        if (kTarget?.TEMPLATE is not { } kTargetRow || kMaterial?.TEMPLATE is not { } kMaterialRow)
            return eMixType.eNone;
        if (kTargetRow.RESOURCE_TYPE != eItemResourceType.eNone
            || kTargetRow.CLASS == eItemClass.eSkill || kMaterialRow.CLASS == eItemClass.eSkill)
            return eMixType.eNone;
        if (kMaterialRow.CLASS == eItemClass.eSocket)
            return eMixType.eSocket;
        return kMaterialRow.RESOURCE_TYPE switch
        {
            eItemResourceType.eUpgrade => eMixType.eUpgrade,
            eItemResourceType.eItentity => eMixType.eIdentity,
            eItemResourceType.eExtractSocket => eMixType.eExtract,
            // A key, a lock pick, a box or a race coin combines with nothing: a mix with one is always refused,
            // so the panel does not offer it.
            eItemResourceType.eOpenKey or eItemResourceType.eLockPick or eItemResourceType.eOpenBox
                or eItemResourceType.eGameCoin => eMixType.eNone,
            _ => eMixType.eMix,
        };
    }

    /// <summary>The operation button: the checks again, in order, then the request with its sound.</summary>
    public void OnClickOperation()
    {
        var kTarget = m_kSlotItem[0];
        var kMaterial = m_kSlotItem[1];
        if (kTarget?.TEMPLATE is not { } kTargetRow || kMaterial?.TEMPLATE is not { } kMaterialRow)
        {
            UIPopMessage.ShowPopMessage(WindowKit.Text(MSG_NEED_BOTH), 1f);
            return;
        }
        if (kMaterial.equip_slot != 0)
        {
            UIPopMessage.ShowPopMessage(WindowKit.Text(MSG_EQUIPPED), 1f);
            return;
        }
        var kNet = NetManager.get();
        switch (m_eMixType)
        {
            case eMixType.eUpgrade:
                WindowKit.Sound(SOUND_UPGRADE);
                kNet?.SendCW_ITEM_UPGRADE_REQ(kTarget.item_id, kMaterial.item_id);
                break;
            case eMixType.eMix:
                if (kMaterialRow.CLASS is eItemClass.eSkill or eItemClass.eResource)
                {
                    UIPopMessage.ShowPopMessage(WindowKit.Text(MSG_NOT_MATERIAL), 1f);
                    return;
                }
                if (IsLevelBelow(kTargetRow, kMaterialRow))
                {
                    ShowOk(MSG_MIX_LEVEL);
                    return;
                }
                void SendModifier()
                {
                    WindowKit.Sound(SOUND_MODIFIER);
                    kNet?.SendCW_ITEM_MODIFIER_REQ(kTarget.item_id, kMaterial.item_id);
                }
                if (ReplacesSecond(kTarget, kTargetRow, kMaterialRow))
                    AskThen(MSG_REPLACE_SECOND, SendModifier);
                else
                    SendModifier();
                break;
            case eMixType.eSocket:
                if (IsLevelBelow(kTargetRow, kMaterialRow))
                {
                    ShowOk(MSG_SOCKET_LEVEL);
                    return;
                }
                // No request names a socket the item does not have (the choice is -1 until one is made).
                if (!IsSocketOf(kTargetRow, m_select_socket))
                    return;
                int socket = m_select_socket;
                void SendSocket()
                {
                    WindowKit.Sound(SOUND_SOCKET);
                    kNet?.SendCW_ITEM_SOCKET_REQ(kTarget.item_id, socket, kMaterial.item_id);
                }
                if (kTarget.GetSocketItem(socket) != null)
                    AskThen(MSG_REPLACE_GEM, SendSocket);
                else
                    SendSocket();
                break;
            case eMixType.eIdentity:
                WindowKit.Sound(SOUND_PURING);
                kNet?.SendCW_ITEM_PURING_REQ(kTarget.item_id, kMaterial.item_id);
                break;
            case eMixType.eExtract:
                if (!IsSocketOf(kTargetRow, m_select_socket) || kTarget.GetSocketItem(m_select_socket) == null)
                    return;
                WindowKit.Sound(SOUND_SOCKET);
                kNet?.SendCW_ITEM_EXTRACT_REQ(kTarget.item_id, m_select_socket, kMaterial.item_id);
                break;
        }
    }

    /// <summary>Both required levels are set and the target's is the lower.</summary>
    private static bool IsLevelBelow(ItemTemplate kTargetRow, ItemTemplate kMaterialRow) =>
        kTargetRow.req_level != 0 && kMaterialRow.req_level != 0 && kTargetRow.req_level < kMaterialRow.req_level;

    private static bool IsSocketOf(ItemTemplate kRow, int socket) => socket >= 0 && socket < Math.Min(kRow.max_socket, tbl_user_item.NUM_SOCKET);

    /// <summary>The target has a second modifier and the material brings a stat that is neither its main nor that one.</summary>
    private static bool ReplacesSecond(tbl_user_item kTarget, ItemTemplate kTargetRow, ItemTemplate kMaterialRow)
    {
        if (kTarget.second_mod_item == 0 || TemplateManager.Current?.GetItemTemplate(kTarget.second_mod_item) is not { } kSecondRow)
            return false;
        int m = kMaterialRow.main_mod_type;
        return m != 0 && m != kTargetRow.main_mod_type && m != kSecondRow.main_mod_type;
    }

    private static void ShowOk(int message) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, WindowKit.Text(MSG_TITLE), WindowKit.Text(message), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, true);

    /// <summary>A yes/no box whose yes runs the action; either button closes it.</summary>
    private static void AskThen(int message, Action fnYes) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, WindowKit.Text(MSG_TITLE), WindowKit.Text(message), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                fnYes();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    // ---- help ----

    /// <summary>The help page of the operation; with none, one of the three general pages.</summary>
    public static int HelpPage(eMixType e, Random kRandom) => e switch
    {
        eMixType.eUpgrade => 4,
        eMixType.eMix => 2,
        eMixType.eSocket or eMixType.eExtract => 6,
        eMixType.eIdentity => 5,
        _ => new[] { 0, 1, 3 }[kRandom.Next(3)],
    };

    private void OpenHelp() => UIPopHelp.OpenHelp(HelpPage(m_eMixType, new Random()));

    // ---- the socket choice ----

    public void SelectedAddOn(int data)
    {
        m_select_socket = data;
        UpdateUISlot(1, m_kSlotItem[1]);
    }

    /// <summary>The first socket that suits the operation: empty for socketing, holding a gem for extraction; else 0.</summary>
    private static int ChooseSocket(tbl_user_item kTarget, ItemTemplate kRow, bool bExtract)
    {
        int count = Math.Min(kRow.max_socket, tbl_user_item.NUM_SOCKET);
        for (int i = 0; i < count; i++)
        {
            if ((kTarget.GetSocketItem(i) != null) == bExtract)
                return i;
        }
        return 0;
    }

    // ---- the result ----

    public void UpdateItemUpgrade(Event_UpdateItemUpgrade evt)
    {
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        if (m_kAniNode == null)
            return;
        m_kAniNode.Visible = true;
        m_kAniNode.SetCurFrame(0, 0f);
        m_kAniNode.StartAnimation();
        if (evt.m_item_id != 0 && DataManager.get?.MAP_INVEN.GetItem(evt.m_item_id)?.TEMPLATE is { } kRow
            && m_kAniNode.Child<UIControl>("item_slot_icon") is { } kIcon)
        {
            kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kRow.icon), false);
            kIcon.Visible = true;
        }
        var kSuccess = m_kAniNode.Child("txt_sucess");
        NodeBinding.Show(kSuccess, evt.m_bSuccess);
        kSuccess?.Child<UITextBase>("effect_text")?.SetTextString(evt.m_message, true);
        NodeBinding.Show(m_kAniNode.Child("txt_fail"), !evt.m_bSuccess);
        m_bAniTutorial = evt.m_tutorial == 1;
        m_kAniNode.SetUpdateFrameDelegate(AniFrame);
        // A layout whose animation has no frames would never reach its end: the result is over at once.
        if (m_kAniNode.GetMaxDuration() <= 0)
            AniFrame(0);
    }

    /// <summary>At frame 50 the outcome's text plays again from its start; at the last frame the animation goes.</summary>
    private bool AniFrame(int frame)
    {
        if (m_kAniNode == null)
            return false;
        if (frame == ANI_TEXT_FRAME)
        {
            foreach (string szName in new[] { "txt_sucess", "txt_fail" })
            {
                if (m_kAniNode.Child(szName) is { Visible: true } kText)
                    kText.PlayAnimation(0);
            }
        }
        if (frame >= m_kAniNode.GetMaxDuration())
            EndAnimation();
        return false;
    }

    private void EndAnimation()
    {
        if (m_kAniNode is not { Visible: true })
            return;
        m_kAniNode.Visible = false;
        m_kAniNode.SetUpdateFrameDelegate(null);
        if (m_bAniTutorial)
            GameTrigger.CheckNPutring2Tutorial();
    }

    /// <summary>The end as the timeline shows it, too: its last key frame reached, or the timeline stopped.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kAniNode is { Visible: true } kAni && (kAni.GetCurFrame() >= kAni.GetLastFrameIndex() || !kAni.IsPlay()))
            EndAnimation();
    }
}
