/*
 * Checks the map object base class and the factory that makes characters: ids, status bits,
 * placement, and the name, layer and parent each kind receives. Tests that need a world or
 * character rows open a WorldRig, while the others put the component on a bare GameObject. The id
 * counter is static, so Dispose resets the state after each test, and the tests that name exact
 * ids rely on counting from 1.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Statics;
using Game.World;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class MapObjectTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void IdsStartAtOneAndKeepRisingAfterAWorldIsLeft()
    {
        using var rig = new WorldRig();
        rig.Row(5);
        Assert.Equal(1, CMapObject.NewCharObject(null, eCharType.eNpcObject, 5)!.GetID());
        rig.Enter();
        rig.World.OnPreLeave();
        rig.World.OnLeave();
        // The first object took id 1 and the one entered through the rig took 2, so 3 here shows
        // that leaving the world does not restart the counter.
        Assert.Equal(3, ProbeObject.Make().GetID());
    }

    /// <summary>
    /// IsDied and IsAlive are not opposites: an object being created or revived is neither. The
    /// revival bit outweighs the die bit, so with both set the object does not count as died but
    /// still takes no damage.
    /// </summary>
    [Theory]
    // status, died, alive, no damage
    [InlineData((eMapObjStatus)0, false, false, false)]
    [InlineData(eMapObjStatus.STATUS_CREATE, false, false, false)]
    [InlineData(eMapObjStatus.STATUS_LIVE, false, true, false)]
    [InlineData(eMapObjStatus.STATUS_DIE, true, false, true)]
    [InlineData(eMapObjStatus.STATUS_DESTORY, true, false, true)]
    [InlineData(eMapObjStatus.STATUS_REVIVAL, false, false, true)]
    [InlineData(eMapObjStatus.STATUS_REVIVAL | eMapObjStatus.STATUS_DIE, false, false, true)]
    public void StatusPredicatesReadTheBits(eMapObjStatus status, bool died, bool alive, bool noDamage)
    {
        var o = new GameObject("o").AddComponent<CMapObject>();
        o.ChangeStatus(status);
        Assert.Equal((died, alive, noDamage), (o.IsDied(), o.IsAlive(), o.IsNoDamage()));
    }

    [Fact]
    public void SetPositionLeavesAnEqualWorldPositionAloneAndOtherwiseZeroesTheDepth()
    {
        var parent = new GameObject("root");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        var o = new GameObject("o").AddComponent<CMapObject>();
        o.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        o.Transform.LocalPosition = new Vector3(2, 3, 4);

        // The parent stands at x 1, so local (2, 3) is world (3, 3). The position asked for is
        // equal to that, nothing is written, and the depth of 4 survives.
        o.SetPosition(3, 3);
        Assert.Equal(new Vector3(2, 3, 4), o.Transform.LocalPosition);
        // Now y differs, so the local placement becomes (3, 5, 0). GetPosition reads that local
        // placement back, as the world x would be 4.
        o.SetPosition(3, 5);
        Assert.Equal(new Vector3(3, 5, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector2(3, 5), o.GetPosition());
    }

    /// <summary>
    /// Names are compared letter for letter, so a changed spelling in the factory fails here. The
    /// last row passes the bare number 99 and expects the same name and layer as eNpcObject.
    /// </summary>
    public static TheoryData<eCharType, string, int> Kinds => new()
    {
        { eCharType.eHomeObject, "homeobject", 11 },
        { eCharType.ePcObject, "pcobject", 11 },
        { eCharType.eVisitObject, "visitbject", 11 },
        { eCharType.eNpcObject, "npcobject", 12 },
        { eCharType.eUnitObject, "CUnitObject", 12 },
        { eCharType.eWorldNpcObject, "CUnitObject", 12 },
        { eCharType.eGlobalBoss, "CUnitObject", 12 },
        { eCharType.eFarmObject, "farmobject", 12 },
        { eCharType.eEnemyObject, "enemyobject", 11 },
        { eCharType.eWorldPcObject, "worldpcobject", 11 },
        { eCharType.eNpcItemBox, "npcobject", 12 },
        { eCharType.eNpcDummy, "dummyobject", 12 },
        { eCharType.eNpcFairy, "fairyobject", 12 },
        { eCharType.eBait, "baitobject", 12 },
        { eCharType.eRace, "racebject", 12 },
        { (eCharType)99, "npcobject", 12 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheFactoryMakesEachKindUnderItsNameAndLayerWithoutAnOffset(eCharType kind, string name, int layer)
    {
        using var rig = new WorldRig();
        rig.Row(7);
        var parent = new GameObject("parent");
        // The parent is moved and scaled so that a kept world placement would show: the child's
        // local scale would then be 0.5 and its local position would not be zero.
        parent.Transform.LocalPosition = new Vector3(5, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        CCharObject c = CMapObject.NewCharObject(parent.Transform, kind, 7)!;

        Assert.Equal((name, layer), (c.GameObject.Name, c.GetObjectLayer()));
        Assert.Same(parent.Transform, c.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (c.Transform.LocalPosition, c.Transform.LocalScale));
        Assert.Equal((kind, 7, eMapObjStatus.STATUS_CREATE), (c.GetCharType(), c.GetCharTemplate()!.id, (eMapObjStatus)c.GetStatus()));
    }

    [Fact]
    public void ACharacterWithoutARowIsNotMade()
    {
        using var rig = new WorldRig();
        // Counted after the rig is set up, so its own objects are in both numbers. The refused
        // character must leave no stray root object behind, and must not use up an id: the next
        // one is still 1.
        int roots = Engine.Objects.World.Current.RootObjects.Count;
        Assert.Null(CMapObject.NewCharObject(null, eCharType.eNpcObject, 404));
        Assert.Equal(roots, Engine.Objects.World.Current.RootObjects.Count);
        Assert.Equal(1, CMapObject.NewID());
    }

    [Fact]
    public void AVisualAttachedInAScaledWorldKeepsTheTemplateScale()
    {
        var world = new GameObject("world");
        world.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var o = new GameObject("o").AddComponent<ScaledObject>();
        o.Transform.SetParent(world.Transform, keepWorldPlacement: false);
        o.Transform.LocalPosition = new Vector3(3, 0, 0);
        var first = new GameObject("first");
        var visual = new GameObject("visual");

        // The second call takes over from the first: the earlier visual is switched off and
        // GetGameObject answers the new one.
        o.SetGameObject(first, false, false);
        o.SetGameObject(visual, false, false);

        Assert.False(first.ActiveSelf);
        Assert.Same(visual, o.GetGameObject());
        Assert.Same(o.Transform, visual.Transform.Parent);
        Assert.Equal(Vector3.Zero, visual.Transform.LocalPosition);
        // The world halves everything below it, so the visual needs a local scale of 3 to come out
        // at the template's 1.5.
        Assert.Equal(1.5f, visual.Transform.LossyScale.X, 4);
    }

    /// <summary>
    /// Overriding GetTemplateScale fixes the scale at 1.5 without loading a character row.
    /// </summary>
    private sealed class ScaledObject : CMapObject
    {
        public override float GetTemplateScale() => 1.5f;
    }
}
