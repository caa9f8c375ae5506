using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The friends popup "pop_friend": the player's friends with their daily gifts and world bosses, the requests
/// received, recommended or searched players, and the world bosses of all friends. Every action is a request; the
/// replies update the friend records and raise the event on which the current tab is rebuilt.
/// </summary>
public partial class UIPopFriend : UINode
{
    public enum TAB
    {
        Friend = 0,
        Request = 1,
        Search = 2,
        World = 3,
        Count = 4,
    }

    public const string WINDOW_NAME = "pop_friend";
    public const int MAX_FRIEND = NetManager.MAX_FRIEND;
    private const int SOUND_OPEN = 106;

    public static new UIPopFriend CreateObject(string strName) => CreateNode<UIPopFriend>(strName);

    private UINode? m_kInputNode;
    private UINode? m_kEmptyNode;
    private UINode? m_kFrBtnSet;
    private UIFriendFrame? m_kFrFrame;
    private UIFriendFrame? m_kSomeFrame;
    private UIWorldBossListFrame? m_kWorldFrame;
    private readonly UIButton?[] m_kTabs = new UIButton?[(int)TAB.Count];
    private TAB m_eCurTab = TAB.Count;

    public TAB CUR_TAB => m_eCurTab;

    /// <summary>The hub's friend button: every other window of the contents goes, the popup opens on the friends.</summary>
    public static void OpenFriend()
    {
        if (UIManager.Instance?.GetCurScene() is not CWorldScene kScene || WindowKit.Window<UIPopFriend>(WINDOW_NAME) is not { } kPop)
            return;
        kPop.KeepHidden();
        kScene.HideContents();
        kPop.SetTab(TAB.Friend, true);
        kPop.Visible = true;
        GameTrigger.SaveNewDefaultValue(eNewFlag.eOpenFriend, 1);
        GameTrigger.TriggerNew(eNewFlag.eOpenFriend, 0);
        WindowKit.Sound(SOUND_OPEN);
    }

    public void Open(TAB nTab)
    {
        SetTab(nTab >= TAB.Count || nTab < 0 ? TAB.Friend : nTab, true);
        Visible = true;
    }

    /// <summary>Closing gives back the windows the opening put away.</summary>
    public override bool OnEscKey()
    {
        Visible = false;
        foreach (UINode kWindow in m_listHidden)
        {
            if (!kWindow.IsDestroyed)
                kWindow.Visible = true;
        }
        m_listHidden.Clear();
        return true;
    }

    /// <summary>The other windows of the contents that show now, to be shown again when the popup closes.</summary>
    private void KeepHidden()
    {
        m_listHidden.Clear();
        if (Visible || GetParent() is not { } kContents)
            return;
        foreach (UINode? kChild in kContents.GetChild())
        {
            if (kChild is { Visible: true } && kChild != this)
                m_listHidden.Add(kChild);
        }
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kInputNode = this.Child("friend_input");
        m_kEmptyNode = this.Child("empty_msg");
        m_kFrBtnSet = this.Child("friend_button_set");
        m_kFrFrame = this.Child<UIFriendFrame>("friend_frame");
        m_kSomeFrame = this.Child<UIFriendFrame>("friend_somframe");
        m_kWorldFrame = this.Child<UIWorldBossListFrame>("world_boss_frame");
        for (int i = 0; i < m_kTabs.Length; i++)
            m_kTabs[i] = this.Child<UIButton>(TabName(i));
        // The lists, the tab bars and the search box lie over one another; the file lets none of them take a press.
        foreach (UINode? kPart in new UINode?[] { m_kFrFrame, m_kSomeFrame, m_kWorldFrame, m_kInputNode })
        {
            if (kPart != null)
                kPart.Enable = true;
        }
        foreach (UINode? kBar in m_kFrBtnSet?.GetChild() ?? [])
        {
            if (kBar != null)
                kBar.Enable = true;
        }
        RegisterCommands(scene);
        NodeBinding.Show(m_kEmptyNode, false);
        NodeBinding.Show(m_kInputNode, false);
        GameTrigger.AddListener<Event_UpdateFriendList>(UpdateEventList, false);
        return true;
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateFriendList>(UpdateEventList);
        base.OnLeave();
    }

    private static string TabName(int i) => "fr_tab" + WindowKit.Number(i + 1);

    /// <summary>Shows tab <paramref name="etab"/> with its list rebuilt; <paramref name="bReset"/> scrolls it to the top.</summary>
    public void SetTab(TAB etab, bool bReset)
    {
        if (this.Child("friend_contents") is not { } kContents)
            return;
        kContents.SetCurFrame((int)etab, 0f);
        NodeBinding.Show(m_kFrFrame, false);
        NodeBinding.Show(m_kSomeFrame, false);
        NodeBinding.Show(m_kWorldFrame, false);
        NodeBinding.Show(this.Child("fr_mgr_value"), false);
        DataManager? kData = DataManager.get;
        switch (etab)
        {
            case TAB.Friend:
                if (m_eCurTab != TAB.Friend)
                    NetManager.get()?.SendCW_FRIEND_REFRESH_TYPE_REQ((int)TAB.Friend);
                ShowFriends(kData, bReset);
                break;
            case TAB.Request:
                if (m_eCurTab != TAB.Request)
                    NetManager.get()?.SendCW_FRIEND_REFRESH_TYPE_REQ((int)TAB.Request);
                ShowUsers(kData, kData?.GetFriendOfferList() ?? [], bReset);
                // A request from a player who is a friend already asks nothing of the player.
                SetEnable("all_deny_btn", PendingRequests() > 0);
                SetEnable("all_accept_btn", PendingRequests() > 0);
                break;
            case TAB.Search:
                List<SCFriendUser> found = kData?.VEC_FRIEND_RAND ?? [];
                ShowUsers(kData, found, bReset);
                SetEnable("all_requir_btn", found.Count > 0);
                break;
            case TAB.World:
                ShowWorldBosses(kData);
                break;
        }

        m_eCurTab = etab;
        for (int i = 0; i < m_kTabs.Length; i++)
        {
            if (m_kTabs[i] is not { } kTab)
                continue;
            kTab.Enable = i != (int)etab;
            NodeBinding.Show(kTab.Child("new"), false);
        }

        if (m_kFrBtnSet != null)
        {
            m_kFrBtnSet.SetCurFrame((int)etab, 0f);
            m_kFrBtnSet.Visible = etab < TAB.World;
        }
    }

    private void ShowFriends(DataManager? kData, bool bReset)
    {
        bool bSend = false, bReceive = false;
        if (m_kFrFrame != null)
        {
            float pos = m_kFrFrame.GetCurPos();
            int today = FriendRules.Today();
            List<tbl_friend> friends = Friends(kData);
            SortFriends(friends, kData?.GetServerTime() ?? DateTime.MinValue);
            foreach (tbl_friend kFriend in friends)
            {
                bSend |= FriendRules.CanSend(kFriend, today);
                bReceive |= FriendRules.CanReceive(kFriend, today);
            }
            m_kFrFrame.Fill(friends.ConvertAll(k => new FriendSlotData(k)), bReset ? 0f : pos);
            NodeBinding.Show(m_kEmptyNode, friends.Count == 0);
            m_kFrFrame.Visible = true;
        }

        if (this.Child<UITextBase>("fr_mgr_value") is { } kCount)
        {
            kCount.SetTextString(WindowKit.Format("{0}/{1}", WindowKit.Number(kData?.GetFriendCnt() ?? 0), WindowKit.Number(MAX_FRIEND)), true);
            kCount.Visible = true;
        }
        SetEnable("all_fr_spc_send_btn", bSend);
        SetEnable("all_fr_spc_recv_btn", bReceive);
    }

    /// <summary>The rows of players who are not friends yet: a request from a friend already made is not shown.</summary>
    private void ShowUsers(DataManager? kData, List<SCFriendUser> users, bool bReset)
    {
        if (m_kSomeFrame == null)
            return;
        float pos = m_kSomeFrame.GetCurPos();
        List<FriendSlotData> rows = users.FindAll(k => kData?.GetFriend(k.frd_id) == null).ConvertAll(k => new FriendSlotData(k));
        m_kSomeFrame.Fill(rows, bReset ? 0f : pos);
        NodeBinding.Show(m_kEmptyNode, rows.Count == 0);
        m_kSomeFrame.Visible = true;
    }

    private void ShowWorldBosses(DataManager? kData)
    {
        if (m_kWorldFrame == null)
            return;
        var bosses = new List<SCWorldBossInfo>();
        foreach (tbl_friend kFriend in kData?.GetFriendList() ?? [])
        {
            if (kFriend.world == null)
                continue;
            bosses.AddRange(kFriend.world.FindAll(k => k.boss_open is 2 or 3));
        }
        long self = kData?.GetUserID() ?? 0;
        // The player's own bosses first, then by end time; the time texts sort as the times do.
        bosses.Sort((a, b) =>
        {
            int mine = (b.user_id == self).CompareTo(a.user_id == self);
            return mine != 0 ? mine : string.CompareOrdinal(a.last_time, b.last_time);
        });
        m_kWorldFrame.Fill(bosses, 0f);
        NodeBinding.Show(m_kEmptyNode, bosses.Count == 0);
        m_kWorldFrame.Visible = true;
    }

    /// <summary>Every friend but the player's own record.</summary>
    private static List<tbl_friend> Friends(DataManager? kData)
    {
        long self = kData?.GetUserID() ?? 0;
        return kData?.GetFriendList().FindAll(k => k.frd_id != self) ?? [];
    }

    /// <summary>Friends whose open world boss ends soonest come first; friends without one last.</summary>
    public static void SortFriends(List<tbl_friend> friends, DateTime now)
    {
        DateTime Key(tbl_friend k)
        {
            DateTime best = DateTime.MaxValue;
            foreach (SCWorldBossInfo kBoss in k.world ?? [])
            {
                DateTime end = kBoss.GetTime();
                if (kBoss.boss_open == FriendSlotData.BOSS_OPEN && end > now && end < best)
                    best = end;
            }
            return best;
        }

        var keys = friends.ToDictionary(k => k, Key);
        friends.Sort((a, b) => keys[a].CompareTo(keys[b]));
    }

    private void SetEnable(string name, bool bEnable)
    {
        if (this.Child(name) is { } kNode)
            kNode.Enable = bEnable;
    }

    /// <summary>Every change of the friend records rebuilds the current tab, shown or not.</summary>
    public void UpdateEventList(Event_UpdateFriendList k)
    {
        bool bBoxOpen = m_kInputNode is { Visible: true };
        if (m_eCurTab == TAB.Search && !bBoxOpen)
        {
            SetTab(m_eCurTab, k.m_bReset);
            return;
        }
        if (m_eCurTab == TAB.Search && (DataManager.get?.VEC_FRIEND_RAND.Count ?? 0) == 0)
        {
            SetSearchMessage(MSG_NOT_FOUND);
            SetTab(m_eCurTab, k.m_bReset);
            return;
        }
        NodeBinding.Show(m_kInputNode, false);
        SetTab(m_eCurTab, k.m_bReset);
    }

    /// <summary>A random hero for a portrait: 10100 to 11500 in steps of 100.</summary>
    public static int GetRandChar() => 10000 + 100 * Random.Shared.Next(1, 16);
}
