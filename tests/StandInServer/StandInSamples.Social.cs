/*
 * Fills the social side of the samples at two levels: Arena writes the ranking and battle history
 * onto the server, while Friends fills one player's own StandInFriends. Apply calls Arena at once
 * and Friends later, from the NewPlayer callback, and both place their times relative to the now
 * they are handed. Ranked, Friend and User wrap an id, name and level into the shape each list
 * needs.
 */
using SharedDll;

namespace StandIn;

// The friends, requests and players to find that a small live server holds for a player, with their fort battles
// and a world boss one of them found; the arena's top ranks and the player's arena battles.
public static partial class StandInSamples
{
    /// <summary>
    /// Appends to the player's lists, so a second call for the same player would repeat the
    /// friends, the request and the found players.
    /// </summary>
    private static void Friends(StandInPlayer player, DateTime now)
    {
        // The Visit callback below keeps this object and searches its friends when called, so
        // later changes to the list count. An id that is not in it gives a reply with an empty
        // friend list.
        StandInFriends f = player.Friends;
        // Gift days are offsets from GiftDay, so the cases hold on any day: Joon has today as the
        // sent day, Mina and Aoi have it as the received day.
        int today = f.GiftDay;
        f.Friends.AddRange(
        [
            Friend(11, "Mina", 12, 101, today - 1, today, "Tea, swords and good company.",
                new SCWorldBossInfo { user_id = 11, user_db = 1, boss_key = 7011, boss_id = 30001, boss_lv = 3, boss_hp = 52000, boss_open = 2, last_time = Text(now.AddHours(5)) }),
            Friend(12, "Joon", 99, 101, today, today - 2, "Raids every evening."),
            Friend(13, "Aoi", 100, 0, today - 3, today, "Still building my walls."),
        ]);
        // A friend's fort shows on the home fort's stage, the one fort stage of the sample content.
        f.Visit = id => new SCFriendVisitPacket
        {
            visit_type = (byte)eVisitType.eFriendShip, stage_id = Game.Data.FortUnitMap.NO_HOME_STAGE, visit_gold = 300,
            friend = [.. f.Friends.Where(k => k.frd_id == id).Select(k => new SCFriendUser { frd_id = k.frd_id, frd_db = k.frd_db, info = k.info })],
        };
        f.Offered.Add(User(14, "Sora", 18, 101));
        f.Found.AddRange([User(15, "Ren", 22, 101), User(16, "Yuki", 7, 0), User(17, "Luna", 31, 101)]);
        // The key is the friend's id, so these battles are Mina's (11).
        f.Battles[11] =
        [
            new SCBattleHistory { battle_id = 9101, visit = (byte)eVisitType.eEnemyBattle, win = 1, atker_id = 31, atker_db = 1, atker_name = "Raven", atker_level = 14, play_time = Text(now.AddHours(-6)) },
            new SCBattleHistory { battle_id = 9102, visit = (byte)eVisitType.eEnemyBattle, win = 0, atker_id = 32, atker_db = 1, atker_name = "Hilda", atker_level = 9, play_time = Text(now.AddDays(-1)) },
        ];
    }

    private static void Arena(StandInGameServer server, DateTime now)
    {
        string[] names = ["Joon", "Aoi", "Mina", "Raven", "Hilda", "Ren", "Luna", "Sora"];
        // Id, rank and level follow from the position: Raven at index 3 gets id 43, rank 4, level
        // 48. The history's list below repeats those values for 43 and 45, so reordering the names
        // means changing it too.
        server.PvPRanking = [.. names.Select((name, i) => Ranked(40 + i, i + 1, name, 60 - 4 * i))];
        server.PvPHistory = new SCPvPHistoryPacket
        {
            history =
            [
                new tbl_pvp_history_userinfo { statck_key = 501, user_id = 43, user_db = 1, battle_flag = 0, win_flag = 0, pre_rank = 5, cur_rank = 6, time = Text(now.AddHours(-1)) },
                new tbl_pvp_history_userinfo { statck_key = 502, user_id = 45, user_db = 1, battle_flag = 1, win_flag = 1, pre_rank = 7, cur_rank = 5, time = Text(now.AddDays(-1)) },
            ],
            list = [Ranked(43, 4, "Raven", 48), Ranked(45, 6, "Ren", 40)],
        };
    }

    private static tbl_pvp_userinfo Ranked(long id, int rank, string name, int level) =>
        new() { user_id = id, rank = rank, user = new SCFriendUser { frd_id = id, frd_db = 1, info = new tbl_friend_userinfo { name = name, level = level } } };

    /// <summary>
    /// With no bosses passed, as for Joon and Aoi, world is an empty list.
    /// </summary>
    private static tbl_friend Friend(long id, string name, int level, int home, int sentOn, int receivedOn, string desc, params SCWorldBossInfo[] bosses) => new()
    {
        frd_id = id, frd_db = 1, send_days = sentOn, recv_days = receivedOn, world = [.. bosses],
        info = new tbl_friend_userinfo { name = name, level = level, home_id = home, desc = desc },
    };

    private static SCFriendUser User(long id, string name, int level, int home) =>
        new() { frd_id = id, frd_db = 1, info = new tbl_friend_userinfo { name = name, level = level, home_id = home } };
}
