/*
 * Plays a visit to another player's fort on the test rig and reads back who stands where, how
 * dragging scrolls the view, when a world boss leaves and when the visit ends. Each test builds a
 * Visit, whose constructor fills the shared DataManager, makes the rig with the screen nodes, adds
 * rows and a marker, and loads the characters last. From there a test drives the world through
 * mouse calls, a queued click or Rig.Step, which moves the clock on. Loads records the stage asked
 * for, and that is how the end of a visit becomes visible.
 */
using System.Globalization;
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Screens;
using Game.Tests.ui;
using Game.Tests.world;
using Game.World;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.modes;

/// <summary>A visit to another fort: who stands where, the world boss holding it, and how long the visit lasts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VisitSceneWorldTests
{
    private const int HERO = 10, OWNER = 11, UNIT = 400, BOSS = 77;

    /// <summary>
    /// Notes the requested stage id without loading anything, so the visited world stays in place
    /// and a test can poll the list to learn that the visit is over.
    /// </summary>
    private sealed class Loads : ILoading
    {
        public readonly List<int> Stages = new();

        public void StartLoading(IWorldScene? kScene, int stage_id) => Stages.Add(stage_id);
    }

    /// <summary>
    /// A visit over the test stage: units in slots 1, 2 and 5 of a stage of 5 opponents, one owner, and a boss
    /// whose time ends <paramref name="bossSeconds"/> after now (none when 0); the owner panel's countdown text
    /// when asked.
    /// </summary>
    private sealed class Visit : IDisposable
    {
        public readonly WorldRig Rig;
        public readonly DataManager Data;
        public readonly Loads Loading = new();
        public readonly UIText? Countdown;

        /// <summary>
        /// A negative bossSeconds gives a boss whose end already lies in the past. With countdown
        /// false the owner panel is still attached but has no friend_time label, and Countdown
        /// stays null.
        /// </summary>
        public Visit(int bossSeconds = 0, bool countdown = true)
        {
            Data = DataManager.New();
            Data.MAIN_CHAR = HERO;
            // This is the stage the player goes home to: the test of the visit's end expects
            // exactly this id to be loaded.
            Data.MAP_FORTDATA.stage_id = 100;
            var owner = new SCFriendUser { frd_id = 42, frd_db = 1 };
            owner.info.char_id = OWNER;
            owner.info.name = "Bram";
            Data.VISIT = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eEnemyVisit, stage_id = WorldRig.STAGE, friend = [owner] };
            // Slots 3 and 4 stay empty, so the fighting order has to step over gaps. The three
            // units share one character row and differ by unit_id, which equals the slot.
            foreach (byte slot in new byte[] { 1, 2, 5 })
                Data.VISIT.unit.Add(new fort_unit { unit_id = slot, char_id = UNIT, char_lv = 1, equip_pos = slot });

            // C# does not allow a readonly field to be assigned inside a lambda, so this local
            // carries the label out of the hud callback and Countdown takes it once the rig is
            // built.
            UIText? text = null;
            Rig = new WorldRig(make: VisitSceneWorld.CreateObject, hud: s =>
            {
                s.AttachChild(UINode.CreateObject("main_wb_btn").Named("main_wb_btn"));
                var panel = UINode.CreateObject("main_friend_info").Named("main_friend_info");
                if (countdown)
                {
                    text = UIText.CreateObject("friend_time").Named("friend_time");
                    panel.AttachChild(text);
                }
                s.AttachChild(panel);
                var strip = UIMiniMap.CreateObject("main_minimap").Named("main_minimap");
                strip.SetContentRect(new UIRect(0, 0, 300, 20));
                strip.AttachChild(UINode.CreateObject("minimap_cur").Named("minimap_cur"));
                var back = UINode.CreateObject("minimap_back").Named("minimap_back");
                back.SetContentRect(new UIRect(0, 0, 300, 20));
                strip.AttachChild(back);
                s.AttachChild(strip);
            });
            Countdown = text;
            Rig.Row(HERO, eObjectType.eObj_Warrior);
            Rig.Row(OWNER, eObjectType.eObj_Warrior);
            Rig.Row(UNIT, eObjectType.eObjUnit);
            Rig.Row(BOSS, eObjectType.eObjNpcBoss);
            // The stage allows five opponents but only three units and one owner exist, so the
            // real count of 4 can be told apart from this figure.
            Rig.Tables.GetStageTemplate(WorldRig.STAGE)!.spawn_num = 5;
            // Marker 4 fits the number of opponents, 3 units plus 1 owner; the visitor is expected
            // at its x 9 and y -1.
            var marker = new GameObject("battle_pos4");
            marker.Transform.SetParent(CGameWorld.FindSceneObject("game_dummy")!.Transform);
            marker.Transform.LocalPosition = new System.Numerics.Vector3(9f, -1f, 0f);
            DataPorts.Loading = Loading;
            // On the rig's clock, which starts with it.
            if (bossSeconds != 0)
            {
                // The end time travels as text in whole seconds, so the dropped fraction can make
                // the boss's time end up to a second earlier than asked. The invariant culture
                // keeps the text the same on every machine.
                string end = Data.GetServerTime().AddSeconds(bossSeconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                Data.VISIT.wb = new SCWorldBossInfo { boss_key = 9, boss_id = BOSS, boss_lv = 3, boss_open = 2, last_time = end };
            }

            // Has to follow the setup above, because the characters come from the rows, the marker
            // and the visit data, boss included. The single step then runs the world once before a
            // test looks at it.
            World.LoadCharObjects();
            Rig.Step();
        }

        public VisitSceneWorld World => (VisitSceneWorld)Rig.World;

        public UINode Button => Rig.Scene.FindUINode("main_wb_btn")!;

        public UIMiniMap Strip => Rig.Scene.FindUINode<UIMiniMap>("main_minimap")!;

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Any missing link, from the character to its current action, gives "none", so a comparison
    /// fails with a readable name instead of a null reference.
    /// </summary>
    private static string Cur(CCharObject? k) => k?.GetController()?.GetCurAction()?.GetName() ?? "none";

    [Fact]
    public void TheFortsUnitsFightFromTheHighestSlotThenTheOwnerAndTheVisitorStandsAtTheMarkerOfTheirNumber()
    {
        using var visit = new Visit();
        VisitSceneWorld world = visit.World;

        // Reads the opponents by fighting index, not by slot: indexes 0 to 2 must be slots 5, 2
        // and 1, and index 3 the owner.
        CCharObject?[] order = Enumerable.Range(0, world.GetSpawnNpcNum()).Select(world.GetSpawnNpc).ToArray();
        Assert.Equal([world.GetUnitObject(5), world.GetUnitObject(2), world.GetUnitObject(1)], order[..3]);
        Assert.Equal((4, OWNER), (order.Length, order[3]!.GetCharTemplate()!.id));
        Assert.IsType<CVisitObject>(world.GetPcObject());
        Assert.Equal(new System.Numerics.Vector2(9f, -1f), world.GetPcObject()!.GetPosition());
        Assert.Equal(9f, world.GetCameraPosition().X);
        Assert.Null(world.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS));
        Assert.False(visit.Button.Visible);
    }

    [Fact]
    public void ADragTheWorldHoldsScrollsTheFortAndMovesTheMinimapsMarkAndTheStripShowsNoCrops()
    {
        using var visit = new Visit();
        VisitSceneWorld world = visit.World;
        Assert.True(visit.Strip.DISABLE_FARM);

        // The press has to make the world the capture node first; the drag of 40 to the left is
        // then the world's own, and the release below gives the capture up again.
        world.OnMouseDownEvent(UIManager.eMouseButton.eLeft, new System.Numerics.Vector2(300, 600));
        Assert.Same(world, UIManager.Instance!.GetCaptureNode());
        float before = world.GetCameraPosition().X;
        world.OnMouseDrag(UIManager.eMouseButton.eLeft, new System.Numerics.Vector2(260, 600));

        // Pulling the fort left moves the view right, and the strip's mark follows the view (stage 0 to 40 on 300).
        float after = world.GetCameraPosition().X;
        Assert.True(after > before);
        // The mark is the view's share of the stage laid on the strip: a camera at x 10 would put
        // it at 300 * 10 / 40 = 75.
        Assert.Equal(300f * after / 40f, visit.Strip.GetCurNode()!.GetPosition().X, 3);

        world.OnMouseUp(UIManager.eMouseButton.eLeft, new System.Numerics.Vector2(260, 600), true);
        Assert.Null(UIManager.Instance.GetCaptureNode());
    }

    [Fact]
    public void AWorldBossHoldingTheFortHushesItsUnitsUntilItsTimeRunsOutThenItsButtonGoesAndItLeaves()
    {
        using var visit = new Visit(bossSeconds: 3);
        VisitSceneWorld world = visit.World;
        // Kept from before the time runs out, because its id is needed at the end to show that the
        // object has left the world's map as well as its slot.
        CCharObject boss = world.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS)!;

        Assert.Equal(BOSS, boss.GetCharTemplate()!.id);
        Assert.All(new byte[] { 1, 2, 5 }, s => Assert.Equal("AIAction_Debuff", Cur(world.GetUnitObject(s))));
        Assert.True(visit.Button.Visible);

        // 150 steps are about 5 seconds, well past the boss's 3, so the rounding of the end time
        // cannot matter.
        visit.Rig.Step(30 * 5);
        Assert.False(visit.Button.Visible);
        Assert.Null(world.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS));
        Assert.Null(world.GetMapObject(boss.GetID()));
    }

    [Fact]
    public void ABossWhoseTimeHasPassedIsNotThere()
    {
        // The packet still carries boss data with boss_open 2, so the passed end time alone must
        // keep the boss out and leave the units idle instead of hushed.
        using var visit = new Visit(bossSeconds: -60);

        Assert.Null(visit.World.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS));
        Assert.Equal("AIAction_Idle", Cur(visit.World.GetUnitObject(1)));
        Assert.False(visit.Button.Visible);
    }

    /// <summary>
    /// The visit ends between 30 and 31 seconds after entry, its text or not; a raid asked for stops the countdown
    /// and empties the text, and when no reply comes the visit still ends, the view time after the press.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30, 31)]
    [InlineData(false, false, 30, 31)]
    [InlineData(true, true, 35, 36)]
    public void TheVisitEndsByItselfAndNoUnansweredRequestKeepsThePlayer(bool countdown, bool raid, int notBefore, int by)
    {
        using var visit = new Visit(countdown: countdown);
        float start = visit.Rig.Ui.Manager.GetCurTime();
        if (countdown)
            Assert.Equal(GameUtil.RemainTime2String(VisitSceneWorld.BATTLE_VIEWTIME), visit.Countdown!.GetTextString());
        if (raid)
        {
            // Five seconds pass before the raid is asked for, and the full view time counts from
            // there: 5 + 30 gives the lower bound of 35.
            visit.Rig.Step(30 * 5);
            // The click is queued on a fresh node that only carries the button's name; the steps
            // that follow let the world handle it, and no reply arrives.
            visit.Rig.Ui.Manager.AppendCommand(UIDefine.UIM_CLICKED, UINode.CreateObject("main_atkenemy_btn").Named("main_atkenemy_btn"), 0);
            visit.Rig.Step(40);
            Assert.False(visit.World.IsCounting());
            Assert.Equal("", visit.Countdown!.GetTextString());
        }

        float t = 0f;
        // The extra 5 seconds only stop the loop when the visit never ends, so that case fails on
        // the empty list below instead of hanging.
        while (visit.Loading.Stages.Count == 0 && t < by + 5)
        {
            visit.Rig.Step();
            t = visit.Rig.Ui.Manager.GetCurTime() - start;
        }

        Assert.Equal([100], visit.Loading.Stages);
        // Entry came a frame or two before the first look at the clock.
        Assert.InRange(t, notBefore - 0.2f, by);
    }
}
