/*
 * Runs characters in a stepped world against content built from the repository into a temporary
 * folder. The constructor sets up content, world, object pool and animator components in that
 * order, and Dispose takes them down from the world back to the folder. One test follows a single
 * hero through spawn, equipment, hit, fury and buff. The other two read the character and item
 * rows from the JSON tables and check that each visual they name can be spawned with the skins,
 * slots, bones and animations the game asks for.
 */
using System.Numerics;
using Engine.Skeleton;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.World;
using SharedDll;
using TestSupport;

namespace Game.Tests.world;

/// <summary>
/// Characters in a running world with the repository's content: the hero's visual comes from the pool by its row's
/// template, wears the sample equipment by the item rows' skin names, and the fight's numbers go through the world.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CharInWorldTests : IDisposable
{
    /// <summary>
    /// Holds the built content for one test. It is released last, after the world and the resources
    /// that draw on it.
    /// </summary>
    private readonly TempFolder m_kBuilt = new();
    /// <summary>
    /// Made in the constructor and not here, because the built content has to be in place before
    /// the world is.
    /// </summary>
    private readonly WorldRig m_kRig;

    /// <summary>A character with a stat block over its row, as the character classes give one when they prepare to enter.</summary>
    private sealed class Fighter : CCharObject
    {
        public override bool PrepareEnter()
        {
            // The stat block is set while preparing because AfterEnter, which follows, takes the
            // starting HP from its maximum.
            base.PrepareEnter();
            m_kParam = new CParam();
            m_kParam.SetCharTemplate(m_kCharTemplate);
            return true;
        }
    }

    public CharInWorldTests()
    {
        ui.RepoContent.UseBuiltContent(m_kBuilt.Path);
        m_kRig = new WorldRig();
        GameObjectPoolManager.CreateObject();
        // Has to come before the first spawn, since the visuals carry animator components.
        AnimatorComponents.Register();
    }

    public void Dispose()
    {
        m_kRig.Dispose();
        Resources.Reset();
        m_kBuilt.Dispose();
    }

    private Fighter Enter(int id, string prefb, int maxHp, float x)
    {
        // The row is filled in before the character enters, because entering builds the stat block
        // and the visual from it. An empty prefb, as for the foe, names no visual.
        CharTemplate row = m_kRig.Row(id);
        row.prefb = prefb;
        row.max_hp = maxHp;
        row.atk_phy = 300;
        row.atk_acc = 100;
        var kChar = new Engine.Objects.GameObject("char" + id).AddComponent<Fighter>();
        kChar.SetCharTemplate(eCharType.eNpcObject, row);
        kChar.Create(CMapObject.NewID());
        kChar.SetInitPosition(new Vector2(x, 0f));
        // Entering runs the prepare and after-enter steps, so from here on the character has its
        // stats, its HP and, when the row names one, its animator.
        Assert.True(m_kRig.World.EnterMapObject(kChar));
        return kChar;
    }

    [Fact]
    public void AHeroSpawnsWithItsVisualWearsItsEquipmentTakesAHitGainsFuryAndCarriesBuffs()
    {
        Fighter hero = Enter(200, "char/hero_knight", 1000, 2f);
        Fighter foe = Enter(20001, "", 500, 6f);
        var hero_anim = Assert.IsType<HeroGameAnimator>(hero.CharAnimator);
        float full = hero.GetParam(ePropDef.eMAX_HP);
        Assert.True(full > 0f);
        Assert.Equal(full, hero.GetCurHP());

        // The starting kit, laid on one item at a time by the skins the item rows name.
        hero_anim.SetSkin("set_00");
        foreach (string skin in new[] { "weapon_sword_01", "armor_01", "helmet_01", "shield_01" })
            hero_anim.SetSkin("", skin, false, 0);
        SkeletonInstance skeleton = hero_anim.skeletonAnimation!.Skeleton!;
        // Compares by reference, so the slot must show the very attachment that the shield skin
        // holds for it. The slot name is spelled as in the skeleton data, and another spelling
        // would find no slot.
        Assert.Same(skeleton.Data.FindSkin("shield_01")!.GetAttachment(skeleton.FindSlot("right_hand_item_top_shild")!.Index,
            skeleton.FindSlot("right_hand_item_top_shild")!.Data.AttachmentName), skeleton.FindSlot("right_hand_item_top_shild")!.Attachment);

        // The numbers are the block, critical and spread draws of one hit: no block, no critical,
        // and a spread of exactly 1.
        WorldRandom.Source = new ScriptedRandom(0.9f, 0.9f, 0.5f);
        DamageData hit = m_kRig.World.GetDamageData();
        hit.atk_object = foe;
        hit.def_object = hero;
        // A value of 0 or more would set the hero's HP to that number; -1 lets the computed damage
        // count.
        hit.req_hp = -1;
        hit.atk_damage = foe.GetDamage(hit, new SkillTemplate { id = 1 }, 1);
        hero.SetDamage(hit, 1f);
        hero.AddCurFuryPercent(0.3f);
        Assert.True(hero.GetCurHP() < full);
        Assert.Equal(0.3f, hero.GetFuryGauge(), 4);

        hero.AddBuff(new CSkillBuff(eBuffApply.eHealing, 2f, 10f));
        float hurt = hero.GetCurHP();
        // Seventy steps are about 2.3 s, enough for both ticks of 5 and for the buff to expire.
        // The expected HP is capped because healing cannot pass the maximum.
        m_kRig.Step(70); // more than the buff's two seconds of game time
        Assert.Equal(MathF.Min(full, hurt + 10f), hero.GetCurHP(), 3);
        Assert.Empty(hero.GetBuffManager()!.GetBuffList());
        Assert.True(hero.IsAlive());
    }

    [Fact]
    public void EveryHeroRowsVisualIsALayeredHeroThatHasEveryItemsSkin()
    {
        // The tables lie in a db folder beside the fonts folder.
        string db = Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "db");
        var heroes = Rows(db, "tbl_char").Select(r => r.GetProperty("prefb").GetString()!).Where(p => p.StartsWith("char/", StringComparison.Ordinal)).Distinct().ToList();
        // Items with an empty equip_name1 have no skin to look for. The list is built once here;
        // left lazy, it would parse the files again for each hero.
        var items = Rows(db, "tbl_item").Where(r => r.GetProperty("equip_name1").GetString() is { Length: > 0 }).ToList();
        // An empty table would let the loops below pass without checking anything.
        Assert.NotEmpty(heroes);
        Assert.NotEmpty(items);

        // Problems are gathered and asserted at the end, so one run names every broken row instead
        // of stopping at the first.
        var missing = new List<string>();
        foreach (string prefb in heroes)
        {
            Engine.Objects.GameObject? visual = GameObjectPoolManager.get!.Spawn(prefb);
            // The pattern covers three failures at once: no visual spawned, no hero animator on
            // it, or an animator without skeleton data.
            if (visual?.GetComponent<HeroGameAnimator>() is not { skeletonAnimation.Data: { } data } hero)
            {
                missing.Add(prefb + ": no hero animator with a skeleton");
                continue;
            }

            if (hero.GetVelmAddon() == null)
                missing.Add(prefb + ": no glow overlay");
            foreach (System.Text.Json.JsonElement item in items)
            {
                string id = item.GetProperty("id").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (data.FindSkin(item.GetProperty("equip_name1").GetString()) == null)
                    missing.Add($"{prefb}: item {id} skin {item.GetProperty("equip_name1").GetString()}");
                // The loop slot and its animation are optional, so an empty name is skipped and
                // only a name the skeleton lacks is reported.
                if (item.GetProperty("loop_slot1").GetString() is { Length: > 0 } slot && data.FindSlot(slot) == null)
                    missing.Add($"{prefb}: item {id} slot {slot}");
                if (item.GetProperty("loop_slot_ani1").GetString() is { Length: > 0 } anim && data.FindAnimation(anim) == null)
                    missing.Add($"{prefb}: item {id} animation {anim}");
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryOpponentRowsVisualIsAnAnimatedSkeleton()
    {
        string db = Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "db");
        var missing = new List<string>();
        // The race's dogs and bait only run; nothing ever strikes them.
        foreach (string prefb in Rows(db, "tbl_char").Select(r => r.GetProperty("prefb").GetString()!).Where(p => p.StartsWith("npc/", StringComparison.Ordinal) && !p.StartsWith("npc/race_", StringComparison.Ordinal)).Distinct())
        {
            Engine.Objects.GameObject? visual = GameObjectPoolManager.get!.Spawn(prefb);
            // A fight needs both a hit anchor and a hurt animation from an opponent, so a skeleton
            // alone is not enough.
            if (visual?.GetComponent<GameAnimator>() is not { skeletonAnimation.Data: { } data } animator)
                missing.Add(prefb + ": no animator with a skeleton");
            else if (animator.GetBone("dummy_hit") == null || data.FindAnimation(eAnim.eDamage.Name()) == null)
                missing.Add(prefb + ": no hit anchor or no hurt animation");
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Reads a table as one JSON file per row, in ordinal file order so that reports come out alike
    /// on every system. The documents are not disposed, because their elements are only readable
    /// while the document lives.
    /// </summary>
    private static IEnumerable<System.Text.Json.JsonElement> Rows(string db, string table) =>
        Directory.GetFiles(Path.Combine(db, table), "*.json").Order(StringComparer.Ordinal)
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement);
}
