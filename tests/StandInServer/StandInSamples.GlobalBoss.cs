using SharedDll;

namespace StandIn;

// The season's global boss a small live server runs: the boss at level 3 two thirds alive, a ranking of 45
// commanders (three pages), and the player's two earlier seasons, one reward still to collect.
public static partial class StandInSamples
{
    private static readonly string[] ms_Commanders =
    [
        "Joon", "Aoi", "Mina", "Raven", "Hilda", "Ren", "Luna", "Sora", "Kenji", "Yuki", "Taro", "Hana", "Leon", "Ria",
        "Ivo", "Mara", "Sven", "Noa", "Eun", "Kai", "Lio", "Nami", "Odin", "Pia", "Rin", "Saki", "Tomo", "Uma", "Vera",
        "Wren", "Xia", "Yoon", "Zed", "Ari", "Bo", "Cyra", "Dain", "Elo", "Fen", "Gus", "Haru", "Ines", "Jae", "Kira", "Lux",
    ];

    private static void GlobalBoss(StandInGameServer server)
    {
        server.GlobalBosses =
        [
            new SCGlobalBossInfo
            {
                id = 30101, lv = 3, state = 1, cur_hp = 3_960_000, play_num = 1, score = 0,
                rank = [.. ms_Commanders.Select((name, i) => new SCRankUser { user_id = 200 + i, user_db = 1, name = name, user_lv = 60 - i, point = 240_000 - 4_800 * i })],
            },
        ];
        server.MyRanks = new SCRankMyUserPacket
        {
            rank =
            [
                new SCMyRankReward { dungeon_id = 30101, dungeon_lv = 2, rank = 7, state = StandInGameServer.RewardClaimable },
                new SCMyRankReward { dungeon_id = 30101, dungeon_lv = 1, rank = 2, state = StandInGameServer.RewardClaimed },
            ],
        };
        server.RankReward = new SCRewardPacket { gem = 240, gold = 12000, result = [SCRewardData.New(eRewardType.eGem, 1, 240), SCRewardData.New(eRewardType.eGold, 1, 12000)] };
    }
}
