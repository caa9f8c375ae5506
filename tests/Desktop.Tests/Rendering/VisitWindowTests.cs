/*
 * Runs the game in a window until a visit to another player's fort is showing, then compares the
 * picture with the golden image "visit". VisitGame works inside Shoot: it fills the shared
 * DataManager with a visitor and a visit packet, and starts loading the visit scene. It then
 * watches for the scene and its hero to appear, and the test reads that result once Shoot returns.
 */
using Engine.Raylib;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Shell;
using SharedDll;

namespace Desktop.Tests.Rendering;

/// <summary>A visit to an enemy's fort in the window: the visited fort's world under the visit's panels and buttons.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VisitWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class VisitGame : FrameClockGame
    {
        /// <summary>
        /// Set once the visit has begun and never cleared, so it can be read after the run has
        /// ended.
        /// </summary>
        public bool Entered { get; private set; }

        public override void OnUpdate()
        {
            // The setup runs in frame 5 alone; if there is no DataManager by then, nothing is
            // loaded and Entered stays false.
            if (Frame == 5 && DataManager.get is { } kData)
            {
                LoadSampleData(bPool: true);
                // The visitor as a login leaves them: a level-8 hero with its purse, its energy and a fort of level 1.
                kData.NAME = "Aria";
                kData.MAIN_CHAR = 200;
                kData.EXP = 3800;
                kData.GOLD = 12500;
                kData.GEM = 320;
                kData.ELIXIR = 4800;
                kData.UpdateEnergy(22, kData.GetServerTime());
                kData.MAP_FORTDATA.stage_id = 100;
                kData.MAP_FORTDATA.fort_level = 1;
                var owner = new SCFriendUser { frd_id = 7, frd_db = 1 };
                owner.info.name = "Bram";
                owner.info.char_id = 100;
                owner.info.level = 12;
                // The packet is stored before loading starts, so the visit scene can find its
                // owner, three defenders and reward of 400 gold. Its stage_id of 100 matches the
                // one given to MAP_FORTDATA above.
                kData.VISIT = new SCFriendVisitPacket
                {
                    visit_type = (byte)eVisitType.eEnemyVisit, stage_id = 100, friend = [owner],
                    unit =
                    [
                        new fort_unit { unit_id = 1, char_id = 40001, char_lv = 2, equip_pos = 1 },
                        new fort_unit { unit_id = 2, char_id = 40002, char_lv = 1, equip_pos = 2 },
                        new fort_unit { unit_id = 3, char_id = 50001, char_lv = 1, equip_pos = 21 },
                    ],
                    reward = [SCRewardData.New(eRewardType.eGold, 400, 1)],
                };
                CLoadingScene.StartLoading(GetScene("VisitScene") as CWorldScene, 100);
            }
            base.OnUpdate();
            // Checked after the base update, and both parts are needed: the scene can be current
            // while its world has no hero yet.
            if (GetCurScene() is CVisitScene && VisitSceneWorld.get?.GetPcObject() != null)
                Entered = true;
        }
    }

    [WindowFact]
    public void A_visited_fort_shows_its_defenders_and_owner_under_the_visits_buttons()
    {
        UseBuiltContent();
        var app = new VisitGame();
        PixelImage picture = Shoot(app, "Visit", 150, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        // Asserted before the picture, so a visit that failed to start is reported as such and not
        // as an image mismatch.
        Assert.True(app.Entered, "the visit never began");
        GoldenImage.AssertMatches(picture, "visit");
    }
}
