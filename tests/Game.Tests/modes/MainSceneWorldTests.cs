/*
 * Builds a small home fort in memory and checks which characters, icons and markers the hub world
 * puts up for it. Each test opens a Fort, whose constructor lays out the screen nodes, fills the
 * template rows and player data, has the world load its characters and steps once. The tests then
 * change the fort through the world's own calls or through the boss flag and its event, and read
 * the outcome back from the world's lists. Tables, player data and triggers are reached through
 * static state, so the class sits in the static-state collection and each Fort is disposed when
 * its test ends.
 */
using System.Numerics;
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

namespace Game.Tests.modes;

/// <summary>The home fort behind the hub: who stands where, the markers over them, and the world boss taking the fort.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainSceneWorldTests
{
    /// <summary>
    /// Template ids, not slots or object ids; each needs its row in the rig before the world loads.
    /// </summary>
    private const int HERO = 10, UNIT = 400, FARM = 500;

    /// <summary>
    /// A hub world over the test stage with the three marker samples, a player whose open fort stands at level 1
    /// (3 unit slots, 2 production slots; level 2 opens 5 and 3), a unit in slot 1 and a farm in slot 22.
    /// </summary>
    private sealed class Fort : IDisposable
    {
        /// <summary>
        /// The rig owns the world and the scene, so disposing the Fort comes down to disposing the
        /// rig.
        /// </summary>
        public readonly WorldRig Rig;
        public readonly DataManager Data;
        public readonly tbl_user_fort_unit Unit = new(1, UNIT, default) { char_lv = 2, equip_pos = 1 };
        public readonly tbl_user_fort_unit Farm = new(2, FARM, default) { char_lv = 1, equip_pos = 22 };

        public Fort(bool open = true, eWorldBossFlag boss = eWorldBossFlag.eNone)
        {
            Rig = new WorldRig(make: MainSceneWorld.CreateObject, hud: s =>
            {
                var frame = UINode.CreateObject("world_frame").Named("world_frame");
                frame.AttachChild(UIObjTarget.CreateObject("fort_unit_selobj").Named("fort_unit_selobj"));
                frame.AttachChild(UIObjIcon.CreateObject("fort_unit_sel").Named("fort_unit_sel"));
                frame.AttachChild(UIObjUnit.CreateObject("fort_unit_obj").Named("fort_unit_obj"));
                frame.AttachChild(UINode.CreateObject("fort_world_boss").Named("fort_world_boss"));
                s.AttachChild(frame);
                s.AttachChild(UINode.CreateObject("world_boss_effect").Named("world_boss_effect"));
                // The markers hang under the frame rather than directly under the scene, so each
                // one is entered in the scene's finder here.
                foreach (UINode? child in frame.GetChild())
                    s.InsertFinder(child, true);
            });
            Rig.Row(HERO, eObjectType.eObj_Warrior);
            Rig.Row(UNIT, eObjectType.eObjUnit);
            Rig.Row(FARM, eObjectType.eObjFarm);
            Rig.Row(MainSceneWorld.STORAGE_CHAR_ID);
            Rig.Row(UIObjIcon.UNIT_PLACEHOLDER);
            Rig.Row(UIObjIcon.OTHER_PLACEHOLDER);
            Rig.Row(77, eObjectType.eObjNpcBoss);
            // Level 1 opens unit slots 1 to 3 and production slots 21 and 22; level 2 adds 4, 5
            // and 23. With slots 1 and 22 taken, 2, 3 and 21 are left empty.
            var levels = Rig.Tables.m_kData!.m_kMapLevelTemplate.TEAM;
            levels[1] = new MapLevelTemplateData { id = 1, req_exp = 0, max_npc_num = 3, max_product_num = 2 };
            levels[2] = new MapLevelTemplateData { id = 2, req_exp = 100, max_npc_num = 5, max_product_num = 3 };
            Data = DataManager.New();
            Data.MAIN_CHAR = HERO;
            // The stage id alone makes the fort open or closed: both units are added either way,
            // so a closed fort shows that they are held back, not missing.
            Data.MAP_FORTDATA.stage_id = open ? WorldRig.STAGE : FortUnitMap.NO_HOME_STAGE;
            Data.MAP_FORTDATA.AddUnit(Unit);
            Data.MAP_FORTDATA.AddUnit(Farm);
            // The boss id is set even when no boss is wanted; the flag decides whether it stands
            // in the fort.
            Data.WORLD_BOSS.m_kWorldBossID = 77;
            Data.WORLD_BOSS.WORLD_BOSS_FLAG = boss;
            // Loading comes after all the data above, because the world places its characters from
            // it.
            World.LoadCharObjects();
            Rig.Step();
        }

        public MainSceneWorld World => (MainSceneWorld)Rig.World;

        /// <summary>
        /// Slots in the order the world holds its icons, which is not sorted; the tests compare
        /// that order too.
        /// </summary>
        public byte[] IconSlots => World.GetObjIcons().Select(k => k.GetSlot()).ToArray();

        public int[] MarkedChars => World.GetSelObjUnits().Select(k => k.GetCharObject()!.GetCharTemplate()!.id).ToArray();

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Gives "none" when the character, its controller or its action is missing, so a failed check
    /// shows a text instead of throwing.
    /// </summary>
    private static string Cur(CCharObject? k) => k?.GetController()?.GetCurAction()?.GetName() ?? "none";

    [Fact]
    public void AnOpenFortPlacesItsUnitsMarksThemAndShowsAnIconOnEveryOpenEmptySlot()
    {
        using var fort = new Fort();

        Assert.NotNull(fort.World.GetPcObject());
        Assert.Equal([2, 3, 21], fort.IconSlots);
        Assert.True(fort.World.GetObjIcons().All(k => k.Visible && k.GetPlaceholder() != null));
        // The storage character is marked as well, though it is no entry in the fort data.
        Assert.Equal([UNIT, FARM, MainSceneWorld.STORAGE_CHAR_ID], fort.MarkedChars);
        // Only the farm shows what it yields.
        Assert.Equal([fort.Farm], fort.World.GetObjUnits().Select(k => k.GetUnit()));
        Assert.Equal(FARM, fort.World.GetUnitObject(22)!.GetCharTemplate()!.id);
    }

    [Fact]
    public void AClosedFortShowsOnlyTheHero()
    {
        using var fort = new Fort(open: false);

        Assert.NotNull(fort.World.GetPcObject());
        Assert.Empty(fort.IconSlots);
        Assert.Empty(fort.MarkedChars);
        Assert.Empty(fort.World.GetUnitSlots());
    }

    [Fact]
    public void AUnitSentToStorageLeavesItsSlotWithAnIconAndABoughtOneTakesTheIconAway()
    {
        using var fort = new Fort();
        // Fetched before the removal, because its object id is needed for the call and for the
        // lookup afterwards.
        CCharObject unit = fort.World.GetUnitObject(1)!;

        fort.World.DelUnitObject(fort.Unit, unit.GetID());
        fort.Rig.Step();

        Assert.Null(fort.World.GetMapObject(unit.GetID()));
        // The icon for the freed slot 1 joins at the end of the list.
        Assert.Equal([2, 3, 21, 1], fort.IconSlots);
        Assert.Equal([FARM, MainSceneWorld.STORAGE_CHAR_ID], fort.MarkedChars);

        fort.World.AddUnitObject(new fort_unit { unit_id = 3, char_id = UNIT, equip_pos = 3 });
        // No step is needed here: the icon of slot 3 is gone as soon as the call returns.
        Assert.Equal([2, 21, 1], fort.IconSlots);
    }

    [Fact]
    public void RaisingTheFortLevelAddsIconsForTheNewSlotsInOrder()
    {
        using var fort = new Fort();

        fort.World.LevelUpFort(1, 2);
        // New icons follow the old ones, unit slots first: 4 and 5, then production slot 23.
        Assert.Equal([2, 3, 21, 4, 5, 23], fort.IconSlots);

        // A level without its row changes nothing.
        fort.World.LevelUpFort(2, 9);
        Assert.Equal(6, fort.IconSlots.Length);
    }

    [Fact]
    public void AWorldBossInTheFortHushesTheUnitsAndHidesTheIconsUntilItHasGone()
    {
        using var fort = new Fort(boss: eWorldBossFlag.eActive);
        fort.Rig.Step();

        Assert.Equal(77, fort.World.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS)!.GetCharTemplate()!.id);
        Assert.Equal("AIAction_Debuff", Cur(fort.World.GetUnitObject(1)));
        Assert.True(fort.World.GetObjIcons().All(k => !k.Visible));
        Assert.True(fort.World.GetObjUnits().All(k => !k.Visible));
        // Only the icons and the yield markers hide; the selection marks stay up under the boss.
        Assert.True(fort.World.GetSelObjUnits().All(k => k.Visible));

        // The flag changes before the event is raised, so that a handler finds the new state in
        // the data.
        fort.Data.WORLD_BOSS.WORLD_BOSS_FLAG = eWorldBossFlag.eComplete;
        GameTrigger.TriggerEvent(Event_UpdateWorldBoss.New());
        fort.Rig.Step(2);

        Assert.Equal("AIAction_Idle", Cur(fort.World.GetUnitObject(1)));
        Assert.True(fort.World.GetObjIcons().All(k => k.Visible));
        Assert.False(fort.World.GetWorldBossButton()!.Visible);
    }

    [Fact]
    public void ABossThatHasJustTakenTheFortComesInFromTheLeftUnderItsWindowAndLandsWhenTheWindowHasRun()
    {
        using var fort = new Fort(boss: eWorldBossFlag.eActive);
        CCharObject boss = fort.World.GetUnitObject(WorldDefine.SLOT_WORLD_BOSS)!;
        UINode window = fort.Rig.Scene.FindUINode("world_boss_effect")!;
        // Hidden by hand, so that finding it visible later proves that entering opened it.
        window.Visible = false;

        // Leaves a static request that OnEnter uses up, which is why IsShowWorldBoss must read
        // false afterwards.
        MainSceneWorld.ShowWorldBoss(true);
        fort.World.OnEnter(fort.Rig.Scene);

        Assert.Equal(boss.GetInitPosition().X - MainSceneWorld.WORLD_BOSS_ARRIVAL_X, boss.GetPosition().X);
        Assert.True(window.Visible);
        Assert.False(MainSceneWorld.IsShowWorldBoss);
        Assert.False(fort.World.GetWorldBossButton()!.Visible);

        // The window here has no frames to play: the arrival ends at the next step.
        fort.Rig.Step(2);
        Assert.False(window.Visible);
        Assert.Equal("AIAction_WorldSpawn", Cur(boss));
    }

    [Fact]
    public void LeavingReturnsEveryMarkerForTheNextEntry()
    {
        using var fort = new Fort();

        // Before this call there are three icons, three selection marks and one yield marker, so
        // the empty lists are the work of OnLeave.
        fort.World.OnLeave();

        Assert.Empty(fort.World.GetObjIcons());
        Assert.Empty(fort.World.GetSelObjUnits());
        Assert.Empty(fort.World.GetObjUnits());
    }
}
