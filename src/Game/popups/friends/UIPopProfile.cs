using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The profile popup "pop_profile": one friend's hero, level, name, words and last login, the nine items worn, and
/// the fort battles fought against the friend, each of which can be watched again. It offers removing the friend.
/// </summary>
public class UIPopProfile : UINode
{
    public const string WINDOW_NAME = "pop_profile";
    public const int EQUIP_SLOTS = 10;
    public const int MSG_ASK_REMOVE = 40103;

    public static new UIPopProfile CreateObject(string strName) => CreateNode<UIPopProfile>(strName);

    private CCharSlot? m_kHeroSlot;
    private UITextBase? m_kLevel;
    private UITextBase? m_kName;
    private UITextBase? m_kVip;
    private UITextBase? m_kConnect;
    private UITextBase? m_kDesc;
    private UINode? m_kEmptyNode;
    private tbl_friend? m_kFriend;
    private UIBattleFrame? m_kBattleFrame;
    private readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[EQUIP_SLOTS];

    public tbl_friend? FRIEND => m_kFriend;

    /// <summary>The friend's profile in the current world scene; nothing when the scene has no such window.</summary>
    public static void OpenProfile(tbl_friend kFriend) => WindowKit.Window<UIPopProfile>(WINDOW_NAME)?.Open(kFriend);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kHeroSlot = this.Child<CCharSlot>("friend_char_set");
        if (m_kHeroSlot != null)
            m_kHeroSlot.Enable = false;
        m_kLevel = this.Child<UITextBase>("tlevel");
        m_kName = this.Child<UITextBase>("name");
        m_kVip = this.Child<UITextBase>("vip");
        m_kConnect = this.Child<UITextBase>("last_connect");
        m_kDesc = this.Child<UITextBase>("fr_desc");
        m_kEmptyNode = this.Child("friend_empty_desc");
        m_kBattleFrame = this.Child<UIBattleFrame>("friend_battle_frame");
        for (int i = 1; i < EQUIP_SLOTS; i++)
        {
            m_arrItemSlot[i] = this.Child<UIItemSlot>("friend_item_pos" + WindowKit.Number(i));
            m_arrItemSlot[i]?.SetInven(eInven.eNon, (byte)i);
        }

        WindowKit.On(scene, WindowKit.CLICK, "pr_close_btn", _ =>
        {
            SoundManager.Current?.PlayButtonBack();
            Visible = false;
        });
        WindowKit.On(scene, WindowKit.CLICK, "friend_fire_btn", _ => AskRemove());
        WindowKit.On(scene, WindowKit.CLICK, "friend_apply_btn", _ => Visible = false);
        WindowKit.On(scene, WindowKit.CLICK, "friend_request_btn", _ => Visible = false);
        WindowKit.On(scene, WindowKit.CLICK, "battle_slot_show", k =>
        {
            if (UINode.GetParentBy<UIBattleSlot>(k)?.GetItem() is not { } kBattle)
                return;
            NetManager.get()?.SendCW_FORT_BATTLE_REPLAY_REQ(kBattle.atker_id, kBattle.atker_db, kBattle.battle_id);
            SoundManager.Current?.PlayTapUI();
        });
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_UpdateFriendProfile>(UpdateProfileEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateFriendProfile>(UpdateProfileEvent);
        base.OnLeave();
    }

    public override bool OnEscKey()
    {
        Visible = false;
        return true;
    }

    public void Open(tbl_friend? kFriend)
    {
        m_kFriend = kFriend;
        if (kFriend == null)
            return;
        Visible = true;
        m_kHeroSlot?.UpdateData(kFriend);
        tbl_friend_userinfo kInfo = kFriend.info;
        m_kLevel?.SetTextString("LV:" + WindowKit.Number(kInfo.level), true);
        m_kName?.SetTextString(kInfo.name ?? "", true);
        m_kDesc?.SetTextString(kInfo.desc ?? "", true);
        m_kVip?.SetTextString("", true);
        m_kConnect?.SetTextString(FriendRules.LoginText(kInfo.login_day), true);
        ShowEquipment(kInfo.equip);

        if (DataManager.get is { } kData)
            kData.HISTORY = null;
        NetManager.get()?.SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType.eAttack, kFriend.frd_id, kFriend.frd_db);
        UpdatgeFrameList();
        UpdateButtons(0);
    }

    /// <summary>Every slot is cleared first, so a slot the last friend filled and this one leaves empty shows nothing.</summary>
    private void ShowEquipment(List<tbl_equip>? equip)
    {
        for (int i = 1; i < EQUIP_SLOTS; i++)
            m_arrItemSlot[i]?.ClearData();
        foreach (tbl_equip kEquip in equip ?? [])
        {
            // Gems (slot 0) sit in the sockets of the items that hold them.
            if (kEquip.equip_slot is 0 or >= EQUIP_SLOTS || m_arrItemSlot[kEquip.equip_slot] is not { } kSlot)
                continue;
            var kItem = new tbl_user_item(kEquip);
            HeroStat.UpdateSocket(equip, kItem);
            kItem.UpdateRandValue();
            kSlot.UpdateItemData(kItem, -1f);
        }
    }

    /// <summary>Shows the removal (0), acceptance (1) or request (2) button and hides the other two.</summary>
    public void UpdateButtons(int id)
    {
        NodeBinding.Show(this.Child("friend_fire_btn"), id == 0);
        NodeBinding.Show(this.Child("friend_apply_btn"), id == 1);
        NodeBinding.Show(this.Child("friend_request_btn"), id == 2);
    }

    /// <summary>
    /// The battles of the friend shown. A history is taken only when it is that friend's: the reply of a profile
    /// opened before this one may still arrive, and its battles are not this friend's.
    /// </summary>
    public void UpdatgeFrameList()
    {
        if (m_kFriend == null || m_kBattleFrame == null)
            return;
        m_kBattleFrame.ClearList();
        NodeBinding.Show(m_kEmptyNode, false);
        if (DataManager.get?.HISTORY is not { } kHistory || kHistory.target_id != m_kFriend.frd_id)
            return;
        m_kBattleFrame.Fill(kHistory.list ?? [], 0f);
        NodeBinding.Show(m_kEmptyNode, m_kBattleFrame.GetListCount() == 0);
    }

    public void UpdateProfileEvent(Event_UpdateFriendProfile e)
    {
        if (Visible)
            UpdatgeFrameList();
    }

    private void AskRemove()
    {
        if (m_kFriend is not { } kFriend)
            return;
        Visible = false;
        WindowKit.Ask(WindowKit.Text(MSG_ASK_REMOVE), () => NetManager.get()?.SendCW_FRIEND_REMOVE_REQ(kFriend.frd_id));
    }
}
