using Game.Core;
using Engine.Storage;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The hub's bag with a few items, the worn ones beside it, and the tooltip of a long-pressed sword open over it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemTooltipGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class BagGame : FrameClockGame
    {
        public string? Shown;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                kData.m_kLevel = 4;
                FillItems(kData);
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 20 && GetCurScene() is CWorldScene kScene)
            {
                kScene.OnSelectSackFrame(eInven.eCharBag1);
                kScene.UpdateUIEquip(Event_UpdateUserEquip.New());
                // The long press of the sword in slot 1: its tooltip opens above the icon.
                kScene.GetUISack()!.GetUISlot(1)!.OnDelayClick(true);
                Hold(kScene, n => n.GetCurFrame());
                var kTip = UIItemTooltip.Current;
                Shown = kTip?.Child<UITextBase>("tooltip_basic_value")?.GetColorText() is { } runs
                    ? string.Concat(runs.VEC_TEXT.Select(r => r.text)) : null;
            }
        }

        private static void FillItems(DataManager kData)
        {
            var kItems = kData.MAP_INVEN;
            kItems.AddInven(new tbl_user_equip(10));
            kItems.AddInven(tbl_user_inven.New(eInven.eCharBag1, 12));
            kItems.AddInven(tbl_user_inven.New(eInven.eCharBag2, 12));
            long id = 100;
            void Add(int row, byte slot, int amount = 1, eEquip worn = eEquip.eNone, byte durability = 0) =>
                kItems.AddItem(new tbl_user_item(id++, row, amount, (byte)eInven.eCharBag1, slot) { equip_slot = (byte)worn, durability = durability });
            Add(12000, 0);
            Add(11001, 1, durability: 200);
            Add(15000, 2);
            Add(16000, 3, 12);
            Add(16001, 4, 3);
            Add(17000, 5);
            Add(18000, 6);
            Add(30000, 7, 5);
            Add(30002, 8);
            Add(30001, 9, 2);
            Add(31000, 10);
            Add(11000, 11, worn: eEquip.eWeapon1);
            Add(13000, 12, worn: eEquip.eBody);
            Add(14000, 13, worn: eEquip.eHelmet);
        }
    }

    [WindowFact]
    public void The_bag_shows_its_items_and_the_tooltip_of_a_held_sword()
    {
        UseBuiltContent();
        var app = new BagGame();
        var picture = Shoot(app, "bag-tooltip", 24, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        // The iron sword against the wooden one worn: its attack against the maximum, better by the difference.
        Assert.NotNull(app.Shown);
        Assert.StartsWith("Attack: ", app.Shown, StringComparison.Ordinal);
        Assert.Contains("▲", app.Shown, StringComparison.Ordinal);
        GoldenImage.AssertMatches(picture, "bag-tooltip");
    }
}
