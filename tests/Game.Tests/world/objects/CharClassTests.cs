/*
 * Tests the character classes that CMapObject.NewCharObject makes from one shared row, with skills
 * and items written into the tables by the constructor. A character is made, given its parameters
 * or unit data where it needs them, and then entered in the rig's world, which gives it its
 * controller. Hero tests go through the Hero helper, which dresses the character from an equipment
 * inventory before it enters. Later changes go through Equip, or Wear when the skins must follow,
 * and the tests read back skills, fury, stats and HP.
 */
using System.Numerics;
using Game.Data;
using Game.World;
using SharedDll;

namespace Game.Tests.world.objects;

/// <summary>The character classes the factory makes: controller kinds, facing, the hero's equipment rules, units and opponents.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CharClassTests : IDisposable
{
    private const int HERO = 100;
    private const int SWORD = 11001;
    private const int GREATSWORD = 11003;
    private const int SHIELD = 14001;
    private const int RING_A = 16001;
    private const int RING_B = 16002;
    private const int POTION = 21001;
    private const int BOMB = 31001;

    private readonly WorldRig m_kRig = new();

    public CharClassTests()
    {
        CharTemplate hero = m_kRig.Row(HERO, eObjectType.eObjNpc);
        // Row values come out as a tenth in play: the tests below see a row's 8000 HP as 800 and a
        // potion's 200 attack as 20.
        hero.max_hp = 10000;
        // The hero's own normal skill is 1 and both weapons carry 2, so the id read back tells
        // whether the row or the weapon supplied the strike.
        hero.nor_skillid1 = 1;
        Skill(1);
        Skill(2);
        Skill(3);
        Skill(4);
        Item(SWORD, eItemClass.eEquip, (int)eItemEquipType.eOneHane, r => { r.nor_skillid1 = 2; r.fury_rate = 500; });
        Item(GREATSWORD, eItemClass.eEquip, (int)eItemEquipType.eTwoHand, r => r.nor_skillid1 = 2);
        Item(SHIELD, eItemClass.eEquip, (int)eItemEquipType.eShield, r => r.def_phy = 50);
        // The rings carry skills 3 and 4, which lets a test tell from the skill id which ring
        // filled an active slot.
        Item(RING_A, eItemClass.eEquip, (int)eItemEquipType.eRing, r => r.skill_id = 3);
        Item(RING_B, eItemClass.eEquip, (int)eItemEquipType.eRing, r => r.skill_id = 4);
        Item(POTION, eItemClass.eUseUp, 0, r => { r.max_hp = 3000; r.atk_phy = 200; });
        Item(BOMB, eItemClass.eSkill, (int)eItemSkillType.eUseSkill, r => r.skill_id = 4);
    }

    public void Dispose() => m_kRig.Dispose();

    private void Skill(int id) => m_kRig.Tables.m_kData!.m_mapSkillTemplate[id] = new SkillTemplate { id = id, type = (int)eSkillType.eNormal };

    /// <summary>
    /// Fills the shared fields first and then lets the caller add its own, so fill can also
    /// override them. A row with the same id is replaced.
    /// </summary>
    private void Item(int id, eItemClass c, int type, Action<ItemTemplate> fill)
    {
        var row = new ItemTemplate { id = id, classify = (int)c, type = type, name = "item" + id };
        fill(row);
        m_kRig.Tables.m_kData!.m_mapItemTemplate[id] = row;
    }

    /// <summary>
    /// Makes a new item on each call, so two calls with one id give separate items of the same row.
    /// The row must already be in the table.
    /// </summary>
    private tbl_user_item Own(int id, byte upgrade = 0) =>
        new(m_kRig.Tables.m_kData!.m_mapItemTemplate[id], 1) { upgrade_lv = upgrade };

    /// <summary>The player's hero wearing the inventory's items, entered in the world.</summary>
    private CPcObject Hero(params (eEquip slot, tbl_user_item item)[] worn)
    {
        var inven = new tbl_user_inven(eInven.eCharEquip, HeroStat.NUM_EQUIP);
        foreach (var (slot, item) in worn)
        {
            // The item carries its slot number into the inventory, so it is set before AddItem;
            // the assert stops a test whose item was refused.
            item.inven_slot = (byte)slot;
            Assert.True(inven.AddItem(item));
        }

        var hero = Assert.IsType<CPcObject>(CMapObject.NewCharObject(null, eCharType.ePcObject, HERO));
        // The equipment is handed over before the hero enters the world, so it enters already
        // dressed.
        hero.SetParam(HERO, 1, inven);
        Assert.True(m_kRig.World.EnterMapObject(hero));
        return hero;
    }

    // What the world does when the player changes equipment in a running world.
    private static void Wear(CPcObject hero, eEquip slot, tbl_user_item? item)
    {
        hero.Equip(slot, item, false);
        hero.UpdateEquipSkins();
    }

    /// <summary>
    /// The same row serves every kind, so the class and controller can come from the character type
    /// alone. A class does not settle the controller: CNpcObject appears with eMob and eMobItem,
    /// and CUnitObject with eMob and eWorldBoss.
    /// </summary>
    public static TheoryData<eCharType, int, Type, eAI> Kinds => new()
    {
        { eCharType.ePcObject, HERO, typeof(CPcObject), eAI.ePc },
        { eCharType.eEnemyObject, HERO, typeof(CEnemyObject), eAI.eEnemy },
        { eCharType.eHomeObject, HERO, typeof(CHomeObject), eAI.eHome },
        { eCharType.eVisitObject, HERO, typeof(CVisitObject), eAI.eHome },
        { eCharType.eWorldPcObject, HERO, typeof(CWorldPcObject), eAI.eWorldPc },
        { eCharType.eNpcObject, HERO, typeof(CNpcObject), eAI.eMob },
        { eCharType.eNpcItemBox, HERO, typeof(CNpcObject), eAI.eMobItem },
        { eCharType.eUnitObject, HERO, typeof(CUnitObject), eAI.eMob },
        { eCharType.eGlobalBoss, HERO, typeof(CUnitObject), eAI.eMob },
        { eCharType.eWorldNpcObject, HERO, typeof(CUnitObject), eAI.eWorldBoss },
        { eCharType.eFarmObject, HERO, typeof(CFarmObject), eAI.eFarm },
        { eCharType.eNpcFairy, HERO, typeof(CFairyObject), eAI.eFairy },
        { eCharType.eBait, HERO, typeof(CBaitObject), eAI.eBait },
        { eCharType.eRace, HERO, typeof(CRaceDogObject), eAI.eRace },
        { eCharType.eNpcDummy, HERO, typeof(CDummyObject), eAI.eDummy },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindIsMadeAsItsClassAndGetsItsControllerKind(eCharType e, int id, Type cls, eAI ai)
    {
        CCharObject? kChar = CMapObject.NewCharObject(null, e, id);
        Assert.IsType(cls, kChar);
        // The kind is known before entry, while the controller is checked after it; the two must
        // agree.
        Assert.Equal(ai, kChar!.GetAIType());
        Assert.True(m_kRig.World.EnterMapObject(kChar));
        Assert.Equal(ai, kChar.GetController()?.AITYPE);
        Assert.NotNull(kChar.m_kParam);
    }

    [Fact]
    public void OpponentsAndRivalsFaceTheHeroWhileTheFairyAndTheHeroKeepTheirFacing()
    {
        var cases = new[] { (eCharType.eNpcObject, true), (eCharType.eUnitObject, true), (eCharType.eEnemyObject, true), (eCharType.eNpcFairy, false), (eCharType.ePcObject, false) };
        foreach (var (e, flip) in cases)
        {
            CCharObject kChar = CMapObject.NewCharObject(null, e, HERO)!;
            Assert.True(m_kRig.World.EnterMapObject(kChar));
            // The kind is passed as the message because a failure inside the loop would not
            // otherwise say which case broke.
            Assert.True(flip == kChar.GetCurFlip(), e.ToString());
        }
    }

    [Fact]
    public void AHeroWithoutAWeaponHasNoFuryNoActiveSkillAndItsRowsStrike()
    {
        // The ring is worn from the start, yet its skill stays unavailable until a weapon is
        // equipped. Setting fury to 400 without a weapon leaves it at 0.
        CPcObject hero = Hero((eEquip.eRing1, Own(RING_A)));
        hero.SetCurFury(400f);
        Assert.Equal(0f, hero.GetCurFury());
        Assert.Equal(1f, hero.GetFuryRate());
        Assert.Null(hero.GetUseSkill(0));
        Assert.Equal(1, hero.GetNorSkill()?.id);

        hero.Equip(eEquip.eWeapon1, Own(SWORD), false);
        Assert.Equal(0.45f, hero.GetFuryRate(), 4);
        Assert.Equal(2, hero.GetNorSkill()?.id);
        Assert.Equal(3, hero.GetUseSkill(0)?.id);
    }

    [Fact]
    public void RingsGiveOneActiveSkillEachAndTheSecondOnlyBesideTheFirst()
    {
        // Skill indices do not follow ring slots. With the first ring slot empty, the second
        // ring's skill moves to index 0 and takes its level from the ring's upgrade, 3. The unused
        // index 1 has no skill but still reports level 1.
        CPcObject one = Hero((eEquip.eWeapon1, Own(SWORD)), (eEquip.eRing2, Own(RING_B, upgrade: 3)));
        Assert.Equal(4, one.GetUseSkill(0)?.id);
        Assert.Equal(3, one.GetUseSkillLv(0));
        Assert.Null(one.GetUseSkill(1));
        Assert.Equal(1, one.GetUseSkillLv(1));

        CPcObject two = Hero((eEquip.eWeapon1, Own(SWORD)), (eEquip.eRing1, Own(RING_A)), (eEquip.eRing2, Own(RING_B)));
        Assert.Equal(3, two.GetUseSkill(0)?.id);
        Assert.Equal(4, two.GetUseSkill(1)?.id);
    }

    [Fact]
    public void ATwoHandedWeaponSetsTheShieldAsideAndTheShieldComesBackWhenItGoes()
    {
        tbl_user_item shield = Own(SHIELD);
        CPcObject hero = Hero((eEquip.eWeapon1, Own(SWORD)), (eEquip.eWeapon2, shield));
        float guarded = hero.GetParam(ePropDef.eDEF_PHY);
        Assert.True(guarded > 0f);

        // The shield slot reads as empty and its defence is gone while the greatsword is held,
        // although the item is kept. The defence measured beforehand is what must return
        // afterwards.
        Wear(hero, eEquip.eWeapon1, Own(GREATSWORD));
        Assert.Null(hero.GetEquip(eEquip.eWeapon2));
        Assert.Equal(0f, hero.GetParam(ePropDef.eDEF_PHY));

        // The shield never left the equipment, so the stats follow it back once the greatsword is off.
        Wear(hero, eEquip.eWeapon1, null);
        Assert.Same(shield, hero.GetEquip(eEquip.eWeapon2));
        Assert.Equal(guarded, hero.GetParam(ePropDef.eDEF_PHY));
    }

    [Fact]
    public void EquippingRefusesOtherItemsAndANewWeaponDropsTheQueuedActiveSkillButNotAnItemSkill()
    {
        CPcObject hero = Hero((eEquip.eWeapon1, Own(SWORD)), (eEquip.eRing1, Own(RING_A)));
        // A potion is not equipment, so the call leaves the body slot empty and raises no error.
        hero.Equip(eEquip.eBody, Own(POTION), false);
        Assert.Null(hero.GetEquip(eEquip.eBody));

        hero.SetCurFury(hero.GetMaxFury());
        Assert.True(hero.UseSkill(0));
        // The bomb's skill is queued while the ring's skill is already waiting. The weapon change
        // must remove the ring's and leave the bomb's; once skill 4 is reset too, 0 shows that
        // nothing else was left waiting.
        hero.UseItem(Own(BOMB), 0f);
        hero.Equip(eEquip.eWeapon1, Own(SWORD), false);
        Assert.True(hero.IsWaitingItemSkill());
        hero.ResetWaitingSkill(4);
        Assert.Equal(0, hero.WaitingSkill());
    }

    [Fact]
    public void APotionAtFullHealthStaysAtMaxAndStillLendsItsStatsForItsTime()
    {
        CPcObject hero = Hero();
        // Taken before the potion, so HP healed past the old maximum would show as a difference.
        float max = hero.GetParam(ePropDef.eMAX_HP);
        hero.UseItem(Own(POTION), 5f);
        Assert.Equal(max, hero.GetCurHP());
        Assert.Equal(20f, hero.GetParam(ePropDef.eATK_PHY));

        // From 100 HP there is room for the whole heal: the row's 3000 gives 300, which makes 400.
        hero.SetCurHP(100f);
        hero.UseItem(Own(POTION), 5f);
        Assert.Equal(400f, hero.GetCurHP());
    }

    [Fact]
    public void AnotherPlayersHeroTakesItsNameAndStartingHealth()
    {
        var hero = (CPcObject)CMapObject.NewCharObject(null, eCharType.eEnemyObject, HERO)!;
        // The last argument is the starting HP, and it must survive entry into the world instead
        // of being filled up. The sword arrives as a plain equipment record and is found again in
        // its slot by ref_id.
        hero.SetParam("Rival", HERO, 1, new List<tbl_equip> { new() { equip_slot = (byte)eEquip.eWeapon1, ref_id = SWORD, item_id = 1 } }, 1000, 250);
        Assert.True(m_kRig.World.EnterMapObject(hero));
        Assert.Equal("Rival", hero.GetCharName());
        Assert.Equal(250f, hero.GetCurHP());
        Assert.Equal(SWORD, hero.GetEquip(eEquip.eWeapon1)?.ref_id);
    }

    /// <summary>
    /// The maximum is 8000 / 10 = 800. A bound HP of 0 means full health, 500 is kept, and 5000 is
    /// held to the maximum.
    /// </summary>
    [Theory]
    [InlineData(0L, 800f)]
    [InlineData(500L, 500f)]
    [InlineData(5000L, 800f)]
    public void AUnitEntersWithItsBoundHealthOrFull(long hp, float expected)
    {
        var level = new UnitLevelTemplate { char_id = HERO };
        // The level entry is for level 2, the level SetUnit binds below, so the unit takes its
        // maximum HP from here and not from the character row.
        level.SetLevel(new UnitLevelDataTemplate { unit_lv = 2, max_hp = 8000 });
        m_kRig.Tables.m_kData!.m_mapUnitLevelTemplate[HERO] = level;
        var unit = (CUnitObject)CMapObject.NewCharObject(null, eCharType.eUnitObject, HERO)!;
        unit.SetUnit(HERO, 2, hp);
        Assert.True(m_kRig.World.EnterMapObject(unit));
        Assert.Equal(expected, unit.GetCurHP());

        // Bound again once in the world, the HP is set at once.
        unit.SetUnit(HERO, 2, 300);
        Assert.Equal(300f, unit.GetCurHP());
    }

    [Fact]
    public void EachBlockedHitOfAnOpponentLowersItsBlockFactorByATenthUntilReset()
    {
        var foe = (CNpcObject)CMapObject.NewCharObject(null, eCharType.eNpcObject, HERO)!;
        foe.UpdateBlockRate();
        foe.UpdateBlockRate();
        // The factor is multiplied each time: 1 * 0.9 * 0.9 = 0.81, where subtracting a tenth
        // twice would give 0.8.
        Assert.Equal(0.81f, foe.GetBlockRate(), 5);
        foe.ResetBlockRate();
        Assert.Equal(1f, foe.GetBlockRate());
    }

    [Fact]
    public void ARaceDogIsDrawnAtHalfScaleWhateverItsRow()
    {
        // The row gets a scale far from a half, so the result cannot come from the row.
        m_kRig.Tables.m_kData!.m_mapCharTemplate[HERO].scale = 300;
        var dog = (CRaceDogObject)CMapObject.NewCharObject(null, eCharType.eRace, HERO)!;
        dog.SetGameObject(new Engine.Objects.GameObject("dog_visual"), false, false);
        Assert.Equal(new Vector3(0.5f), dog.GetGameObject()!.Transform.LocalScale);
    }
}
