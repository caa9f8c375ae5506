/*
 * Checks how characters get into the world and which places they take: plain spawns, fort units in
 * their slots, the world boss, the hero and the fairy of the daily buff. Each test fills the rig's
 * tables in code, calls one spawning method of CGameWorld and reads the result back through the
 * registry, the slot lookup or the position. A row must be in the tables before the spawn that
 * uses it. Small subclasses of CGameWorld, built through the rig's make argument, open up
 * protected state such as the fighting order and the hero.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.World;
using SharedDll;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class WorldSpawnTests
{
    /// <summary>
    /// The eight row types fold into four kinds: farms share the unit kind, decorations share the
    /// dummy kind, and bosses and coins are made as ordinary NPCs.
    /// </summary>
    [Theory]
    [InlineData(eObjectType.eObjDummy, eCharType.eNpcDummy)]
    [InlineData(eObjectType.eObjNpcBox, eCharType.eNpcItemBox)]
    [InlineData(eObjectType.eObjUnit, eCharType.eUnitObject)]
    [InlineData(eObjectType.eObjFarm, eCharType.eUnitObject)]
    [InlineData(eObjectType.eObjDeco, eCharType.eNpcDummy)]
    [InlineData(eObjectType.eObjNpc, eCharType.eNpcObject)]
    [InlineData(eObjectType.eObjNpcBoss, eCharType.eNpcObject)]
    [InlineData(eObjectType.eObjCoin, eCharType.eNpcObject)]
    public void ARowSpawnsAsTheKindItsTypeSaysUnderTheObjectRootAndEntersAtOnce(eObjectType type, eCharType kind)
    {
        using var rig = new WorldRig();
        rig.Row(7, type);

        CCharObject c = rig.World.SpawnNpc(7, new Vector2(3, -1))!;

        Assert.Equal(kind, c.GetCharType());
        Assert.Equal("game_objects", c.Transform.Parent!.GameObject.Name);
        Assert.Equal((new Vector2(3, -1), true), (c.GetPosition(), c.IsAlive()));
        Assert.Same(c, rig.World.GetMapObject(c.GetID()));
        // An id without a row gives null instead of throwing.
        Assert.Null(rig.World.SpawnNpc(404, Vector2.Zero));
    }

    /// <summary>
    /// Battle slot 3 uses marker number 3, but slot 21 uses farm number 0 and slot 105 deco number
    /// 4: farms and decorations count from a base of their own.
    /// </summary>
    [Theory]
    // slot, marker it stands on (none: the zero position)
    [InlineData(3, "battle_pos3")]
    [InlineData(21, "farm_pos0")]
    [InlineData(105, "deco_pos4")]
    [InlineData(203, null)]
    public void AFortUnitStandsOnTheMarkerOfItsSlot(byte slot, string? marker)
    {
        using var rig = new WorldRig();
        rig.Row(400, eObjectType.eObjUnit);

        CCharObject unit = rig.World.AddUnitObject(new fort_unit { unit_id = 9, char_id = 400, char_lv = 2, equip_pos = slot })!;

        Assert.Equal(marker == null ? Vector2.Zero : rig.World.FindPosition(marker), unit.GetPosition());
        // Entering also files the unit under its slot, which is how later code finds it.
        Assert.Same(unit, rig.World.GetUnitObject(slot));
        var made = Assert.IsType<CUnitObject>(unit);
        Assert.Equal((slot, 2), (made.GetUnitSlot(), made.GetUnitLevel()));
    }

    [Fact]
    public void AUnitWithoutAPlaceARowOrAWayInTakesNoSlot()
    {
        using var rig = new WorldRig();
        rig.Row(400, eObjectType.eObjUnit);
        // The next character would get an id the registry already holds, so its entry is refused.
        ProbeObject squatter = ProbeObject.Make();
        // GEN_ID is the last id handed out, so the next character made would receive this one.
        squatter.Create(CMapObject.GEN_ID + 1);
        Assert.True(rig.World.EnterMapObject(squatter));
        // Counted after the squatter is in, so a game object left behind by a failed attempt would
        // show up as a difference.
        int before = Engine.Objects.World.Current.RootObjects.Count;

        // Row and slot are fine here and the entry itself fails. The call has to come first, while
        // the next id is still the squatter's.
        Assert.Null(rig.World.AddUnitObject(new fort_unit { char_id = 400, equip_pos = 4 }));
        // Slot 0 is no place to stand. The next two calls fail on a missing row and on a null
        // record.
        Assert.Null(rig.World.AddUnitObject(new fort_unit { char_id = 400, equip_pos = 0 }));
        Assert.Null(rig.World.AddUnitObject(new fort_unit { char_id = 404, equip_pos = 5 }));
        Assert.Null(rig.World.AddUnitObject(null));

        Assert.Empty(rig.World.GetUnitSlots());
        // Lets a frame pass before counting, so that anything due to go at its end is gone.
        rig.Step();
        Assert.Equal(1, rig.World.GetMapMapObject().GetCount());
        Assert.Equal(before, Engine.Objects.World.Current.RootObjects.Count);
    }

    [Fact]
    public void TakingAUnitOutQueuesItsLeaveAndFreesItsSlot()
    {
        using var rig = new WorldRig();
        rig.Row(400, eObjectType.eObjUnit);
        var record = new fort_unit { char_id = 400, equip_pos = 2 };
        CCharObject unit = rig.World.AddUnitObject(record)!;

        // The slot is free right after this call, while the registry is checked only after the
        // frame that carries out the queued leave.
        rig.World.DelUnitObject(record, unit.GetID());

        Assert.Equal(eMapObjStatus.STATUS_DESTORY, (eMapObjStatus)unit.GetStatus());
        Assert.Null(rig.World.GetUnitObject(2));
        rig.Step();
        Assert.Null(rig.World.GetMapObject(unit.GetID()));
    }

    [Fact]
    public void TheWorldBossStandsAtItsMarkerFacingTheFightWhenAsked()
    {
        using var rig = new WorldRig();
        rig.Row(3000, eObjectType.eObjNpcBoss);

        // Refused because there is no row 3001; the next call succeeds with row 3000.
        Assert.False(rig.World.AddWorldBossObject(3001, 1, 0, false));
        Assert.True(rig.World.AddWorldBossObject(3000, 4, 100, true));

        // The boss is filed like a fort unit, under slot 202.
        CCharObject boss = rig.World.GetUnitObject(202)!;
        Assert.Equal(4, Assert.IsType<CUnitObject>(boss).GetUnitLevel());
        Assert.Equal((eCharType.eWorldNpcObject, true), (boss.GetCharType(), boss.GetCurFlip()));
        Assert.Equal(rig.World.FindPosition("worldboss_chr"), boss.GetPosition());
        // The overload that takes a record returns true for id 3001, the id refused above.
        Assert.True(rig.World.AddWorldBossObject(new tbl_world_boss { m_kWorldBossID = 3001 }));
    }

    [Fact]
    public void AnOpponentIsReplacedInTheFightingOrderOnlyWhereItStands()
    {
        using var rig = new WorldRig(make: OrderWorld.CreateObject);
        rig.Row(5);
        var world = (OrderWorld)rig.World;
        CCharObject a = world.SpawnNpc(5, Vector2.Zero)!, b = world.SpawnNpc(5, Vector2.Zero)!;
        CCharObject box = world.SpawnNpc(5, Vector2.Zero)!, stranger = world.SpawnNpc(5, Vector2.Zero)!;
        // The order is filled by hand and later compared as a whole, so spawning must not have
        // added anything to it.
        world.Order.AddRange([a, b, a]);

        // The character stands at places 0 and 2, and only the first is replaced. The stranger is
        // not in the list, so the second call changes nothing.
        world.ChangeSpawnNpc(a, box);
        world.ChangeSpawnNpc(stranger, box);

        Assert.Equal([box, b, a], world.Order);
        Assert.Same(box, world.GetSpawnNpc(0));
        // An index outside the list gives null: -1 lies before it, and 3 is one past its last
        // entry.
        Assert.Null(world.GetSpawnNpc(-1));
        Assert.Null(world.GetSpawnNpc(3));
    }

    [Fact]
    public void TheHerosResourcesPoolEachHitEffectOnceAndSharedPathsWithTheSumOfTheirCounts()
    {
        using var rig = new WorldRig();
        var data = DataManager.New();
        data.MAIN_CHAR = 10;
        CharTemplate hero = rig.Row(10, eObjectType.eObj_Warrior);
        hero.prefb = "char/hero";
        // The same path serves as the skill's hit effect below, so its total of 3 adds up both
        // uses; fx/ready comes from the skill alone and ends at 2.
        hero.death1_eft = "fx/smoke";
        hero.nor_skillid1 = 50;
        hero.cri_skillid = 50;
        rig.Tables.m_kData!.m_mapSkillTemplate[50] = new SkillTemplate { id = 50, eft_hit_prefb = "fx/smoke", eft_ready_prefb = "fx/ready" };
        var preload = new Dictionary<string, int>();

        CGameWorld.AddCharTemplate(preload, hero);

        Assert.Equal(new Dictionary<string, int> { ["char/hero"] = 1, ["fx/smoke"] = 3, ["fx/ready"] = 2 }, preload);
        // Neither id 0 nor id 77 has a skill row, so the dictionary keeps its three entries.
        CGameWorld.AddSkillTemplate(preload, 0);
        CGameWorld.AddSkillTemplate(preload, 77);
        Assert.Equal(3, preload.Count);
    }

    [Theory]
    [InlineData(eCharType.ePcObject, true)]
    [InlineData(eCharType.eNpcObject, false)]
    public void OnlyTheHeroKindMakesTheWorldsHero(eCharType kind, bool hero)
    {
        using var rig = new WorldRig();
        DataManager.New().MAIN_CHAR = 10;
        rig.Row(10, eObjectType.eObj_Warrior);

        // The character comes from MAIN_CHAR, not from an argument, and the z of 5 is dropped.
        // Both kinds enter the registry, but only ePcObject is kept as the hero.
        rig.World.LoadCharObject(kind, new Vector3(2, -3, 5));

        Assert.Equal(hero, rig.World.GetPcObject() != null);
        CCharObject made = (CCharObject)rig.World.GetMapMapObject().GetListObject(0)!;
        Assert.Equal((10, new Vector2(2, -3)), (made.GetCharTemplate()!.id, made.GetPosition()));
    }

    private sealed class OrderWorld : CGameWorld
    {
        /// <summary>
        /// Has the signature the rig's make argument asks for and hides the base factory, so the
        /// rig builds this subclass.
        /// </summary>
        public static new OrderWorld CreateObject(string strName) => CreateNode<OrderWorld>(strName);

        /// <summary>
        /// Hands out the world's own list, so entries added by a test are the ones the world works
        /// on.
        /// </summary>
        public List<CCharObject> Order => m_listSpawnNPC;
    }
}

/// <summary>
/// Covers the fairy that stands by the hero while daily buffs are left: when it appears, where it
/// floats and when it goes.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DailyBuffTests
{
    private sealed class FairyWorld : CGameWorld
    {
        public static new FairyWorld CreateObject(string strName) => CreateNode<FairyWorld>(strName);

        public Transform? Anchor;

        public void SetHero(CCharObject hero) => m_kPcObject = hero;

        /// <summary>
        /// Replaces the search for the hero's bone with a transform the test places itself.
        /// </summary>
        protected override Transform? GetFairyAnchor() => Anchor;
    }

    /// <summary>A hero at (4, -3) facing <paramref name="flip"/>, its text bone 1.5 above it, two daily buffs a day.</summary>
    private static (WorldRig, FairyWorld, DataManager) Rig(bool flip = true)
    {
        var rig = new WorldRig(make: FairyWorld.CreateObject);
        var world = (FairyWorld)rig.World;
        var data = DataManager.New();
        rig.Row(10, eObjectType.eObj_Warrior);
        rig.Row(WorldDefine.FAIRY_CHAR_ID, eObjectType.eObjNpc);
        // The row is filed under the enum value; its param1 of 2 is the daily limit the use counts
        // below are measured against.
        rig.Tables.m_kData!.m_mapTimeTemplate[(int)eTimeType.eDailyBuff] = new TimeTemplate { id = 30, param1 = 2 };
        CCharObject hero = world.SpawnNpc(eCharType.ePcObject, 10, new Vector2(4, -3))!;
        hero.SetFlip(flip);
        world.SetHero(hero);
        // A free object, not a child of the hero, so it stays where it is put when the hero walks.
        world.Anchor = new GameObject("dummy_txt").Transform;
        world.Anchor.Position = new Vector3(4, -1.5f, 0);
        return (rig, world, data);
    }

    /// <summary>
    /// Overwrites the one daily buff record, so a second call replaces the count instead of adding
    /// to it.
    /// </summary>
    private static void Used(DataManager data, int uses, double daysAgo) =>
        data.MAP_TIME[(int)eTimeType.eDailyBuff] = new tbl_user_time { time_id = 30, param1 = uses, chk_time1 = data.GetServerTime().AddDays(-daysAgo) };

    /// <summary>
    /// A count of -1 stands for no record at all. Two uses today reach the limit, while the same
    /// two from yesterday no longer count.
    /// </summary>
    [Theory]
    // uses so far, days since the last use, shown
    [InlineData(-1, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    public void TheFairyComesUntilTodaysBuffsAreUsedUp(int uses, double daysAgo, bool shown)
    {
        var (rig, world, data) = Rig();
        using (rig)
        {
            if (uses >= 0)
                Used(data, uses, daysAgo);

            world.CheckNAddDailyBuff();

            Assert.Equal(shown, world.GetFairyObject() != null);
        }
    }

    /// <summary>
    /// The bone is at (4, -1.5). The fairy floats 0.2 above it and 0.3 to the side the hero's flip
    /// chooses, which gives x 4.3 or 3.7 and y -1.3.
    /// </summary>
    [Theory]
    [InlineData(true, 4.3f)]
    [InlineData(false, 3.7f)]
    public void TheFairyFloatsBesideTheBoneAndFollowsTheWalkingHero(bool flip, float x)
    {
        var (rig, world, _) = Rig(flip);
        using (rig)
        {
            world.CheckNAddDailyBuff();
            CCharObject fairy = world.GetFairyObject()!;
            Assert.Equal((x, -1.3f, flip), (fairy.GetPosition().X, fairy.GetPosition().Y, fairy.GetCurFlip()));

            world.GetPcObject()!.SetPosition(10, -3);
            // The follow happens in this call. The hero walked from 4 to 10, so the fairy moves by
            // 6; the distance of 2 passed here does not enter its position.
            world.CameraMoveDistance(2f);
            Assert.Equal(new Vector2(x + 6, -1.3f), fairy.GetPosition());
        }
    }

    [Fact]
    public void TheFairyGoesOnlyWhenTodaysLastBuffIsUsed()
    {
        var (rig, world, data) = Rig();
        using (rig)
        {
            world.CheckNAddDailyBuff();
            // One of two buffs used leaves one for today, so the check must keep the fairy.
            Used(data, 1, 0);
            world.CheckNDelDailyBuff();
            Assert.NotNull(world.GetFairyObject());

            Used(data, 2, 0);
            // Held before the check, because the world forgets the fairy and its death could not
            // be read afterwards.
            CCharObject fairy = world.GetFairyObject()!;
            world.CheckNDelDailyBuff();
            Assert.Null(world.GetFairyObject());
            Assert.True(fairy.IsDied());
        }
    }
}
