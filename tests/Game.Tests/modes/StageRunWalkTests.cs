using System.Numerics;
using Engine.Objects;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.ui;
using Game.Tests.world;
using Game.World;
using SharedDll;
using TestSupport;

namespace Game.Tests.modes;

/// <summary>
/// The walk of a stage run without a hero: each call of the walk goes to the next point, so the points, the map
/// chunks and the step into the next stage can be read one by one.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageRunWalkTests : IDisposable
{
    /// <summary>A stage world whose hero the test gives.</summary>
    private sealed class HeroRunWorld : GameSceneWorld
    {
        public static HeroRunWorld Make(string strName) => CreateNode<HeroRunWorld>(strName);

        public void SetHero(CCharObject kHero) => m_kPcObject = kHero;
    }

    private const int FOE = 501;
    private const int NO_ROW = 502;
    private const int DUMMY = 599;
    private const int NEXT = 2;

    private readonly TempFolder m_kResources = new();
    private readonly WorldRig m_kRig;

    public StageRunWalkTests()
    {
        foreach (string chunk in new[] { "a", "b" })
        {
            string file = Path.Combine(m_kResources.Path, GameObjectPoolManager.TEMPLATE_ROOT + GameSceneWorld.CHUNK_ROOT + chunk + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "{ \"name\": \"" + chunk + "\" }");
        }
        Resources.UseFolder(m_kResources.Path);
        Templates.Reset();
        GameObjectPoolManager.Reset();
        GameObjectPoolManager.CreateObject();
        GameObjectPoolManager.get!.Create();
        DataManager.ResetForTests();
        DataManager.New().MAP_STAGE.AddItem(new tbl_user_stage(tbl_user_stage.DUNGEON_STAGE_ID) { play_day = WorldRig.STAGE });

        m_kRig = new WorldRig(make: HeroRunWorld.Make, hud: s =>
        {
            var echo = UIEcho.CreateObject("object_echo2").Named("object_echo2");
            echo.AttachChild(UILib.UIText.CreateObject(UIEcho.TEXT_NODE).Named(UIEcho.TEXT_NODE));
            s.AttachChild(echo);
        });
        m_kRig.Row(FOE);
        m_kRig.Row(DUMMY, eObjectType.eObjDummy);
        StageTemplate first = m_kRig.Tables.GetStageTemplate(WorldRig.STAGE)!;
        (first.spawn_num, first.next_stage_id, first.scene_name) = (5, NEXT, "a");
        int[] foes = [FOE, NO_ROW, DUMMY, 0, FOE];
        for (int i = 0; i < foes.Length; i++)
            first.SetNpcID(i, foes[i]);
        // The next stage has more points than the run was built for.
        var next = new StageTemplate { id = NEXT, spawn_num = 6, scene_name = "b", x_max = 40 };
        for (int i = 0; i < 6; i++)
            next.SetNpcID(i, FOE);
        m_kRig.Tables.m_kData!.m_mapStageTemplate[NEXT] = next;
        Assert.True(World.LoadGameStage(first));
        World.LoadCharObjects();
    }

    private GameSceneWorld World => (GameSceneWorld)m_kRig.World;

    public void Dispose()
    {
        m_kRig.Dispose();
        GameObjectPoolManager.Reset();
        Templates.Reset();
        Resources.Reset();
        DataManager.ResetForTests();
        m_kResources.Dispose();
    }

    [Fact]
    public void Points_stand_ten_apart_and_the_last_one_brings_the_next_stage_in_from_the_right()
    {
        float ground = World.FindPosition(GameSceneWorld.HERO_MARKER).Y;
        GameObject chunkA = World.GetCurMapObject()!;
        Assert.Equal((GameSceneWorld.CHUNK_ROOT + "a", Vector3.Zero), (chunkA.Name, chunkA.Transform.LocalPosition));
        Assert.Equal(NEXT, World.GetNextStageTemplate()?.id);

        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            World.MoveNextPoint();
            CCharObject? foe = World.GetSpawnNpc(i);
            seen.Add(World.GetStagePoint() + ":" + (foe == null ? "-" : foe.GetPosition().X + "," + (foe.GetPosition().Y - ground)));
        }

        // A foe at 0 and 4; the row-less one is walked past with a warning; the dummy stands beside its point.
        Assert.Equal(["0:10,0", "1:-", "2:-", "3:-", "4:50,0"], seen);
        Assert.Equal(new Vector2(31.5f, ground + 0.4f), World.GetDummyObject()!.GetPosition());
        // The opponent's bubble says the dummy's line over it.
        UIEcho echo = World.GetEcho(1)!;
        Assert.Equal((World.GetDummyObject(), m_kRig.Tables.GetMessage(GameSceneWorld.MSG_DUMMY_SPEECH)),
            (echo.GetCharObject(), (echo.GetNodeByName(UIEcho.TEXT_NODE) as UILib.UITextBase)!.GetTextString()));
        // On the way to the last point the next stage's chunk lies at 60 and the old one went back to the pool.
        GameObject chunkB = World.GetCurMapObject()!;
        Assert.Equal((GameSceneWorld.CHUNK_ROOT + "b", new Vector3(60, 0, 0)), (chunkB.Name, chunkB.Transform.LocalPosition));
        Assert.False(chunkA.ActiveSelf);
        Assert.Null(World.GetPreMapObject());

        CCharObject lastFoe = World.GetSpawnNpc(4)!;
        float camera = World.GetCameraPosition().X;
        World.MoveNextPoint();

        // Past the last point everything moves 60 to the left and the next stage begins at its point 0.
        Assert.Equal((NEXT, 0), (World.GetCurStageID(), World.GetStagePoint()));
        Assert.Equal(Vector3.Zero, chunkB.Transform.LocalPosition);
        Assert.Equal(-10f, lastFoe.GetPosition().X);
        Assert.Equal(camera - 60f, World.GetCameraPosition().X);
        Assert.Equal(10f, World.GetSpawnNpc(0)!.GetPosition().X);
        Assert.Equal(6, World.GetSpawnNpcNum());
        for (int i = 1; i < 6; i++)
            World.MoveNextPoint();
        Assert.Equal(60f, World.GetSpawnNpc(5)!.GetPosition().X);
    }

    [Theory]
    // furthest stage reached, the stage that follows the first one
    [InlineData(WorldRig.STAGE, NEXT)]
    [InlineData(NEXT, WorldRig.STAGE)]
    public void The_next_stage_is_the_row_after_at_the_furthest_stage_and_the_same_stage_on_a_replay(int furthest, int expected)
    {
        DataManager.Current!.GetUserDungeonStage()!.SetLastDungeonStageId(furthest);

        World.UpdateNextStage();

        Assert.Equal(expected, World.GetNextStageTemplate()?.id);
    }

    [Theory]
    // point just played, cost of going on (the stage's energy 3, nothing when the next point is the last)
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    public void Going_on_costs_the_stages_energy_except_into_its_last_point(int point, int cost)
    {
        World.GetStageTemplate()!.req_energy = 3;

        Assert.Equal(cost, World.NextCost(point));
    }

    [Theory]
    // the hero's attack element, the fallen opponent's resistance factor for it, whether the element win counts
    [InlineData(eAttrType.eFire, 1.5f, true)]
    [InlineData(eAttrType.eFire, 1f, false)]
    [InlineData(eAttrType.eNone, 1.5f, false)]
    public void A_win_against_the_element_the_opponent_is_weak_to_is_told_to_the_quests(eAttrType eHero, float resist, bool bTold)
    {
        var ports = Game.Tests.data.user.FakePorts.Install();
        ((HeroRunWorld)World).SetHero(world.CharFixture.Enter(row: new CharTemplate { id = 1, atk_attr_type = (int)eHero }));
        var foe = world.CharFixture.Enter(new world.FixedParam { Element = eAttrType.eFire, RegAttr = resist });

        World.OnBattleTargetDied(foe);

        Assert.Equal(bTold, ports.Calls.Contains("trigger eAttrWin 0 0 1"));
    }
}
