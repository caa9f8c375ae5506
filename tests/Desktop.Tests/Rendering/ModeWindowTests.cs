using Engine.Raylib;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The one-result fights as a player sees them, on the shipped layouts, tables and maps: the invasion under its
/// progress strip during the fight, and the result windows of the five-boss dungeon, the two bosses, the arena and
/// a raid, each filled as its reply fills it (the game runs offline here, so the reply is handed in); the arena
/// once the hero stands before its opponent with the start offered, and the dog race on its way with the live
/// places.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModeWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    /// <summary>Frames of the fight before the picture's moment; the result, when there is one, is shown then.</summary>
    private const int FIGHT = 120;

    private sealed class ModeGame(string mode, string picture) : FrameClockGame
    {
        private int m_nEntered = -1;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                // What the title's data load makes before a player reaches a fight: the pool of the characters' looks.
                GameObjectPoolManager.CreateObject().GetComponent<GameObjectPoolManager>()!.Create();
                kData.NAME = "Aria";
                kData.MAIN_CHAR = 200;
                kData.m_kLevel = 10;
                kData.GOLD = 12500;
                kData.GEM = 320;
                Start(kData);
            }
            base.OnUpdate();
            if (m_nEntered < 0 && GetCurScene() is { CheckLoad: true } kScene && kScene.GetType().Name.EndsWith(mode + "Scene", StringComparison.Ordinal) && GetCurFadeFrame() < 0)
                m_nEntered = Frame;
            if (m_nEntered > 0 && Frame == m_nEntered + FIGHT)
                ShowResult(picture);
        }

        private void Start(DataManager kData)
        {
            TemplateManager kTables = TemplateManager.get!;
            switch (mode)
            {
                case "Invade":
                    CLoadingScene.StartLoading(CInvadeScene.get, 3101);
                    break;
                case "Five":
                    CFiveScene.get!.SetCurFiveDungeon(kTables.GetFiveDungeonLevelTemplate(1, 1)!);
                    CLoadingScene.StartLoading(CFiveScene.get, 5001);
                    break;
                case "WBoss":
                    kData.VISIT = new SCFriendVisitPacket
                    {
                        stage_id = 100,
                        unit = [new fort_unit { char_id = 50001, char_lv = 1, equip_pos = 21 }],
                        wb = new SCWorldBossInfo { user_id = 9, boss_key = 5, boss_id = 30001, boss_lv = 2, boss_hp = 40000 },
                    };
                    CLoadingScene.StartLoading(CWBossScene.get, 100);
                    break;
                case "GBoss":
                    CGBossScene.get!.SetGlobalBoss(new SCGlobalBossStartPacket { boss_id = 30101, boss_lv = 1, boss_hp = 1500000 });
                    CLoadingScene.StartLoading(CGBossScene.get, 6001);
                    break;
                case "PvP":
                    // An arena player holds game coins, one of which a fight costs: the start reads "3/1".
                    kData.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag1, 10));
                    kData.MAP_INVEN.AddItem(new tbl_user_item(900001, 30006, 3, (byte)eInven.eCharBag1, 0));
                    kData.PVP = new SCPvPInfoPacket
                    {
                        rank = 12, hi_rank = 8, day_key = kData.CUR_DAY, play_num = 1,
                        target = new tbl_pvp_userinfo
                        {
                            user_id = 501, rank = 9,
                            user = new SCFriendUser { frd_id = 501, info = new tbl_friend_userinfo { name = "Mira", char_id = 100, level = 12 } },
                        },
                    };
                    CLoadingScene.StartLoading(CPvPScene.get, Game.Net.NetManager.PVP_STAGE_ID);
                    break;
                case "EnemyBattle":
                    // The fort the search found: its owner at the gate and two defenders before it.
                    var owner = new SCFriendUser { frd_id = 7, frd_db = 1 };
                    owner.info.name = "Bram";
                    owner.info.char_id = 100;
                    owner.info.level = 9;
                    kData.VISIT = new SCFriendVisitPacket
                    {
                        visit_type = (byte)eVisitType.eEnemyBattle, stage_id = 100, friend = [owner],
                        unit = [new fort_unit { unit_id = 1, char_id = 40001, char_lv = 2, equip_pos = 1 }, new fort_unit { unit_id = 2, char_id = 40002, char_lv = 1, equip_pos = 2 }],
                    };
                    CLoadingScene.StartLoading(GetScene("EnemyBattleScene") as CWorldScene, 100);
                    break;
                case "Gamble":
                    kData.GAMBLE_SELECT = 2;
                    kData.GAMBLE_RANK = [1, 0, 3, 2];
                    for (int i = 0; i < 4; i++)
                    {
                        for (int j = 0; j < 8; j++)
                            kData.GAMBLE_POSITION[i, j] = (278f - 6f * kData.GAMBLE_RANK[i]) * (j + 1) / 8f + 4f * MathF.Sin((j + 1) * (i + 1) * 0.9f);
                    }
                    CLoadingScene.StartLoading(CGambleScene.get, GambleSceneWorld.RACE_STAGE_ID);
                    break;
            }
        }

        private static void ShowResult(string picture)
        {
            // The fight holds still from here, so the picture does not depend on how far a swing got.
            GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
            switch (CGameWorld.Inst)
            {
                // A won arena fight that lifted the hero from rank 12 to 9, short of the best, 8.
                case PvpSceneWorld kArena when picture == "mode_arena_result":
                    kArena.ShowResultUI(new SCPvPResultPacket { win_flag = 1, pre_user_rank = 12, cur_user_rank = 9, pre_hi_rank = 8, cur_hi_rank = 8 });
                    break;
                case EnemyBattleSceneWorld kRaid:
                    var loot = new SCBunitBattleResultPacket { win = 1 };
                    loot.reward.result.AddRange([SCRewardData.New(eRewardType.eGold, 400, 1), SCRewardData.New(eRewardType.eElixir, 50, 1)]);
                    kRaid.ShowResultUI(loot);
                    break;
                case FiveSceneWorld kFive:
                    var reward = new SCRewardPacket();
                    reward.result.AddRange([SCRewardData.New(eRewardType.eGold, 1000, 1), SCRewardData.New(eRewardType.eExp, 100, 1), SCRewardData.New(eRewardType.eGem, 5, 1)]);
                    kFive.OnGameResult(reward);
                    break;
                // The replies count the damage this fight did, so the window's life of the boss is the one on its bar.
                case WBossSceneWorld kWorld:
                    long dealt = ModeSceneWorld.ReportedDamage(kWorld.GetBossStartHp(), kWorld.GetWorldBossObject()!.GetCurHP());
                    kWorld.ShowResultUI(new SCWorldBossResultPacket { enter_user_id = 9, boss_id = 30001, boss_lv = 2, boss_hp = (int)(kWorld.GetBossStartHp() - dealt), damage = (int)dealt });
                    break;
                case GBossSceneWorld kGlobal:
                    long points = ModeSceneWorld.ReportedDamage(kGlobal.GetBossStartHp(), kGlobal.GetGlobalBossObject()!.GetCurHP());
                    kGlobal.ShowResultUI(new SCGlobalBossResultPacket { boss_id = 30101, boss_lv = 1, boss_hp = kGlobal.GetBossStartHp() - points, point = points, rank = 12 });
                    break;
            }
        }
    }

    [WindowTheory]
    [InlineData("Invade", "mode_invade")]
    [InlineData("Five", "mode_five_result")]
    [InlineData("WBoss", "mode_world_boss_result")]
    [InlineData("GBoss", "mode_global_boss_result")]
    [InlineData("PvP", "mode_arena")]
    [InlineData("PvP", "mode_arena_result")]
    [InlineData("EnemyBattle", "mode_raid_result")]
    [InlineData("Gamble", "mode_dog_race")]
    public void EachModeShowsItsFightOrItsResultOverTheStage(string mode, string name)
    {
        UseBuiltContent();
        // MODE_SHOT_DIR keeps the pictures for a look after the run.
        PixelImage picture = Shoot(new ModeGame(mode, name), name, 5 + 60 + FIGHT + 40, 360, 640, Environment.GetEnvironmentVariable("MODE_SHOT_DIR"));
        GoldenImage.AssertMatches(picture, name);
    }
}
