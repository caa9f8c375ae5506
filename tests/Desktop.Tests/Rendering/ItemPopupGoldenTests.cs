/*
 * Opens the hub on the built content, gives the player a small inventory and compares a picture of
 * one open item popup with its stored reference. The test hands a popup key to the nested game,
 * which does its work at two fixed frames: at frame 5 it loads the tables, fills the bags and
 * switches to the main scene, and at frame 20 it selects the bag and opens the popup. The game's
 * flag tells the test that the second step was reached, and is checked before the pictures are
 * compared.
 */
using Engine.Storage;
using Game.Data;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Desktop.Tests.Rendering;

/// <summary>The hub with one of its item popups open from the shipped layouts: sale, box, rewards, help, storage.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemPopupGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class PopupGame(string popup) : FrameClockGame
    {
        public bool Opened;

        public override void OnUpdate()
        {
            // Runs before the base update, so the tables and the items are in place when the scene
            // change is asked for below.
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                kData.m_kLevel = 4;
                var kItems = kData.MAP_INVEN;
                kItems.AddInven(new tbl_user_equip(10));
                kItems.AddInven(tbl_user_inven.New(eInven.eCharBag1, 12));
                kItems.AddInven(tbl_user_inven.New(eInven.eCasleBag1, 12));
                // Ids 100 and 101 are looked up again at frame 20: the stack of 12 is the one put
                // up for sale, and 101 is the box that gets opened.
                kItems.AddItem(new tbl_user_item(100, 16000, 12, (byte)eInven.eCharBag1, 0));
                kItems.AddItem(new tbl_user_item(101, 30002, 3, (byte)eInven.eCharBag1, 1));
                kItems.AddItem(new tbl_user_item(102, 30001, 2, (byte)eInven.eCharBag1, 2));
                kItems.AddItem(new tbl_user_item(103, 11001, 1, (byte)eInven.eCasleBag1, 0));
                kItems.AddItem(new tbl_user_item(104, 30000, 5, (byte)eInven.eCasleBag1, 3));
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            // Fifteen frames after the scene change; if the main scene is not current at exactly
            // this frame, nothing opens and the flag stays false.
            if (Frame == 20 && GetCurScene() is CMainScene kScene)
            {
                kScene.OnSelectSackFrame(eInven.eCharBag1);
                var kItems = DataManager.get!.MAP_INVEN;
                switch (popup)
                {
                    case "sell":
                        UIPopSellItem.OpenSell(kItems.GetItem(100));
                        break;
                    case "box":
                        UIPopOpenBox.OpenEffect(kItems.GetItem(101));
                        break;
                    case "reward":
                        UIPopReward.OpenReward(new SCRewardPacket { result = [SCRewardData.New(eRewardType.eGold, 500, 1),
                            SCRewardData.New(eRewardType.eItem, 30000, 3), SCRewardData.New(eRewardType.eItem, 11001, 1)] },
                            Game.Screens.WindowKit.Text(UIPopOpenBox.MSG_REWARD));
                        break;
                    case "help":
                        UIPopHelp.OpenHelp(2);
                        break;
                    case "bank":
                        // The message goes up after the storage window, so the picture holds both.
                        kScene.FindUINode<UIPopBank>("pop_bank")!.Open();
                        UIPopMessage.ShowPopMessage(Game.Screens.WindowKit.Text(CWorldScene.MSG_STORAGE_FULL), 3f);
                        break;
                }
                Opened = true;
            }
        }
    }

    [WindowTheory]
    [InlineData("sell")]
    [InlineData("box")]
    [InlineData("reward")]
    [InlineData("help")]
    [InlineData("bank")]
    public void The_hub_shows_its_item_popup_over_the_bag(string popup)
    {
        UseBuiltContent();
        var app = new PopupGame(popup);
        // Of the 44 frames, 24 follow the opening at frame 20.
        var picture = Shoot(app, "popup-" + popup, 44, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        Assert.True(app.Opened);
        GoldenImage.AssertMatches(picture, "popup-" + popup);
    }
}
