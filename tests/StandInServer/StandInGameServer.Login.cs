/*
 * Takes a client from account to playable character: registering or logging in, making the
 * character and reading its user info. Register and login both pass CheckCredentials and end in
 * LoginReply, which opens the session that the character and user info requests then rely on. An
 * account's UserId is 0 until OnNewChar assigns one, and that zero is how the code tells that no
 * character exists yet.
 */
using Common;
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

public sealed partial class StandInGameServer
{
    private void AddLoginHandlers()
    {
        Handle(eCW.CW_REG_REQ, OnRegister);
        Handle(eCW.CW_LOGIN_REQ, OnLogin);
        Handle(eCW.CW_USERINFO_REQ, OnUserInfo);
        Handle(eCW.CW_NEWCHAR_REQ, OnNewChar);
        Handle(eCW.CW_CHKTIME_REQ, _ => StandInReply.Ok(w => DayBlockWriter.Write(w, DayBlock.SameDay(Trailer.CurDays))));
        Handle(eCW.CW_PING_REQ, _ => StandInReply.Ok());
    }

    /// <summary>The account id and password check of the register and login requests; a result code when they fail.</summary>
    private static eErrCode CheckCredentials(StandInRequest request, out string id)
    {
        // Missing fields become empty text and so fail the length check below instead of causing a
        // null error.
        id = request.Text("id") ?? "";
        string pw = request.Text("pw") ?? "";
        if (id.Length < 4 || pw.Length < 4)
            return eErrCode.INVALID_ACCOUNT;
        // The password field must decrypt to the account id itself; no stored password is
        // consulted. The length check above measures it in its encrypted form.
        return Security.Decrypt(pw) == id ? eErrCode.SUCCESS : eErrCode.INVALID_PASSWD;
    }

    /// <summary>
    /// Creates an account for an unused id and logs it in at once, so the client needs no separate
    /// login request. Missing name or email is stored as empty text.
    /// </summary>
    private StandInReply OnRegister(StandInRequest request)
    {
        eErrCode check = CheckCredentials(request, out string id);
        if (check != eErrCode.SUCCESS)
            return StandInReply.Refuse(check);
        if (Accounts.ContainsKey(id))
            return StandInReply.Refuse(eErrCode.ALREADY_ACCOUNT);
        StandInAccount account = AddAccount(id);
        account.LoginType = (eLoginType)request.Int("type");
        account.Name = request.Text("nick") ?? "";
        account.Email = request.Text("email") ?? "";
        return LoginReply(account);
    }

    private StandInReply OnLogin(StandInRequest request)
    {
        eErrCode check = CheckCredentials(request, out string id);
        if (check != eErrCode.SUCCESS)
            return StandInReply.Refuse(check);
        if (!Accounts.TryGetValue(id, out StandInAccount? account))
            return StandInReply.Refuse(eErrCode.NEED_REGISTER);
        // The account keeps the type of its latest login, replacing the one given at registration.
        account.LoginType = (eLoginType)request.Int("type");
        return LoginReply(account);
    }

    /// <summary>
    /// Opens a session and sends its key in the payload, with its cookie id alongside. The address
    /// is AssignedAddress, or BaseUrl when none is set, and is chosen when the reply is written.
    /// </summary>
    private StandInReply LoginReply(StandInAccount account)
    {
        StandInSession session = OpenSession(account);
        var payload = new LoginPayload
        {
            LoginType = account.LoginType,
            AccountId = account.Id,
            UserKey = session.UserKey,
            UserId = account.UserId,
        };
        return StandInReply.Ok(w => LoginPayloadWriter.WriteReply(w, AssignedAddress ?? BaseUrl, payload), session.CookieId);
    }

    /// <summary>The account's one character: a name of 2 to 10 characters and a kind; the user id follows the accounts made.</summary>
    private StandInReply OnNewChar(StandInRequest request)
    {
        StandInAccount account = request.Session!.Account;
        string name = request.Text("name") ?? "";
        // A missing name counts as empty and is refused by the same length test. Both 2 and 10
        // characters are accepted.
        if (name.Length is < 2 or > 10 || request.Int("char_id") <= 0)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        // A nonzero user id means the character already exists; a second one would replace the id
        // and hand out the kit again.
        if (account.UserId != 0)
            return StandInReply.Refuse(eErrCode.OVER_MAX_USERCREATE);
        // The atomic increment keeps two simultaneous requests from drawing the same id.
        account.UserId = Interlocked.Increment(ref m_nLastUserId);
        account.Name = name;
        GiveStartingKit(account.Player);
        return StandInReply.Ok(w =>
        {
            w.Write(account.UserId);
            w.Write((byte)1);
        });
    }

    /// <summary>
    /// The last id given out, so the first character gets 1001.
    /// </summary>
    private long m_nLastUserId = 1000;

    /// <summary>
    /// What a new character starts with, as the local server makes it: the starting items in the first hero bag
    /// from slot 0, with that bag and the equipment. The temporary bag stays a test's to give: a start empties it.
    /// </summary>
    private static void GiveStartingKit(StandInPlayer kPlayer)
    {
        // TryAdd leaves a bag that is already present at its own size, so a setup made beforehand
        // survives.
        foreach (var (bag, size) in new[] { (eInven.eCharEquip, (byte)10), (eInven.eCharBag1, (byte)9) })
            kPlayer.Bags.TryAdd(bag, size);
        // New ids continue after the highest one in use: with items 3 and 8 the kit starts at 9,
        // with none at 1. Max throws on an empty collection, hence the count check.
        long id = kPlayer.Items.Count == 0 ? 0 : kPlayer.Items.Keys.Max();
        for (int slot = 0; slot < GameServer.START_ITEMS.Count; slot++)
            kPlayer.AddItem(++id, GameServer.START_ITEMS[slot], 1, eInven.eCharBag1, (byte)slot);
    }

    /// <summary>
    /// Sends the user info followed by the day block, for the session's own character.
    /// </summary>
    private StandInReply OnUserInfo(StandInRequest request)
    {
        StandInAccount account = request.Session!.Account;
        // The zero test is needed as well: without a character the account's id is 0, and a
        // request naming user 0 would otherwise match.
        if (request.Long("user_id") != account.UserId || account.UserId == 0)
            return StandInReply.Refuse(eErrCode.INVALID_ACCOUNT);
        UserInfoPayload info = UserInfo(account);
        return StandInReply.Ok(w =>
        {
            UserInfoPayloadWriter.Write(w, info);
            DayBlockWriter.Write(w, DayBlock.SameDay(Trailer.CurDays));
        });
    }
}
