/*
 * Tests the minimap strip against a real world built by WorldRig. The nested Strip creates the map
 * in the rig's hud callback, registers one row per kind of character and offers Spawn, At and
 * Icons to set up and read a scene. UpdateGameWorld(true) rebuilds the icons, while
 * UpdateGameWorld(false) only moves the camera's mark. Touches are passed straight to the mouse
 * handlers, and their effect is read from the world's camera position.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Screens;
using Game.Tests.ui;
using Game.Tests.world;
using Game.World;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.screens;

/// <summary>The fort's strip: icons at the characters' places along the stage, the camera's mark, and a touch that moves the camera.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MiniMapTests
{
    /// <summary>
    /// The background is 40 narrower than the strip and stands at its right end, so D is the x
    /// where the stage begins on the strip.
    /// </summary>
    private const float STRIP = 440f, BACK = 400f, D = STRIP - BACK;
    /// <summary>
    /// Ids of the character rows. Strip's constructor gives each its object type, and that type
    /// decides the mark its icon shows.
    /// </summary>
    private const int BOSS = 300, MOB = 100, WARRIOR = 1, DUMMY = 99, FARM = 500;

    private sealed class Strip : IDisposable
    {
        public readonly WorldRig Rig;
        /// <summary>
        /// Filled by the hud callback, so these are null until WorldRig has run it.
        /// </summary>
        public UIMiniMap Map = null!;
        public UINode Back = null!, Cur = null!;

        public Strip(bool home = false, float back = BACK)
        {
            // A home strip needs the MainSceneWorld; otherwise the rig makes its default world.
            Rig = new WorldRig(make: home ? MainSceneWorld.CreateObject : null, hud: s =>
            {
                Map = Make(s, "main_minimap", STRIP, back, out Back, out Cur);
            });
            // The attack element comes back as the frame of the icon: 2 for this boss and 5 for
            // the mob below.
            Rig.Row(BOSS, eObjectType.eObjNpcBoss).atk_attr_type = 2;
            Rig.Row(MOB, eObjectType.eObjNpc).atk_attr_type = 5;
            Rig.Row(WARRIOR, eObjectType.eObj_Warrior);
            Rig.Row(DUMMY, eObjectType.eObjDummy);
            Rig.Row(FARM, eObjectType.eObjFarm);
            var levels = new UnitLevelTemplate { char_id = FARM };
            // The field's frame comes from the product type of its level row, here 3. The level
            // must match the char_lv of 1 with which the test adds the unit.
            levels.SetLevel(new UnitLevelDataTemplate { char_id = FARM, unit_lv = 1, map_type = (int)eMapType.eResource, product_type = 3 });
            Rig.Tables.m_kData!.m_mapUnitLevelTemplate[FARM] = levels;
        }

        /// <summary>A strip as the hub's file has it: the background, the icon sample with its five marks, the camera's mark.</summary>
        public static UIMiniMap Make(UIScene s, string name, float width, float back, out UINode kBack, out UINode kCur)
        {
            var map = UIMiniMap.CreateObject(name).Named(name);
            map.SetContentRect(0, 0, width, 40);
            kBack = UINode.CreateObject("minimap_back").Named("minimap_back");
            kBack.SetContentRect(0, 0, back, 40);
            var sample = UINode.CreateObject("minimap_unit").Named("minimap_unit");
            foreach (string mark in (string[])["factory", "castle", "char", "boss_mob_attri", "normal_mob_attri"])
                sample.AttachChild(UINode.CreateObject(mark).Named(mark));
            kCur = UINode.CreateObject("minimap_cur").Named("minimap_cur");
            map.AttachChild(kBack);
            map.AttachChild(sample);
            map.AttachChild(kCur);
            s.AttachChild(map);
            foreach (var k in (UINode[])[kBack, sample, kCur])
                s.InsertFinder(k, true);
            return map;
        }

        public CCharObject Spawn(int row, float x) => Rig.World.SpawnNpc(row, new Vector2(x, -1))!;

        /// <summary>
        /// Expected x on the strip for a stage running from 0 to 40: x 30 gives 40 + 400 * 30 / 40
        /// = 340. Tests that change the stage's width have to calculate it themselves.
        /// </summary>
        public static float At(float x) => D + BACK * x / 40f;

        /// <summary>Each icon as (x, the mark shown, its frame).</summary>
        public (float X, string Mark, int Frame)[] Icons => Map.GetObjIcons().Select(k =>
            (k.GetPosition().X, string.Join("+", k.GetChild().OfType<UINode>().Where(c => c.Visible).Select(c => c.Name)), k.GetCurFrame())).ToArray();

        public void Dispose() => Rig.Dispose();
    }

    private static void Near(float expected, float actual) => Assert.True(Math.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void EachCharacterButTheStandInsGetsAnIconAtItsPlaceMarkedByItsKind()
    {
        using var strip = new Strip();
        strip.Spawn(BOSS, 30);
        strip.Spawn(MOB, 8);
        strip.Spawn(DUMMY, 12);
        strip.Spawn(WARRIOR, 20);

        strip.Map.UpdateGameWorld(true);

        // Icons come in the order of spawning, and the dummy at 12 leaves none. Visible marks are
        // joined with "+", so an icon showing two marks at once would fail here.
        Assert.Equal([(Strip.At(30), "boss_mob_attri", 2), (Strip.At(8), "normal_mob_attri", 5), (Strip.At(20), "char", 1)], strip.Icons);
        // The background stands against the strip's right end, the camera's mark at the camera (x 10).
        Near(D, strip.Back.GetPosition().X);
        Near(Strip.At(10), strip.Cur.GetPosition().X);
    }

    [Fact]
    public void AtHomeTheHeroIsTheCastleAndAFieldShowsItsProductUnlessThatStripHidesFields()
    {
        using var strip = new Strip(home: true);
        // The world chooses the field's place from its equip_pos, so the expected x is read from
        // the object.
        var farm = (CUnitObject)strip.Rig.World.AddUnitObject(new fort_unit { char_id = FARM, char_lv = 1, equip_pos = 22 })!;
        strip.Spawn(WARRIOR, 4);
        // A second strip (the visit's) that hides fields leaves this one's marks alone.
        var visit = Strip.Make(strip.Rig.Scene, "visit_minimap", STRIP, BACK, out _, out _);
        // Set before the first strip is updated: if the flag were shared between strips, the
        // factory mark below would be missing.
        visit.DISABLE_FARM = true;

        strip.Map.UpdateGameWorld(true);

        Assert.Equal([(Strip.At(farm.GetPosition().X), "factory", 3), (Strip.At(4), "castle", 0)], strip.Icons);
        strip.Map.DISABLE_FARM = true;
        strip.Map.UpdateGameWorld(true);
        // Hiding fields removes only the mark; the icon itself keeps its place in the list.
        Assert.Equal("", strip.Icons[0].Mark);
    }

    [Fact]
    public void AShopChangeRebuildsTheIconsWhileACameraMoveOnlyMovesItsMarkAndIconsAreReused()
    {
        GameTrigger.Create();
        using var strip = new Strip();
        strip.Spawn(MOB, 8);
        strip.Map.UpdateGameWorld(true);
        UINode first = strip.Map.GetObjIcons().Single();

        strip.Spawn(MOB, 16);
        strip.Rig.World.SetCameraPosition(strip.Rig.World.GetCameraPosition() with { X = 20 });
        // The second mob is already in the world, but without a rebuild the strip still has one
        // icon. Only the camera's mark has moved.
        strip.Map.UpdateGameWorld(false);
        Assert.Single(strip.Map.GetObjIcons());
        Near(Strip.At(20), strip.Cur.GetPosition().X);

        GameTrigger.QueueEvent(Event_UpdateMapShop.New(0), false);
        // Delivers the queued event, which alone makes the strip rebuild, as UpdateGameWorld(true)
        // is not called again.
        GameTrigger.Update(0f);
        Assert.Equal([Strip.At(8), Strip.At(16)], strip.Icons.Select(i => i.X));
        // The rebuild takes the existing node for the first mob instead of creating a new one.
        Assert.Same(first, strip.Map.GetObjIcons()[0]);
    }

    [Fact]
    public void ACharacterThatLeftLeavesNoGapInTheIconsOfTheOnesAfterIt()
    {
        using var strip = new Strip();
        var first = strip.Spawn(MOB, 8);
        strip.Spawn(MOB, 16);
        strip.Spawn(BOSS, 24);
        // The leave is deferred and takes effect in the following Step, so the update has to come
        // after it.
        strip.Rig.World.RegisterDeferredLeave(first);
        strip.Rig.Step();

        strip.Map.UpdateGameWorld(true);

        Assert.Equal([Strip.At(16), Strip.At(24)], strip.Icons.Select(i => i.X));
    }

    /// <summary>
    /// A touch at 240 means (240 - 40) / 400 * 40 = 20. Half the view is 2.8125 wide, so the camera
    /// stays between 2.8125 and 37.1875. On a stage 4 wide the right limit would be 1.1875, below
    /// the left one, and the left one is used.
    /// </summary>
    [Theory]
    // A touch on the strip puts the camera there; the ends hold the view inside the stage.
    [InlineData(40f, 240f, 20f)]
    [InlineData(40f, D, 0f + 2.8125f)]
    [InlineData(40f, STRIP, 40f - 2.8125f)]
    // A stage narrower than the view: its left end wins.
    [InlineData(4f, STRIP, 0f + 2.8125f)]
    public void ATouchMovesTheCameraToThePlaceTouchedWithinTheStage(float xMax, float touchX, float cameraX)
    {
        using var strip = new Strip();
        strip.Rig.World.GetStageTemplate()!.x_max = (int)xMax;
        // Guards the numbers above: they hold only for a 720 x 1280 screen, where 5 * 720 / 1280
        // is 2.8125.
        Assert.Equal(2.8125f, 5f * Screen.Width / Screen.Height, 3);
        strip.Map.UpdateGameWorld(false);

        strip.Map.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(touchX, 20));

        Near(cameraX, strip.Rig.World.GetCameraPosition().X);
        // Uses the stage's actual width, since At assumes 40.
        Near(D + BACK * (cameraX / xMax), strip.Cur.GetPosition().X);
    }

    [Fact]
    public void ADragKeepsMovingTheCameraOutsideTheStripUntilTheRelease()
    {
        using var strip = new Strip();
        // A move without a touch on the strip does nothing.
        strip.Map.OnMouseMove(new Vector2(240, 20));
        Near(10f, strip.Rig.World.GetCameraPosition().X);

        strip.Map.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(240, 20));
        Near(20f, strip.Rig.World.GetCameraPosition().X);
        // The touch captures the mouse, so the strip keeps getting moves that leave its area. The
        // next one is at y 300, far outside a strip 40 high, and its x of 180 still puts the
        // camera at 14.
        Assert.Same(strip.Map, strip.Rig.Ui.Manager.GetCaptureNode());
        strip.Map.OnMouseMove(new Vector2(180, 300));
        Near(14f, strip.Rig.World.GetCameraPosition().X);

        strip.Map.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(180, 300), true);
        Assert.Null(strip.Rig.Ui.Manager.GetCaptureNode());
        // After the release the capture is gone and a move is ignored, so the camera stays at 14.
        strip.Map.OnMouseMove(new Vector2(300, 20));
        Near(14f, strip.Rig.World.GetCameraPosition().X);
    }

    /// <summary>
    /// Placing an icon divides by the stage's width, and turning a touch into a place divides by
    /// the background's width. The first case makes the former zero (10 to 10), the second the
    /// latter.
    /// </summary>
    [Theory]
    [InlineData(10, 10, BACK)]
    [InlineData(0, 40, 0f)]
    public void AStageWithoutWidthOrAStripWithoutBackgroundPlacesWithoutDividingByNothing(int xMin, int xMax, float back)
    {
        using var strip = new Strip(back: back);
        var stage = strip.Rig.World.GetStageTemplate()!;
        (stage.x_min, stage.x_max) = (xMin, xMax);
        strip.Spawn(MOB, 8);

        strip.Map.UpdateGameWorld(true);
        strip.Map.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(200, 20));

        // Only finite values are demanded, not particular places: a division by zero would show up
        // as infinity or NaN in an icon, the mark or the camera.
        Assert.All(strip.Icons, i => Assert.True(float.IsFinite(i.X)));
        Assert.True(float.IsFinite(strip.Cur.GetPosition().X));
        Assert.True(float.IsFinite(strip.Rig.World.GetCameraPosition().X));
    }
}
