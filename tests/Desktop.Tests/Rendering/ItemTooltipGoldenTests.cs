using Game.Core;
using Game.Net;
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
    private class BagGame : FrameClockGame
    {
        public string? Shown;

        /// <summary>Whether the picture is taken with the sword's tooltip opened by the code, not by a press.</summary>
        protected virtual bool OpenTooltip => true;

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
                if (OpenTooltip)
                    kScene.GetUISack()!.GetUISlot(1)!.OnDelayClick(true);
                Hold(kScene, n => n.GetCurFrame());
                var kTip = UIItemTooltip.Current;
                Shown = kTip?.Child<UITextBase>("tooltip_basic_value")?.GetColorText() is { } runs
                    ? string.Concat(runs.VEC_TEXT.Select(r => r.text)) : null;
            }
        }

        protected static void FillItems(DataManager kData)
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

    /// <summary>
    /// The same bag played with the display's own pointer: the sword in slot 1 held still until its tooltip opens,
    /// then dragged onto the second bag's tab and let go there.
    /// </summary>
    private sealed class DragGame : BagGame
    {
        private readonly Desktop.Tests.Input.XTestInput m_kInput;
        public readonly List<string> Seen = new();

        public DragGame(Desktop.Tests.Input.XTestInput input) => m_kInput = input;

        protected override bool OpenTooltip => false;

        public override void OnUpdate()
        {
            base.OnUpdate();
            if (GetCurScene() is not CWorldScene { CheckLoad: true } kScene || Frame < 24)
                return;
            var from = Centre(kScene.GetUISack()!.GetUISlot(1)!);
            var to = Centre(kScene.FindUINode("inven_sack2_tab")!);
            switch (Frame)
            {
                case 24: m_kInput.MoveTo(from); break;
                case 26: m_kInput.Press(); break;
                case 46: Seen.Add("held: tooltip " + UIItemTooltip.IsTooltipVisible()); break;
                case > 46 and <= 56:
                    float t = (Frame - 46) / 10f;
                    m_kInput.MoveTo(((int)(from.X + (to.X - from.X) * t), (int)(from.Y + (to.Y - from.Y) * t)));
                    break;
                case 58: Seen.Add("dragged: tooltip " + UIItemTooltip.IsTooltipVisible() + ", icon " + UIItemNode.UI_DRAG?.Visible + ", lock " + UIItemNode.UI_DRAG?.IsLockShown()); break;
                case 60: m_kInput.Release(); break;
                case 64: Seen.Add("dropped: icon " + UIItemNode.UI_DRAG?.Visible); break;
            }
            // The request leaves the queue on the transport's step of the same frame, so it is read here, before it.
            if (NetManager.get()?.m_kQueuePacket is { } queue)
            {
                foreach (var packet in queue)
                {
                    if (packet.m_ePacketID == eCW.CW_MOVEITEM_REQ && !Seen.Contains("sent " + packet.m_ePacketID))
                        Seen.Add("sent " + packet.m_ePacketID);
                }
            }
        }

        /// <summary>The centre of a node's rectangle in window pixels from the top left.</summary>
        private static (int X, int Y) Centre(UINode node)
        {
            var rect = node.GetContentRect();
            var local = new System.Numerics.Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
            var atScene = node.ClientToScreen(node.GetContextWorld(local)) * UIManager.Instance!.GetScreenScale();
            return ((int)atScene.X, Engine.Hosting.Screen.Height - (int)atScene.Y);
        }
    }

    [WindowFact]
    public void In_the_window_a_held_item_shows_its_tooltip_and_drags_onto_another_bags_tab()
    {
        UseBuiltContent();
        using var input = new Desktop.Tests.Input.XTestInput();
        var app = new DragGame(input);
        Shoot(app, "bag-drag", 68, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        Assert.Equal(["held: tooltip True", "dragged: tooltip False, icon True, lock False", "sent CW_MOVEITEM_REQ", "dropped: icon False"], app.Seen);
    }
}
