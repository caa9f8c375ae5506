/*
 * Plays a hand-built battle record in the replay scene and checks that it ends in a visible result
 * panel showing a win. At frame 5 the nested game loads the tables, creates the pool, stores the
 * record in the player's data and starts loading the scene. From then on it looks for the panel
 * after every update and notes what it finds, and the test checks those notes before comparing the
 * final picture.
 */
using Engine.Raylib;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>A recorded raid watched again in the window: the fort's owner falls as recorded, and the replay's panel shows the win.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ReplayWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    /// <summary>The raid as the server keeps it: Aria beat Bram at his gate in three turns.</summary>
    private static SCUnitBattlePacket Record()
    {
        var owner = new SCFriendUser { frd_id = 7, frd_db = 1 };
        owner.info.name = "Bram";
        owner.info.char_id = 100;
        owner.info.level = 1;
        var hero = new SCFriendUser();
        hero.info.name = "Aria";
        hero.info.char_id = 200;
        hero.info.level = 5;
        var fight = new SCUnitBattle { win = 1, point = 0, hp = 1100, fury = 0 };
        // The hp fields hold what is left after the blow: the second entry's 500 damage takes
        // pc_hp from 1600 to 1100, and the third's 600 takes ob_hp from 600 to 0. The 1100 left
        // matches the fight's own hp. In this record atk is -1 on the hero's blows and 0 on the
        // owner's, so a changed damage needs the later hp values changed with it.
        fight.battle.Add(new SCBattleData { req = 2, atk_type = 1, atk_power = 1200, atk_damage = 540, skill_id = 1001, skill_lv = 1, atk = -1, pc_hp = 1600, ob_hp = 600 });
        fight.battle.Add(new SCBattleData { req = 2, atk_type = 1, atk_power = 1100, atk_damage = 500, skill_id = 2001, skill_lv = 1, atk = 0, pc_hp = 1100, ob_hp = 600 });
        fight.battle.Add(new SCBattleData { req = 2, atk_type = 3, atk_power = 1200, atk_damage = 600, skill_id = 1001, skill_lv = 1, atk = -1, pc_hp = 1100, ob_hp = 0 });
        return new SCUnitBattlePacket
        {
            win = 1, stage = 100, atker = hero, battle = [fight],
            visit = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eReplay, stage_id = 100, friend = [owner] },
        };
    }

    private sealed class ReplayGame : FrameClockGame
    {
        public bool PanelShown { get; private set; }
        public bool Won { get; private set; }

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                // What the title makes before the first world: the pool the fighters' looks come from.
                GameObjectPoolManager.CreateObject();
                GameObjectPoolManager.get!.Create();
                // Character 200 and stage 100 repeat the record's values, and the same stage is
                // passed to the loading call.
                kData.MAIN_CHAR = 200;
                kData.MAP_FORTDATA.stage_id = 100;
                kData.BATTLE = Record();
                CLoadingScene.StartLoading(GetScene("ReplayScene") as CWorldScene, 100);
            }
            base.OnUpdate();
            // Polled each frame because the moment the panel appears depends on loading and on the
            // fight's length. Once set, PanelShown stays true, while Won follows the latest frame
            // on which the panel was visible.
            if (GetCurScene() is CReplayScene && ReplaySceneWorld.get?.GetResultPanel() is { Visible: true } kPanel)
            {
                PanelShown = true;
                Won = kPanel.GetNodeByName("win_anim")?.Visible == true;
            }
        }
    }

    [WindowFact]
    public void A_recorded_raid_plays_to_its_recorded_end_and_shows_the_replays_panel()
    {
        UseBuiltContent();
        var app = new ReplayGame();
        // The 420 frames have to cover loading, all three blows and the panel, since the run's
        // picture is compared with the panel up.
        PixelImage picture = Shoot(app, "Replay", 420, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        Assert.True(app.PanelShown, "the replay's panel never came up");
        Assert.True(app.Won);
        GoldenImage.AssertMatches(picture, "replay-result");
    }
}
