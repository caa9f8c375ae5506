/*
 * Turns a result code above 100 into the message id and the follow-up that NetManager.ProcessError
 * acts on. Lookup tries three sources in order: an exact row of the table, a computed message for
 * the clan codes, and a computed default for the rest, so it has an answer for any code. Nothing
 * here shows a box or reads a text; ProcessError resolves the id with Message and decides what OK
 * does from the follow-up.
 */
using SharedDll;

namespace Game.Net;

/// <summary>
/// The message and follow-up of each login and content failure (results above 100). Results not listed show
/// message 10000 + result and have no follow-up.
/// </summary>
public static class ErrorTable
{
    /// <summary>
    /// A code listed twice raises no error, because the indexer form of the initializer overwrites:
    /// the later row wins. Two codes may share a message, as the two world boss codes share 40178;
    /// ProcessError adds the code's name in brackets to tell them apart.
    /// </summary>
    private static readonly IReadOnlyDictionary<eErrCode, (int Message, eErrFollowUp FollowUp)> ms_mapRows = new Dictionary<eErrCode, (int Message, eErrFollowUp FollowUp)>
    {
        [eErrCode.MAINTENANCE] = (10101, eErrFollowUp.Restart),
        [eErrCode.CLIENT_LOGIN_NOT] = (40154, eErrFollowUp.Relogin),
        [eErrCode.ERROR_RELOGIN] = (40157, eErrFollowUp.Relogin),
        [eErrCode.INVALID_ACCOUNT] = (10104, eErrFollowUp.LoginButtons),
        [eErrCode.INVALID_PASSWD] = (40160, eErrFollowUp.LoginButtons),
        [eErrCode.BLOCK_USER] = (40159, eErrFollowUp.LoginButtons),
        [eErrCode.CLIENT_LOGIN_TIMEOUT] = (40155, eErrFollowUp.Relogin),
        [eErrCode.CLIENT_LOGIN_DISCONNECT] = (40156, eErrFollowUp.Relogin),
        [eErrCode.LOGIN_EXCEPTION] = (40150, eErrFollowUp.LoginButtons),
        [eErrCode.EDITING_USER] = (40158, eErrFollowUp.Restart),
        [eErrCode.INVALID_VERSION] = (10111, eErrFollowUp.Restart),
        [eErrCode.INVALID_USERREG_NAME] = (10113, eErrFollowUp.None),
        [eErrCode.FAIL_REGISTER] = (40152, eErrFollowUp.LoginButtons),
        [eErrCode.ALREADY_ACCOUNT] = (40153, eErrFollowUp.LoginButtons),
        [eErrCode.NEED_ENERGY] = (40162, eErrFollowUp.None),
        [eErrCode.OVER_MAX_USERCREATE] = (40151, eErrFollowUp.LoginButtons),
        [eErrCode.OVER_MAX_FRIEND_OFFERED] = (40168, eErrFollowUp.None),
        [eErrCode.ALREADY_FRIEND_OFFERED] = (40169, eErrFollowUp.None),
        [eErrCode.LIMIT_MAX_MYFRIEND] = (40170, eErrFollowUp.None),
        [eErrCode.LIMIT_MAX_TARGETFRIEND] = (40171, eErrFollowUp.None),
        [eErrCode.ALREADY_FRIEND] = (40172, eErrFollowUp.None),
        [eErrCode.NOT_FRIEND_WORLDBOSS] = (40161, eErrFollowUp.None),
        [eErrCode.ERROR_FRIEND_INVITE] = (40173, eErrFollowUp.None),
        [eErrCode.STAGE_REVISION_FAILED] = (40174, eErrFollowUp.None),
        [eErrCode.SEARCH_LIMIT_LEN] = (40077, eErrFollowUp.None),
        [eErrCode.NO_SERVICETIME] = (40163, eErrFollowUp.None),
        [eErrCode.GLOBAL_BOSS_STATUS] = (40164, eErrFollowUp.None),
        [eErrCode.NOT_FIND_ENEMY] = (40175, eErrFollowUp.None),
        [eErrCode.ALREADY_USER_CONNECT] = (40176, eErrFollowUp.None),
        [eErrCode.NOT_FIND_BATTLESCRIPT] = (40177, eErrFollowUp.None),
        [eErrCode.NOT_FIND_WORLDBOSS] = (40178, eErrFollowUp.None),
        [eErrCode.UPDATED_WORLDBOSS] = (40178, eErrFollowUp.None),
        [eErrCode.NOT_INVADE_PRODUCT_REWARD] = (40179, eErrFollowUp.None),
        [eErrCode.FORT_BATTLE_TIMEOUT] = (40189, eErrFollowUp.None),
    };

    /// <summary>The message id and follow-up of a result above 100.</summary>
    public static (int Message, eErrFollowUp FollowUp) Lookup(eErrCode result)
    {
        // Rows come first, so a row added for a clan code would override its computed message.
        if (ms_mapRows.TryGetValue(result, out var row))
            return row;
        // Messages follow the order of the enum: the first clan code gives 40180, the one two
        // values higher gives 40182. Renumbering these codes shifts their texts.
        if (result is >= eErrCode.CLAN_INVALID_REG_NAME and <= eErrCode.CLAN_LIMITED_INVADE)
            return (40180 + (result - eErrCode.CLAN_INVALID_REG_NAME), eErrFollowUp.None);
        // Result 250, if it has no row and is no clan code, gives 10250. When no text has that id,
        // Message shows "10250:error_".
        return (10000 + (int)result, eErrFollowUp.None);
    }
}
