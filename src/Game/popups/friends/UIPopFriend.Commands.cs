/*
 * Binds the popup's buttons by node name and turns clicks into server requests, local messages or
 * other windows. RegisterCommands does all the binding; a row's button finds its record through
 * the UIFriendSlot above it, while the bulk gift buttons go through SendToAll and the search
 * button through SearchName. The handlers check the friend data held by DataManager and send
 * requests, but do not edit that data themselves.
 */
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

// The buttons of the friends popup and of its rows, the name search, and the windows the popup hid.
public partial class UIPopFriend
{
    public const int MSG_ASK_NO_FORT = 40076;
    public const int MSG_NAME_SHORT = 40077;
    public const int MSG_NAME_LONG = 40078;
    public const int MSG_SEARCHING = 40079;
    public const int MSG_NOT_FOUND = 40080;
    public const int MSG_FRIEND_LIMIT = 40190;
    /// <summary>
    /// Both ends are allowed: 2 and 12 pass, 1 and 13 are refused.
    /// </summary>
    public const int NAME_MIN = 2, NAME_MAX = 12;

    private readonly List<UINode> m_listHidden = [];

    private void RegisterCommands(UIScene? scene)
    {
        void Click(string name, Action<UINode?> handler) => WindowKit.On(scene, WindowKit.CLICK, name, handler);
        // The record is read at the click, not when the button is bound, because a recycled row
        // may hold another one by then. A row without a record ignores the click.
        void Row(string name, Action<FriendSlotData> handler) => Click(name, k =>
        {
            if (UINode.GetParentBy<UIFriendSlot>(k)?.GetItem() is { } kData)
                handler(kData);
        });
        // Fetched anew at each click; with no manager the request is dropped without an error.
        NetManager? Net() => NetManager.get();

        Click("fr_close_btn", _ =>
        {
            SoundManager.Current?.PlayButtonBack();
            OnEscKey();
        });
        for (int i = 0; i < (int)TAB.Count; i++)
        {
            // The copy is needed: a handler capturing i itself would see its value after the loop,
            // TAB.Count, for every tab.
            TAB eTab = (TAB)i;
            Click(TabName(i), _ =>
            {
                SetTab(eTab, true);
                SoundManager.Current?.PlayTapUI();
            });
        }
        Click("anyone_sch_btn", _ =>
        {
            Net()?.SendCW_FRIEND_RAND_SEARCH_REQ();
            SoundManager.Current?.PlayButtonClick();
        });
        Row("friend_char_set", k =>
        {
            // Only a friend's record opens a profile; on other rows the click does nothing and
            // makes no sound.
            if (k.FRIEND is not { } kFriend)
                return;
            UIPopProfile.OpenProfile(kFriend);
            SoundManager.Current?.PlayButtonClick();
        });
        Row("fr_spc_visit_btn", k =>
        {
            // A boss key of 0 goes out when the friend has no open boss.
            Net()?.SendCW_FRIEND_VISIT_REQ(k.frd_id, k.frd_db, k.GetActiveWorldBoss()?.boss_key ?? 0);
            SoundManager.Current?.PlayButtonClick();
        });
        Row("fr_spc_send_btn", k =>
        {
            Net()?.SendCW_FRIEND_SUPPORT_ITEM_REQ(k.frd_id, k.frd_db);
            SoundManager.Current?.PlayButtonClick();
        });
        Row("fr_spc_recv_btn", k =>
        {
            Net()?.SendCW_FRIEND_RECEIVE_ITEM_REQ(k.frd_id, k.frd_db);
            SoundManager.Current?.PlayButtonClick();
        });
        // The rule picks the friends and the second argument sends the finished list, so both bulk
        // buttons share one path.
        Click("all_fr_spc_send_btn", _ => SendToAll(FriendRules.CanSend, list => Net()?.SendCW_FRIEND_SUPPORT_ITEM_REQ(list)));
        Click("all_fr_spc_recv_btn", _ => SendToAll(FriendRules.CanReceive, list => Net()?.SendCW_FRIEND_RECEIVE_ITEM_REQ(list)));
        Row("fr_spc_world_btn", k =>
        {
            // Checked again at the click, since the boss may have run out after the row was drawn.
            if (k.GetActiveWorldBoss() is not { } kBoss)
                return;
            UIPopWorldBoss.AskDetail(k.frd_id, k.frd_db, kBoss.boss_key, kBoss.boss_id);
            SoundManager.Current?.PlayButtonClick();
        });
        Click("all_deny_btn", _ =>
        {
            // With nothing pending the button stays silent and sends nothing.
            if (PendingRequests() == 0)
                return;
            SoundManager.Current?.PlayButtonClick();
            Net()?.SendCW_FRIEND_APPROVE_CLEAR_REQ();
        });
        Click("all_accept_btn", _ =>
        {
            if (PendingRequests() == 0)
                return;
            SoundManager.Current?.PlayButtonClick();
            // Accepting one at a time is refused at the limit; accepting all is too, or the limit says nothing.
            if ((DataManager.get?.GetFriendCnt() ?? 0) >= MAX_FRIEND)
            {
                WindowKit.Tell(WindowKit.Text(MSG_FRIEND_LIMIT));
                return;
            }
            Net()?.SendCW_FRIEND_APPROVE_ALL_REQ();
        });
        WindowKit.On(scene, WindowKit.PRESS, "all_requir_btn", _ =>
        {
            // A missing list and an empty one both end here, before the sound.
            if (DataManager.get?.VEC_FRIEND_RAND is not { Count: > 0 } found)
                return;
            SoundManager.Current?.PlayButtonClick();
            // One request invites every player in the list, each reduced to id and db.
            Net()?.SendCW_FRIEND_INVITELIST_REQ(found.ConvertAll(k => SCUser.New(k.frd_id, k.frd_db)));
        });
        Row("fr_request_btn", k =>
        {
            // home_id is also 0 for a record holding only m_kRank, so the null test comes first
            // and such a player is invited without the question. A SCFriendUser with home_id 0
            // needs a confirmation.
            if (k.m_kFriendUser == null || k.home_id != 0)
                Net()?.SendCW_FRIEND_INVITE_REQ(k.frd_id, k.frd_db);
            else
                WindowKit.Ask(WindowKit.Text(MSG_ASK_NO_FORT), () => NetManager.get()?.SendCW_FRIEND_INVITE_REQ(k.frd_id, k.frd_db));
        });
        // The last argument is the answer: 1 accepts the request, 0 below refuses it.
        Row("fr_apply_btn", k => Net()?.SendCW_FRIEND_APPROVE_REQ(k.frd_id, k.frd_db, 1));
        Row("fr_deny_btn", k => Net()?.SendCW_FRIEND_APPROVE_REQ(k.frd_id, k.frd_db, 0));
        Click("world_info_btn", k =>
        {
            // These buttons sit in a UIWorldBossListSlot, which Row would not find, so the lookup
            // is done here.
            if (UINode.GetParentBy<UIWorldBossListSlot>(k)?.GetItem() is { } kBoss)
                UIPopWorldBoss.AskDetail(kBoss.user_id, kBoss.user_db, kBoss.boss_key, kBoss.boss_id);
        });
        Click("fr_info", _ => { });
        Click("diy_sch_btn", _ =>
        {
            if (m_kInputNode == null)
                return;
            // The box is reused, so the last name and message are cleared each time it opens.
            m_kInputNode.Visible = true;
            m_kInputNode.Child<UIEdit>("input_single_edit")?.SetTextString("");
            SetSearchMessage(0);
        });
        Click("name_search_btn", _ => SearchName());
        Click("input_close_btn", _ => NodeBinding.Show(m_kInputNode, false));
    }

    /// <summary>The requests received from players who are not friends yet: one from a friend already made asks nothing.</summary>
    private static int PendingRequests()
    {
        DataManager? kData = DataManager.get;
        // With three offers, one of them from a present friend, this gives 2. Without data it
        // gives 0, which stops both bulk answers.
        return kData?.GetFriendOfferList().Count(k => kData.GetFriend(k.frd_id) == null) ?? 0;
    }

    private static void SendToAll(Func<tbl_friend, int, bool> rule, Action<List<SCUser>> send)
    {
        // Read once, so the whole list is judged against the same day even if the day changes
        // meanwhile.
        int today = FriendRules.Today();
        List<SCUser> list = Friends(DataManager.get).FindAll(k => rule(k, today)).ConvertAll(k => SCUser.New(k.frd_id, k.frd_db));
        // No friend passing the rule means no request and no click sound.
        if (list.Count == 0)
            return;
        send(list);
        SoundManager.Current?.PlayButtonClick();
    }

    /// <summary>
    /// The name as typed, between 2 and 12 units, goes to the server as it stands; the server compares it as a
    /// value and never builds a query of it.
    /// </summary>
    private void SearchName()
    {
        if (m_kInputNode?.Child<UIEdit>("input_single_edit") is not { } kEdit)
            return;
        // Spaces count towards the length, as nothing is trimmed, and a character outside the
        // basic Unicode plane counts as two.
        string name = kEdit.GetTextString();
        if (name.Length < NAME_MIN)
        {
            SetSearchMessage(MSG_NAME_SHORT);
            return;
        }
        if (name.Length > NAME_MAX)
        {
            SetSearchMessage(MSG_NAME_LONG);
            return;
        }
        SetSearchMessage(MSG_SEARCHING);
        NetManager.get()?.SendCW_FRIEND_NAME_SEARCH_REQ(name);
    }

    /// <summary>
    /// An id of 0 empties the line instead of looking up a text.
    /// </summary>
    private void SetSearchMessage(int id) =>
        m_kInputNode?.Child<UITextBase>("input_error_msg")?.SetTextString(id == 0 ? "" : WindowKit.Text(id), true);
}
