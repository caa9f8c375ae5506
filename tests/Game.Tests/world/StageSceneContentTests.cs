/*
 * Holds the built template tables and the built stage scenes against each other. BuiltContent is
 * shared by the whole class, and each test calls content.Use() before it loads anything. Two tests
 * instantiate scenes and look for children by name, one lets a world load the fort and place a
 * unit in it, and the last asks for a scene that does not exist. Dispose resets the static state
 * after each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;
using Engine.Storage;
using Game.Data;
using Game.Shell;
using Game.Tests.shell;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using Tests.Shared;

namespace Game.Tests.world;

/// <summary>
/// The sample stage scenes as the client reads them from the built content: every scene a stage row leads to is
/// there with the objects the world binds by name, and a fort carries a marker for every slot its levels open.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageSceneContentTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    private static readonly string[] Bound = ["game_camera", "game_objects", "game_dummy", "bg_effect", "sc_effect"];

    /// <summary>
    /// Call this after content.Use(), since the table bytes are read through Resources.
    /// </summary>
    private static TemplateManager Tables()
    {
        TemplateManager.ResetForTests();
        var tables = TemplateManager.New();
        Assert.True(tables.LoadDB(Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)!));
        return tables;
    }

    [Fact]
    public void EveryStageLeadsToASceneWithTheObjectsTheWorldBinds()
    {
        content.Use();
        WorldComponents.Register();
        TemplateManager tables = Tables();
        // Gaps are collected and not asserted one by one, so a single run names them all.
        var missing = new List<string>();
        foreach (StageTemplate row in tables.m_kData!.m_mapStageTemplate.Values)
        {
            // Dungeon rows share one scene, whatever their own scene_name holds.
            string scene = row.GetStageType() == eStageType.eDungeonStage ? CLoadingScene.DUNGEON_SCENE : row.scene_name;
            ObjectTemplate? template = Templates.Load(StageScene.RESOURCE_ROOT + scene);
            if (template == null)
            {
                missing.Add(row.id + " " + scene);
                continue;
            }
            GameObject root = template.Instantiate();
            foreach (string name in Bound)
            {
                if (CMapObject.FindChild(root, name) == null)
                    missing.Add(scene + ": " + name);
            }
            // The marker of slot 0 is looked for only under an existing game_dummy, as a missing
            // one is already listed by the loop above.
            if (CMapObject.FindChild(root, "game_dummy") is { } dummy && CMapObject.FindChild(dummy, Define.GetMapSlotName(0)) == null)
                missing.Add(scene + ": " + Define.GetMapSlotName(0));
            // A missing object and a missing component both give null here, so a scene without
            // game_camera is listed twice.
            if (CMapObject.FindChild(root, "game_camera")?.GetComponent<Camera>() == null)
                missing.Add(scene + ": the camera component");
            // Each scene is removed before the next row, so they do not pile up in the object
            // world.
            root.Destroy();
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheFortHasAMarkerForEverySlotItsLevelsOpen()
    {
        content.Use();
        TemplateManager tables = Tables();
        StageTemplate fort = tables.GetStageTemplate(FortUnitMap.NO_HOME_STAGE)!;
        GameObject dummy = CMapObject.FindChild(Templates.Instantiate(StageScene.RESOURCE_ROOT + fort.scene_name), "game_dummy")!;
        // TEAM may hold empty entries, which count as 0. The highest level value decides how many
        // markers the scene needs.
        int units = tables.m_kData!.m_kMapLevelTemplate.TEAM.Max(l => l?.max_npc_num ?? 0);
        int farms = tables.m_kData.m_kMapLevelTemplate.TEAM.Max(l => l?.max_product_num ?? 0);
        // Unit slots count from 1 and farm slots from 21. The second argument of Range is a count,
        // so 3 farms give 21, 22 and 23.
        var slots = Enumerable.Range(1, units).Concat(Enumerable.Range(21, farms)).Append(101).Append(202);

        Assert.All(slots, slot => Assert.NotNull(CMapObject.FindChild(dummy, Define.GetMapSlotName((byte)slot))));
        Assert.All(slots, slot =>
        {
            Vector3 p = CMapObject.FindChild(dummy, Define.GetMapSlotName((byte)slot))!.Transform.Position;
            // A marker outside the stage's own x range would put its unit where the stage does not
            // reach.
            Assert.InRange(p.X, fort.x_min, fort.x_max);
        });

        // A raider comes from the left, meets the highest slot first and ends at the owner at the gate, and the fight's
        // camera only follows rightwards: the owner stands right of every unit, and no slot stands right of a lower one.
        float X(int slot) => CMapObject.FindChild(dummy, Define.GetMapSlotName((byte)slot))!.Transform.Position.X;
        // Slot 1 has only the owner at slot 0 to compare with, and must stand strictly left of it.
        // Later slots may share an x: with the owner at 50, units at 45, 45, 40 pass, but 45, 46
        // fail at slot 2.
        Assert.All(Enumerable.Range(1, units), slot => Assert.True(X(slot) < X(0) && (slot == 1 || X(slot) <= X(slot - 1)), "slot " + slot));
    }

    [Fact]
    public void AWorldBindsTheLoadedFortAndPlacesUnitsOnTheirMarkers()
    {
        content.Use();
        WorldComponents.Register();
        // The rig brings no scene of its own, so the world can only bind the fort loaded on the
        // next line. That load has to come before LoadGameStage.
        using var rig = new WorldRig(scene: false);
        Assert.NotNull(StageScene.Load("map/fort_home"));
        rig.Row(400, eObjectType.eObjUnit);
        var fort = new StageTemplate { id = 100, x_min = 0, x_max = 60, scene_name = "map/fort_home" };

        Assert.True(rig.World.LoadGameStage(fort));
        // Farm slots start at 21 and their markers are numbered from 0, so position 23 is expected
        // at farm_pos2.
        CCharObject unit = rig.World.AddUnitObject(new fort_unit { unit_id = 1, char_id = 400, char_lv = 1, equip_pos = 23 })!;

        Assert.NotNull(rig.World.GetGameCamera());
        Assert.False(CGameWorld.FindSceneObject("bg_effect")!.ActiveSelf);
        Assert.Equal(rig.World.FindPosition("farm_pos2"), unit.GetPosition());
        Assert.Same(unit, rig.World.GetUnitObject(23));
        Assert.Equal(eCharType.eUnitObject, unit.GetCharType());
    }

    [Fact]
    public void AMissingSceneIsALogLineAndNothingMore()
    {
        content.Use();
        // The capture opens before the load, or the warning would be missed.
        using var log = new LogCapture();
        Assert.Null(StageScene.Load("map/nowhere"));
        log.AssertWarning("Stage scene missing: map/nowhere");
    }
}
