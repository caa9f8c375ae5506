using Game.Data;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The box-opening popup ("pop_open_box"): the box, the first lock pick and the first key of the box's rarity in
/// the bags, and the open requests. A reply plays the opening of the box's rarity and tool, then shows what came
/// of it: the failure toast, a plain message or the reward list. Boxes rarer than the three openings there are use
/// the rarest one, and a result whose opening is missing from the layout is shown at once: what the server gave
/// is always shown.
/// </summary>
public class UIPopOpenBox : UINode, IPopOpenBox
{
    public const string WINDOW_NAME = IPopOpenBox.WINDOW_NAME;
    public const int RARITY_NUM = 3;
    public const int SOUND_OPEN = 221, SOUND_CLICK = 215, SOUND_OK = 213;
    public const int SOUND_KEY = 501, SOUND_LOCK = 502, SOUND_FAIL = 503;
    public const int MSG_TITLE = 100, MSG_FAILED = 40089, MSG_NOTHING = 40090, MSG_REWARD = 40091;

    public static readonly string[] EFFECT_NAMES =
        ["key1_open", "key2_open", "key3_open", "lock1_open", "lock2_open", "lock3_open", "lock1_fail", "lock2_fail", "lock3_fail"];

    public static new UIPopOpenBox CreateObject(string strName) => CreateNode<UIPopOpenBox>(strName);

    private tbl_user_item? m_kBoxItem;
    private UIItemSlot? m_kBoxItemSlot;
    private UINode? m_kOpenEffect;
    private readonly UINode?[] m_kEffectNode = new UINode?[EFFECT_NAMES.Length];
    private readonly UIItemSlot?[] m_kKeyItemSlot = new UIItemSlot?[2];
    private UINode? m_kLockBtn, m_kKeyBtn, m_kAllBtn;

    // The result waiting for its opening to end.
    private UINode? m_kPlaying;
    private Action? m_fnAfter;

    public tbl_user_item? Box => m_kBoxItem;

    public UINode? Playing => m_kPlaying;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        WindowKit.On(parentScene, WindowKit.CLICK, "open_pop_ok", _ =>
        {
            Visible = false;
            WindowKit.Sound(SOUND_OK);
        });
        WindowKit.On(parentScene, WindowKit.CLICK, "open_lock_btn", _ => Send(m_kKeyItemSlot[0]?.GetUserItem(), 1));
        WindowKit.On(parentScene, WindowKit.CLICK, "open_key_btn", _ => Send(m_kKeyItemSlot[1]?.GetUserItem(), 1));
        WindowKit.On(parentScene, WindowKit.CLICK, "openall_key_btn", _ =>
        {
            var kKey = m_kKeyItemSlot[1]?.GetUserItem();
            Send(kKey, Math.Min(m_kBoxItem?.amount ?? 0, kKey?.amount ?? 0));
        });
        m_kBoxItemSlot = this.Child<UIItemSlot>("open_box_icon");
        m_kOpenEffect = this.Child("open_effect");
        NodeBinding.Show(m_kOpenEffect, false);
        m_kKeyItemSlot[0] = this.Child<UIItemSlot>("item_pos1");
        m_kKeyItemSlot[1] = this.Child<UIItemSlot>("item_pos2");
        for (int i = 0; i < EFFECT_NAMES.Length; i++)
            m_kEffectNode[i] = this.Child(EFFECT_NAMES[i]);
        m_kLockBtn = this.Child("open_lock_btn");
        m_kKeyBtn = this.Child("open_key_btn");
        m_kAllBtn = this.Child("openall_key_btn");
        return true;
    }

    /// <summary>The Escape key does nothing while the popup is up: it closes only by its button.</summary>
    public override bool OnEscKey() => true;

    /// <summary>Opens the current world scene's popup for a box item.</summary>
    public static void OpenEffect(tbl_user_item? kBoxItem)
    {
        if (kBoxItem?.TEMPLATE?.RESOURCE_TYPE != eItemResourceType.eOpenBox)
            return;
        if (WindowKit.Window<UIPopOpenBox>(WINDOW_NAME) is not { } kPop)
            return;
        WindowKit.Sound(SOUND_OPEN);
        kPop.Open(kBoxItem);
    }

    /// <summary>The box with its count, the first lock pick and matching key, the buttons they allow.</summary>
    public void Open(tbl_user_item? kBoxItem)
    {
        m_kBoxItem = kBoxItem;
        m_kBoxItemSlot?.UpdateItemDataCount(kBoxItem);
        var kItems = DataManager.get?.MAP_INVEN;
        var kLock = kItems?.GetItemByItemType(eItemClass.eResource, (int)eItemResourceType.eLockPick);
        int rare = kBoxItem?.TEMPLATE?.rare ?? -1;
        var kKey = kItems?.GetItemByItemType(eItemClass.eResource, (int)eItemResourceType.eOpenKey, k => k.TEMPLATE?.rare == rare);
        m_kKeyItemSlot[0]?.UpdateItemDataCount(kLock);
        m_kKeyItemSlot[1]?.UpdateItemDataCount(kKey);
        bool bBox = kBoxItem is { amount: > 0 };
        SetEnable(m_kLockBtn, bBox && kLock != null);
        SetEnable(m_kKeyBtn, bBox && kKey != null);
        SetEnable(m_kAllBtn, bBox && kKey != null);
        NodeBinding.Show(m_kOpenEffect, false);
        Visible = true;
    }

    private static void SetEnable(UINode? kNode, bool b)
    {
        if (kNode != null)
            kNode.Enable = b;
    }

    private void Send(tbl_user_item? kTool, int num)
    {
        if (m_kBoxItem == null || kTool == null || num < 1)
            return;
        NetManager.get()?.SendCW_OPENITEM_REQ(m_kBoxItem.item_id, kTool.item_id, num);
        WindowKit.Sound(SOUND_CLICK);
    }

    /// <summary>The opening's index: key openings by rarity, then lock pick openings, then lock pick failures.</summary>
    public static int EffectIndex(int rare, bool bLockPick, int suc_num)
    {
        int r = Math.Clamp(rare, 1, RARITY_NUM);
        return !bLockPick ? r - 1 : suc_num > 0 ? r + 2 : r + 5;
    }

    /// <summary>The open request's reply: the scene's popup plays it (the reply reaches the popup of the scene that sent it).</summary>
    public virtual void OpenResult(tbl_user_item? kBoxItem, tbl_user_item? kKeyItem, int req_num, int suc_num, SCRewardPacket? reward) =>
        Open(kBoxItem, kKeyItem, req_num, suc_num, reward);

    /// <summary>Plays the opening of the result, then shows it; without the opening in the layout, shows it at once.</summary>
    public void Open(tbl_user_item? kBoxItem, tbl_user_item? kKeyItem, int req_num, int suc_num, SCRewardPacket? reward)
    {
        foreach (var kNode in m_kEffectNode)
            NodeBinding.Show(kNode, false);
        bool bLockPick = kKeyItem?.TEMPLATE?.RESOURCE_TYPE == eItemResourceType.eLockPick;
        int index = EffectIndex(kBoxItem?.TEMPLATE?.rare ?? 1, bLockPick, suc_num);
        m_fnAfter = () => ShowResult(kBoxItem, suc_num, reward);
        var kEffect = m_kEffectNode[index];
        if (m_kOpenEffect == null || kEffect == null)
        {
            Finish();
            return;
        }
        WindowKit.Sound(index < RARITY_NUM ? SOUND_KEY : index < 2 * RARITY_NUM ? SOUND_LOCK : SOUND_FAIL);
        m_kOpenEffect.Visible = true;
        kEffect.Visible = true;
        kEffect.PlayAnimation(0);
        m_kPlaying = kEffect;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kPlaying is { } kEffect && (kEffect.GetCurFrame() >= kEffect.GetLastFrameIndex() || !kEffect.IsPlay()))
            Finish();
    }

    private void Finish()
    {
        m_kPlaying = null;
        var fnAfter = m_fnAfter;
        m_fnAfter = null;
        fnAfter?.Invoke();
    }

    private void ShowResult(tbl_user_item? kBoxItem, int suc_num, SCRewardPacket? reward)
    {
        Open(kBoxItem);
        NodeBinding.Show(m_kOpenEffect, false);
        if (suc_num == 0)
            UIPopMessage.ShowPopMessage(WindowKit.Text(MSG_FAILED), 1f);
        else if (reward?.result is { Count: > 0 })
            UIPopReward.OpenReward(reward, WindowKit.Text(MSG_REWARD));
        else
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, WindowKit.Text(MSG_TITLE), WindowKit.Text(MSG_NOTHING), null,
                CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }
}
