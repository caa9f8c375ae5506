using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Log;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.World;
using SharedDll;
using UILib;

namespace Benchmarks;

/// <summary>
/// One frame of a fight (the engine's frame and the world's): the hero and three opponents with their real controllers and classes, the hero trading
/// turns with the first opponent (strikes, blocks, criticals with their camera shakes, turns taken over by the
/// defender with their log line, the hit numbers from their pools, fury), the HUD listening for hit points and
/// fury, then the draw list of the frame. The log goes to a file, as the game's does. The fighters cannot fall and
/// both are given their turns back before the limit, so every measured frame is one of a fight in progress. The
/// goals: under 1 ms, nothing allocated once the pools are warm.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmark
{
    private const int HERO = 100;
    private const int FOE = 20001;
    private const int STRIKE = 1;

    private readonly DrawList m_drawList = new();
    private readonly RecordingRenderBackend m_backend = new();
    private HeadlessHost m_host = null!;
    private FightWorld m_world = null!;
    private CCharObject m_hero = null!;
    private float m_fNow;
    private string m_szLog = "";

    private sealed class IdleApplication : IApplication
    {
    }

    /// <summary>A world whose hero never runs out of turns, so the fight never ends.</summary>
    private sealed class FightWorld : CGameWorld
    {
        public static new FightWorld CreateObject(string strName) => CreateNode<FightWorld>(strName);

        public void SetHero(CCharObject kHero) => m_kPcObject = kHero;

        public void AddFoe(CCharObject kFoe) => m_listSpawnNPC.Add(kFoe);

        public override void ReqResult(bool bWin)
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_szLog = Directory.CreateTempSubdirectory("bench-fight-log").FullName;
        EngineLog.Reset(console: false);
        EngineLog.AddSink(new FileLogSink(Path.Combine(m_szLog, "client.log")));
        m_host = new HeadlessHost(new IdleApplication());
        m_host.Start();
        GameTrigger.Create();
        GameTrigger.AddListener<Event_UpdateHP>(static _ => { }, false);
        GameTrigger.AddListener<Event_UpdateFury>(static _ => { }, false);
        GameTrigger.AddListener<Event_UpdateUserParam>(static _ => { }, false);
        GameTrigger.AddListener<Event_UsedSkill>(static _ => { }, false);
        GameTrigger.AddListener<Event_BattleReady>(static _ => { }, false);
        GameTrigger.AddListener<Event_BattleEnd>(static _ => { }, false);

        TemplateManager.ResetForTests();
        TemplateManager tables = TemplateManager.New();
        tables.m_kData = new TemplateData();
        tables.m_kData.m_mapSkillTemplate[STRIKE] = new SkillTemplate { id = STRIKE, type = (int)eSkillType.eNormal, attack_frame = 6, attack_full_frame = 12, atk_num = 1 };
        tables.m_kData.m_mapCharTemplate[HERO] = Row(HERO);
        tables.m_kData.m_mapCharTemplate[FOE] = Row(FOE);
        tables.m_kData.m_mapStageTemplate[1] = new StageTemplate { id = 1, x_min = 0, x_max = 60 };

        var stage = new GameObject("stage");
        new GameObject("game_camera").AddComponent<Camera>().Transform.SetParent(stage.Transform);
        new GameObject("game_objects").Transform.SetParent(stage.Transform);
        new GameObject("game_dummy").Transform.SetParent(stage.Transform);
        new GameObject("bg_effect").AddComponent<SpriteRenderer>().Transform.SetParent(stage.Transform);
        new GameObject("sc_effect").AddComponent<SpriteRenderer>().Transform.SetParent(stage.Transform);

        var scene = UIScene.CreateObject("fight");
        m_world = FightWorld.CreateObject(WorldDefine.NODE_NAME);
        scene.AttachChild(m_world);
        UINode frame = UINode.CreateObject("world_ui_frame");
        scene.AttachChild(frame);
        foreach (var (kind, node) in new[] { (eDamage.eHit, "world_damage_enemy"), (eDamage.eCri, "world_damage_cri") })
        {
            CDamageSlot slot = kind == eDamage.eHit ? CMultiDamageSlot.CreateObject(node) : CDamageSlot.CreateObject(node);
            slot.Name = node;
            frame.AttachChild(slot);
            scene.InsertFinder(slot, true);
            m_world.BuildDamageSlot(scene, kind, node, 2);
        }

        m_world.LoadGameStage(tables.GetStageTemplate(1));
        m_world.OnEnter(null);
        m_hero = Enter(eCharType.ePcObject, HERO, 0f);
        m_world.SetHero(m_hero);
        for (int i = 0; i < 3; i++)
            m_world.AddFoe(Enter(eCharType.eNpcObject, FOE, 4f + i * 10f));

        // The entrance walks the hero to the first opponent; then the turns and the pools warm up.
        for (int i = 0; i < 600; i++)
            Frame();
        CCharObject kFoe = m_world.GetSpawnNpc(0)!;
        if (kFoe.GetCurHP() >= kFoe.GetParam(ePropDef.eMAX_HP) || m_hero.GetCurHP() >= m_hero.GetParam(ePropDef.eMAX_HP))
            throw new InvalidOperationException("the fight has not started: no hit landed in the warm-up");
        if (!File.ReadAllText(Path.Combine(m_szLog, "client.log")).Contains(">>>>> ", StringComparison.Ordinal))
            throw new InvalidOperationException("no turn was taken over by the defender in the warm-up");
    }

    private static CharTemplate Row(int id) => new()
    {
        id = id, name = "row" + id, max_hp = 1_000_000_000, atk_phy = 500, def_phy = 100, atk_acc = 800, def_eva = 100,
        atk_trn = 100, def_trn = 100, cri_accrate = 300, nor_skillid1 = STRIKE, atk_dist = 100,
    };

    private CCharObject Enter(eCharType e, int id, float x)
    {
        CCharObject kChar = CMapObject.NewCharObject(null, e, id)!;
        (kChar as CPcObject)?.SetParam(id, 1, null);
        kChar.SetInitPosition(new System.Numerics.Vector2(x, 0f));
        m_world.EnterMapObject(kChar);
        return kChar;
    }

    [Benchmark]
    public int Frame()
    {
        // The engine's frame moves the clocks the world reads; the world node is then stepped as its scene steps it.
        m_host.Step();
        m_fNow += 1f / 30f;
        if (m_hero.GetTurnCount() >= CGameWorld.MAX_TURN - 2)
        {
            m_hero.ResetTurn();
            m_world.GetSpawnNpc(0)?.ResetTurn();
        }

        m_world.OnUpdate(m_fNow);
        GameTrigger.Update(m_fNow);
        m_drawList.Render(World.Current, m_backend, 1280, 720);
        return m_backend.Draws.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Stop();
        EngineLog.Reset();
        Directory.Delete(m_szLog, recursive: true);
    }
}
