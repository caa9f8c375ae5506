/*
 * Checks the stage walk's starting places and its camera. The constructor adds the missing
 * markers, the character rows and the stage's opponent list, then loads the characters and steps
 * once, so each test starts from a finished scene. The tests read the world through the rig, and
 * the camera test moves the hero by hand between steps.
 */
using System.Numerics;
using Engine.Objects;
using Game.Data;
using Game.Modes;
using Game.Tests.world;
using Game.World;
using SharedDll;
using Tests.Shared;

namespace Game.Tests.modes;

/// <summary>The stage walk: who stands on which marker, and a camera that keeps up with the walker.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldSceneWorldTests : IDisposable
{
    /// <summary>
    /// MISSING is listed in the stage but never given a character row.
    /// </summary>
    private const int HERO = 10, FIRST = 401, MISSING = 402, THIRD = 403;

    private readonly WorldRig m_kRig = new(make: WorldSceneWorld.CreateObject);

    public WorldSceneWorldTests()
    {
        // The test stage has battle markers 0 (x 2) and 3 (x 6); a start and marker 1 (x 4) are added.
        foreach (var (name, x) in new[] { (WorldSceneWorld.START_POS, 1f), ("battle_pos1", 4f) })
        {
            var marker = new GameObject(name);
            marker.Transform.SetParent(CGameWorld.FindSceneObject("game_dummy")!.Transform);
            marker.Transform.LocalPosition = new Vector3(x, -1f, 0f);
        }
        m_kRig.Row(HERO, eObjectType.eObj_Warrior);
        m_kRig.Row(FIRST);
        m_kRig.Row(THIRD);
        StageTemplate kStage = m_kRig.Tables.GetStageTemplate(WorldRig.STAGE)!;
        (kStage.spawn_num, kStage.npc_id1, kStage.npc_id2, kStage.npc_id3) = (3, FIRST, MISSING, THIRD);
        // The hero's id must be set before LoadCharObjects, which creates the walker from it.
        DataManager.New().MAIN_CHAR = HERO;
        m_kRig.World.LoadCharObjects();
        m_kRig.Step();
    }

    public void Dispose() => m_kRig.Dispose();

    [Fact]
    public void TheRowStandsFromTheHighestMarkerLeftwardsAndAMissingRowStillTakesItsTurn()
    {
        CGameWorld world = m_kRig.World;

        Assert.IsType<CWorldPcObject>(world.GetPcObject());
        Assert.Equal(new Vector2(1f, -1f), world.GetPcObject()!.GetInitPosition());
        CCharObject?[] row = [.. Enumerable.Range(0, world.GetSpawnNpcNum()).Select(world.GetSpawnNpc)];
        // Three opponents count down from marker 3: FIRST takes it at x 6, MISSING uses up number
        // 2, and THIRD gets marker 1 at x 4. The absent one leaves no null entry in the row.
        // Marker 1 lies at y -1, yet its opponent is expected at y 0.
        Assert.Equal([(FIRST, new Vector2(6f, 0f)), (THIRD, new Vector2(4f, 0f))],
            row.Select(k => (k!.GetCharTemplate()!.id, k.GetInitPosition())));
    }

    [Fact]
    public void TheCameraKeepsUpWithTheWalkerAndNeverGoesBack()
    {
        CGameWorld world = m_kRig.World;
        CCharObject hero = world.GetPcObject()!;

        hero.SetPosition(20f, -1f);
        m_kRig.Step();
        Assert.Equal(20f, world.GetCameraPosition().X);

        // The hero steps back from 20 to 12; a camera that merely copied his x would read 12 here.
        hero.SetPosition(12f, -1f);
        m_kRig.Step();
        Assert.Equal(20f, world.GetCameraPosition().X);
    }
}
