/*
 * Exercises item drops, projectiles, event characters, coins and reward boxes by building them in
 * code and checking position, status, log lines or presence in the world. Tests of world
 * membership give an object an id and a start position, enter it into the rig's world, advance it
 * with Step and then look it up by id. Others call trigger, hit or update methods directly, so no
 * physics contact is needed. Physics and the log are static, so the class runs in the static-state
 * collection and resets physics after a test.
 */
using System.Numerics;
using Engine.Log;
using Engine.Objects;
using Engine.Physics;
using Game.Data;
using Game.Shell;
using Game.World;

namespace Game.Tests.world.objects;

/// <summary>The drops, projectiles and event characters nothing in the game makes now, made and stepped here directly.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InactiveObjectTests : IDisposable
{
    private readonly WorldRig m_kRig = new();

    public void Dispose()
    {
        m_kRig.Dispose();
        Physics2D.Reset();
    }

    /// <summary>
    /// Id and start position are set before the item enters the world, because the tests later look
    /// it up by that id. The assertion stops a test at once if the world refuses the item.
    /// </summary>
    private CItemObject EnterItem(Vector2 at)
    {
        CItemObject item = CItemObject.CreateObject("item");
        item.Create(CMapObject.NewID());
        item.SetInitPosition(at);
        Assert.True(m_kRig.World.EnterMapObject(item));
        return item;
    }

    /// <summary>A box on a child of <paramref name="parent"/>, the way a visual carries its collider.</summary>
    private static BoxCollider2D ChildBox(GameObject? parent, string name = "body")
    {
        var child = new GameObject(name);
        // With no parent the box stays a root object, which gives the touch test a collider that
        // has nothing above it.
        if (parent != null)
            child.Transform.SetParent(parent.Transform);
        return child.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void TheItemFactoryMakesADropUnderItsParentOnlyForAnItem()
    {
        var parent = new GameObject("objects");
        // The parent stands away from the origin so that the zero local position below means
        // something: a drop left at the world origin would read (-5, -1, 0) instead.
        parent.Transform.Position = new Vector3(5f, 1f, 0f);
        Assert.Null(CMapObject.NewItemObject(parent.Transform, null));
        CItemObject? drop = CMapObject.NewItemObject(parent.Transform, new tbl_user_item(1, 1, 1, 0, 0));
        Assert.NotNull(drop);
        Assert.Equal(("itemobject", parent.Transform, Vector3.Zero), (drop.GameObject.Name, drop.Transform.Parent, drop.Transform.LocalPosition));
        Assert.True(drop.GetID() > 0 && drop.CheckStatus(eMapObjStatus.STATUS_CREATE));
    }

    [Fact]
    public void AnItemDriftsLeftWithTheMapAndIsPickedUpOffScreen()
    {
        CItemObject item = EnterItem(new Vector2(10f, 3f));
        Rigidbody2D body = item.m_kRigidBody!;
        Assert.Equal((GameManager.LAYER_ITEM, 1.5f, 3f, 0f, true, false), (item.GameObject.Layer, body.Mass, body.Drag, body.GravityScale, body.FreezeRotation, body.IsKinematic));
        Assert.True(item.CheckStatus(eMapObjStatus.STATUS_LIVE));

        m_kRig.Step();
        float scale = m_kRig.World.GetWorldScale();
        // One step moves the item left by 100 units per second times the world scale, while y
        // stays at 3 because its gravity scale is 0.
        Assert.Equal(10f - 100f * CGameWorld.GAME_DELTATIME * scale, item.GetPosition().X, 2);
        Assert.Equal(3f, item.GetPosition().Y, 3);

        // Jumping to x -49.9 spares the test the long drift from 10; two more steps are then
        // enough for the world to stop returning the item.
        item.SetPosition(new Vector2(-49.9f, 3f));
        m_kRig.Step(2);
        Assert.Null(m_kRig.World.GetMapObject(item.GetID()));
    }

    [Fact]
    public void AnOpenedItemLeavesHalfASecondAfterItIsPickedUp()
    {
        CItemObject item = EnterItem(new Vector2(200f, 3f));
        item.PickUpItem(true);
        Assert.True(item.CheckStatus(eMapObjStatus.STATUS_DIE));
        // The item is dying at once but stays registered for a while. Twelve steps fall short of
        // the half second and seventeen pass it; the start at x 200 keeps the left edge out of the
        // matter.
        m_kRig.Step(12);
        Assert.Same(item, m_kRig.World.GetMapObject(item.GetID()));
        m_kRig.Step(5);
        Assert.Null(m_kRig.World.GetMapObject(item.GetID()));
    }

    [Fact]
    public void AnItemTouchedByAnythingButTheHeroSaysWhatTouchedIt()
    {
        CItemObject item = EnterItem(new Vector2(200f, 3f));
        var hero = new GameObject("hero").AddComponent<CPcObject>();
        var plain = new GameObject("plain");
        var other = new GameObject("probe").AddComponent<ProbeObject>();

        using CapturingLogSink log = EngineLog.Capture();
        // Four touches give two lines: the box without a parent and the hero's box are silent, a
        // plain parent logs under the first prefix, and a parent with a ProbeObject logs under the
        // second. The logged name is that of the box, not of its parent.
        item.OnTriggerEnter2D(ChildBox(null, "loose"));
        item.OnTriggerEnter2D(ChildBox(hero.GameObject, "hero_box"));
        item.OnTriggerEnter2D(ChildBox(plain, "plain_box"));
        item.OnTriggerEnter2D(ChildBox(other.GameObject, "probe_box"));
        Assert.Equal(new[] { "ItemCollision:plain_box", "ItemCollision2:probe_box" }, log.Messages(LogLevel.Info).Where(m => m.StartsWith("ItemCollision", StringComparison.Ordinal)));

        item.PickUpItem(false);
        // Clearing the log first matters, since the earlier touch by the same plain parent left a
        // matching line that would fail the check.
        log.Clear();
        item.OnTriggerEnter2D(ChildBox(plain, "late"));
        Assert.False(log.Contains(LogLevel.Info, "ItemCollision"));
    }

    [Fact]
    public void AnItemsVisualBoxTouchesThroughTheItemsBody()
    {
        var visual = new GameObject("item_box");
        BoxCollider2D box = visual.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // The box starts disabled so that the later check proves it was switched on by the time
        // the item had entered the world.
        box.Enabled = false;
        CItemObject item = CItemObject.CreateObject("item");
        item.Create(CMapObject.NewID());
        item.SetGameObject(visual, false, true);
        item.SetInitPosition(new Vector2(200f, 3f));
        Assert.True(m_kRig.World.EnterMapObject(item));
        Assert.True(box.Enabled);

        var other = new GameObject("probe").AddComponent<ProbeObject>();
        // The probe's box waits one unit to the left, in the way of the drift, so the touch has to
        // come out of the physics step and reach the item from a box on its visual.
        ChildBox(other.GameObject, "probe_box").Transform.Position = new Vector3(199f, 3f, 0f);
        using CapturingLogSink log = EngineLog.Capture();
        m_kRig.Step(3);
        Assert.True(log.Contains(LogLevel.Info, "ItemCollision2:probe_box"));
    }

    /// <summary>
    /// No row breaks more than one limit. x 700 and y 0 lie on the edge and stay, while 701, -51
    /// and -1 leave; a time of 2 equals the life time set in the test and already counts as spent.
    /// </summary>
    public static TheoryData<float, float, float, bool> Exits => new()
    {
        // x, y, time, leaves
        { 100f, 10f, 0.5f, false },
        { 100f, 10f, 2f, true },
        { -51f, 10f, 0.5f, true },
        { 100f, -1f, 0.5f, true },
        { 701f, 10f, 0.5f, true },
        { 700f, 0f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void AProjectileLeavesWhenSpentOrOffTheScreen(float x, float y, float time, bool leaves)
    {
        CMoveObject shot = CMoveObject.CreateObject("shot");
        shot.Create(CMapObject.NewID());
        shot.SetInitPosition(new Vector2(x, y));
        Assert.True(m_kRig.World.EnterMapObject(shot));
        shot.m_fLifeTime = 2f;
        shot.UpdateCheckExit(time);
        m_kRig.Step();
        Assert.Equal(leaves, m_kRig.World.GetMapObject(shot.GetID()) == null);
    }

    [Fact]
    public void AProjectileRidesBesideItsOwnerAndHitsOnlyAnotherClass()
    {
        var owner = new GameObject("owner").AddComponent<CPcObject>();
        owner.SetPosition(new Vector2(10f, 5f));
        owner.ChangeStatus(eMapObjStatus.STATUS_LIVE);
        CMoveObject shot = CMoveObject.CreateObject("shot");
        shot.SetInitPosition(new Vector2(14f, 6f));
        // The link offset is taken from the positions at this moment, (14, 6) - (10, 5) = (4, 1),
        // so both have to be set beforehand.
        shot.SetObject(owner, Vector3.UnitX, 0);
        Assert.Equal(new Vector2(4f, 1f), shot.m_kLinkPos);

        shot.m_fMoveSpeed = -1f;
        shot.m_fLifeTime = 99f;
        owner.SetPosition(new Vector2(20f, 5f));
        shot.OnGameUpdate(0f);
        Assert.Equal(Vector2.Zero, shot.GetPosition()); // without a skill row it does nothing
        shot.SetSkillTemplate(new SkillTemplate { id = 1 }, 2);
        shot.OnGameUpdate(0f);
        // The owner has moved to (20, 5), and adding the kept offset (4, 1) gives (24, 6).
        Assert.Equal(new Vector2(24f, 6f), shot.GetPosition());

        var foe = new GameObject("foe").AddComponent<CNpcObject>();
        foe.ChangeStatus(eMapObjStatus.STATUS_LIVE);
        var mate = new GameObject("mate").AddComponent<CPcObject>();
        mate.ChangeStatus(eMapObjStatus.STATUS_LIVE);
        // All three characters are living, so the refusals come from class and ownership: the foe
        // is hit, while a CPcObject like the owner, the owner itself and null are not. The foe is
        // refused only once it is dying.
        Assert.Equal((true, false, false, false), (shot.OnHitCharObject(foe), shot.OnHitCharObject(mate), shot.OnHitCharObject(owner), shot.OnHitCharObject(null)));
        foe.ChangeStatus(eMapObjStatus.STATUS_DIE);
        Assert.False(shot.OnHitCharObject(foe));
    }

    /// <summary>
    /// A flight to the left is not simply turned to its heading: (-1, 1) points at 135 degrees but
    /// expects 315, half a turn further, which is the same orientation as the -45 of (1, -1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(1f, -1f, -45f)]
    public void AProjectileTurnsItsVisualAlongItsFlight(float dx, float dy, float degrees)
    {
        CMoveObject shot = CMoveObject.CreateObject("shot");
        var visual = new GameObject("visual");
        shot.SetGameObject(visual, true, false);
        shot.UpdateRotate(new Vector2(dx, dy));
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, and 315 and -45 degrees differ in
        // just that sign, so the absolute dot product is compared. The limit 0.9999 allows about
        // 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, visual.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void AnEventCharacterFallsWhenTheLivingHeroTouchesIt()
    {
        CEventObject target = CEventObject.CreateObject("event");
        Assert.Equal((GameManager.LAYER_NPC, 1.5f, true), (target.GameObject.Layer, target.GameObject.GetComponent<Rigidbody2D>()!.Mass, target.GameObject.GetComponent<Rigidbody2D>()!.FreezeRotation));
        var box = target.GameObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        target.ChangeStatus(eMapObjStatus.STATUS_LIVE);

        var hero = new GameObject("hero").AddComponent<CPcObject>();
        BoxCollider2D heroBox = ChildBox(hero.GameObject);
        heroBox.Transform.Position = new Vector3(0f, 0f, 0f);
        target.TF.Position = new Vector3(5f, 0f, 0f);
        m_kRig.Step(2);
        target.TF.Position = Vector3.Zero;
        m_kRig.Step(2);
        Assert.True(target.IsAlive()); // a hero not yet living does nothing

        hero.ChangeStatus(eMapObjStatus.STATUS_LIVE);
        // An overlap that already exists raises no new enter event, so the target is moved away
        // and stepped before it returns to the hero, who is living by now.
        target.TF.Position = new Vector3(5f, 0f, 0f);
        m_kRig.Step(2);
        target.TF.Position = Vector3.Zero;
        m_kRig.Step(2);
        Assert.True(target.CheckStatus(eMapObjStatus.STATUS_DIE));
    }

    [Fact]
    public void CoinsWaitHiddenThenBurstUpAndAreDoneAfterTheirFlight()
    {
        var coins = new GameObject("coins");
        Rigidbody2D body = coins.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var renderer = coins.AddComponent<Engine.Rendering.MeshRenderer>();
        DummyMoney money = coins.AddComponent<DummyMoney>();
        money.MoveTo(new Vector2(100f, 100f), 50, 0.5f);
        Assert.Equal((false, 50), (renderer.Enabled, money.m_kMoney));

        // Fourteen and seventeen steps bracket the half-second delay given to MoveTo: the renderer
        // is still off after the first and on after the second, with the body already rising.
        m_kRig.Step(14);
        Assert.False(renderer.Enabled);
        m_kRig.Step(3);
        Assert.True(renderer.Enabled);
        Assert.True(body.Velocity.Y > 0f && body.Velocity.Y > MathF.Abs(body.Velocity.X) * 1.9f);
        m_kRig.Step(46);
        Assert.Equal(0, money.m_kMoney);
    }

    [Fact]
    public void ARewardBoxFliesToItsPointWithTheSound()
    {
        var box = new GameObject("box");
        DummyItem item = box.AddComponent<DummyItem>();
        item.MoveTo(new Vector2(30f, -20f), null);
        m_kRig.Step(50);
        // The comparison is exact, so within fifty steps the box has to end on the target itself
        // and not merely near it.
        Assert.Equal(new Vector3(30f, -20f, 0f), box.Transform.LocalPosition);
    }
}
