using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Register, login and new character of the local mode.
public partial class GameServer
{
    /// <summary>The address the register and login replies hand out; the local mode sends nothing there.</summary>
    public const string LOCAL_ADDRESS = "localserver";

    // The field cipher takes 8-byte keys, so the user keys are 8 characters even though the local mode
    // enciphers no field with them.
    public const string REG_USER_KEY = "localreg";
    public const string LOGIN_USER_KEY = "locallog";

    public const int NAME_MIN = 2;
    public const int NAME_MAX = 10;

    private static readonly string[] SLOT_COLUMNS = ["user_id1", "user_id2", "user_id3"];

    /// <summary>The starting items of a new character, in its first hero bag from slot 0.</summary>
    public static readonly IReadOnlyList<int> START_ITEMS = [11000, 13000, 14000, 15000, 16000];

    /// <summary>The account fields of the register and login requests; a failure code when they do not hold.</summary>
    private static eErrCode ReadAccount(LocalWebPacket packet, out string id, out string pw)
    {
        id = packet.GetString("id");
        pw = packet.GetString("pw");
        if (id.Length < 4 || pw.Length < 4)
            return eErrCode.INVALID_ACCOUNT;
        return Security.Decrypt(pw) == id ? eErrCode.SUCCESS : eErrCode.INVALID_PASSWD;
    }

    private eErrCode OnCW_REG_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        eErrCode check = ReadAccount(packet, out string id, out string pw);
        if (check != eErrCode.SUCCESS)
            return check;
        if (Rows(TBL_ACCOUNT, ["passwd"], ("account", id)).Count > 0)
            return eErrCode.ALREADY_ACCOUNT;
        eErrCode stored = Guarded("create user failed : ", eErrCode.LOGIN_EXCEPTION, () =>
            (eErrCode)Must(Db().InsertInto(TBL_ACCOUNT, id, pw, 0, 0, 0, 0, Now())));
        if (stored != eErrCode.SUCCESS)
            return stored;
        LoginPayloadWriter.WriteReply(kNewPacket, LOCAL_ADDRESS, new LoginPayload
        {
            LoginType = eLoginType.eGuest,
            AccountId = id,
            UserKey = REG_USER_KEY,
            UserId = 0,
            UserDb = 1,
        });
        return eErrCode.SUCCESS;
    }

    private eErrCode OnCW_LOGIN_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        eErrCode check = ReadAccount(packet, out string id, out string pw);
        if (check != eErrCode.SUCCESS)
            return check;
        var rows = Rows(TBL_ACCOUNT, ["passwd", "user_id", .. SLOT_COLUMNS], ("account", id));
        if (rows.Count == 0)
            return eErrCode.NEED_REGISTER;
        if (rows.Count > 1)
            return eErrCode.LOGIN_EXCEPTION;
        // The stored password must be the one sent: otherwise any account name, the guest row's included, would log in.
        if (Str(rows[0][0]) != pw)
            return eErrCode.INVALID_PASSWD;
        m_userID = Num(rows[0][1]);
        var kList = new SCUserList();
        foreach (long s in rows[0][2..].Select(Num).Where(s => s != 0))
        {
            var user = Rows(TBL_USER, ["char_id", "name", "desc"], ("id", s));
            if (user.Count == 0 || user[0][0] == null)
                return eErrCode.SYSTEM;
            kList.list.Add(new SCUserBasic
            {
                user_id = s,
                user_db = 1,
                char_id = Int(user[0][0]),
                char_name = Str(user[0][1]),
                char_desc = Str(user[0][2]),
                equip = [.. WornItems(s).Select(i => new SCUserItem
                {
                    item_id = i.item_id, ref_id = i.ref_id, amount = i.amount, inven_type = i.inven_type, inven_slot = i.inven_slot,
                })],
            });
        }

        LoginPayloadWriter.WriteReply(kNewPacket, LOCAL_ADDRESS, new LoginPayload
        {
            LoginType = eLoginType.eGuest,
            AccountId = id,
            UserKey = LOGIN_USER_KEY,
            UserId = m_userID,
            UserDb = 1,
            Characters = kList,
        });
        return eErrCode.SUCCESS;
    }

    private eErrCode OnCW_NEWCHAR_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        string name = packet.GetString("name");
        if (!packet.TryGetInt("char_id", out int kind))
            return eErrCode.INVALID_REQ;
        if (name.Length is < NAME_MIN or > NAME_MAX)
            return eErrCode.INVALID_ACCOUNT;
        string account = Game.Shell.PluginObject.get?.ACCOUNT_ID ?? "";
        if (account.Length == 0)
            return eErrCode.SYSTEM;
        var rows = Rows(TBL_ACCOUNT, ["rowid", .. SLOT_COLUMNS], ("account", account));
        if (rows.Count == 0)
            return eErrCode.NEED_REGISTER;
        CharTemplate? kChar = TemplateManager.get?.GetCharTemplate(kind);
        if (kChar == null || (int)kChar.TYPE > 99)
            return eErrCode.INVALID_REQ;
        object?[] row = rows[^1];
        int k = Array.FindIndex(row[1..], s => Num(s) == 0);
        if (k < 0)
            return eErrCode.OVER_MAX_USERCREATE;
        // The account's row number makes the id unique on the device, whatever kind the other accounts chose.
        long u = Num(row[0]) * 10 + k;
        return Guarded("create user failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            DbAccess db = Db();
            if (Rows(TBL_USER, ["id"], ("id", u)).Count > 0)
                throw new InvalidOperationException("user id " + u.ToString(System.Globalization.CultureInfo.InvariantCulture) + " taken");
            DateTime now = Now();
            Must(db.InsertIntoSpecific(TBL_USER, ["id", "char_id", "home_id", "name", "desc", "create_time"], [u, kind, kind, name, "없음", now]));
            Must(db.InsertIntoSpecific(TBL_USER_DETAIL, ["id", "energy", "energy_time", "update_time"], [u, 100, now, now]));
            // The fort's storage opens with its first row; more rows are bought.
            foreach (var (inven, size) in new[] { (eInven.eCharEquip, 10), (eInven.eCharBag1, 9), (eInven.eTempBack, 5), (eInven.eCasleBag1, BANK_ROW) })
                Must(db.InsertIntoSpecific(TBL_INVEN, ["user_id", "inven_type", "slot_size"], [u, (int)inven, size]));
            Must(db.InsertIntoSpecific(TBL_STAGE, ["user_id", "stage_id", "play_day", "play_num"], [u, tbl_user_stage.DUNGEON_STAGE_ID, 0, 0]));
            for (int slot = 0; slot < START_ITEMS.Count; slot++)
            {
                Must(db.InsertIntoSpecific(TBL_ITEM, ["user_id", "ref_id", "amount", "inven_type", "inven_slot", "create_time"],
                    [u, START_ITEMS[slot], 1, (int)eInven.eCharBag1, slot, now]));
            }

            Must(db.UpdateInto(TBL_ACCOUNT, [("user_id", u), (SLOT_COLUMNS[k], u)], ("account", account)));
            kNewPacket.Write(u);
            kNewPacket.Write((byte)1);
            return eErrCode.SUCCESS;
        });
    }

    private static readonly string[] ITEM_COLUMNS = ["item_id", "ref_id", "amount", "inven_type", "inven_slot", "equip_slot"];

    /// <summary>The character's items (in one inventory, or all), with the columns the store keeps.</summary>
    private List<tbl_user_item> Items(long userId, eInven? inven = null) =>
        ItemsOf(Rows(TBL_ITEM, ITEM_COLUMNS, inven is { } kind ? [("user_id", userId), ("inven_type", (int)kind)] : [("user_id", userId)]));

    /// <summary>
    /// The character's worn items: worn ones keep their bag slot and have an equipment slot. The store reads only
    /// those (through its index of worn items), so a login does not grow with the bag.
    /// </summary>
    private List<tbl_user_item> WornItems(long userId) =>
        ItemsOf(Rows(TBL_ITEM, ITEM_COLUMNS, "AND \"equip_slot\" <> 0", ("user_id", userId)));

    private static List<tbl_user_item> ItemsOf(List<object?[]> rows) =>
        [.. rows.Select(r => new tbl_user_item(Num(r[0]), Int(r[1]), Int(r[2]), Byte(r[3]), Byte(r[4])) { equip_slot = Byte(r[5]) })];
}
