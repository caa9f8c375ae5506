using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Time;
using Game.Data;
using Game.Tests.ui;
using Game.World;
using UILib;

namespace Game.Tests.world;

/// <summary>A map object that counts its steps and can do one thing in its step (spawn, leave, queue a leave).</summary>
internal class ProbeObject : CMapObject
{
    public readonly List<float> Steps = new();
    public bool Refuse;
    public Action<ProbeObject>? OnStep;

    public static ProbeObject Make(string name = "probe")
    {
        var probe = new GameObject(name).AddComponent<ProbeObject>();
        probe.Create(NewID());
        return probe;
    }

    public override bool PrepareEnter() => !Refuse;

    public override void OnGameUpdate(float fTime)
    {
        Steps.Add(fTime);
        OnStep?.Invoke(this);
    }
}

/// <summary>
/// A world in a scene of the headless UI manager, stepped by the frame loop like a battle scene's: the tables
/// made in code, a stage row 1 (view from 0 to 40), and the stage scene's objects built in code (camera, object
/// root, markers, the two full-screen sprites).
/// </summary>
internal sealed class WorldRig : IDisposable
{
    public const int STAGE = 1;

    /// <param name="tables">
    /// The tables to play with instead of the ones made in code; the world then binds their stage
    /// <paramref name="stage"/> and its scene is made from the built content, as the loading scene makes it.
    /// </param>
    public WorldRig(bool scene = true, Func<string, CGameWorld>? make = null, Action<TestScene>? hud = null,
        Func<TemplateManager>? tables = null, int stage = STAGE)
    {
        Ui = new UIHarness();
        TemplateManager.ResetForTests();
        if (tables != null)
        {
            Tables = tables();
            StageTemplate row = Tables.GetStageTemplate(stage)!;
            Assert.NotNull(StageScene.Load(row.GetStageType() == SharedDll.eStageType.eDungeonStage ? Game.Shell.CLoadingScene.DUNGEON_SCENE : row.scene_name));
        }
        else
        {
            Tables = TemplateManager.New();
            Tables.m_kData = new TemplateData();
            Tables.m_kData.m_mapStageTemplate[STAGE] = new StageTemplate { id = STAGE, x_min = 0, x_max = 40, scene_name = "map/test" };
            if (scene)
                BuildStageScene();
        }

        World = (make ?? CGameWorld.CreateObject)(WorldDefine.NODE_NAME);
        World.Name = WorldDefine.NODE_NAME;
        Scene = Ui.AddScene("World", TestScene.CreateObject, s =>
        {
            s.AttachChild(World);
            hud?.Invoke(s);
            // A file load files each node by name as it makes it; the nodes made here are filed the same way.
            foreach (UINode? child in s.GetChild())
                s.InsertFinder(child, true);
        });
        Assert.True(World.LoadGameStage(Tables.GetStageTemplate(stage)));
        Ui.Manager.SetCurScene("World", false);
        Ui.Step();
    }

    public UIHarness Ui { get; }
    public TemplateManager Tables { get; }
    public TestScene Scene { get; }
    public CGameWorld World { get; }
    public Camera? Camera { get; private set; }
    public SpriteRenderer? Dark { get; private set; }
    public SpriteRenderer? Flash { get; private set; }

    public void Step(int frames = 1) => Ui.Step(frames);

    /// <summary>A character row of the given table kind.</summary>
    public CharTemplate Row(int id, SharedDll.eObjectType type = SharedDll.eObjectType.eObjNpc)
    {
        var row = new CharTemplate { id = id, type = (int)type, name = "row" + id };
        Tables.m_kData!.m_mapCharTemplate[id] = row;
        return row;
    }

    public ProbeObject Enter(string name = "probe")
    {
        ProbeObject probe = ProbeObject.Make(name);
        Assert.True(World.EnterMapObject(probe));
        return probe;
    }

    private void BuildStageScene()
    {
        var root = new GameObject("map/test");
        var camera = new GameObject("game_camera");
        camera.Transform.SetParent(root.Transform);
        camera.Transform.LocalPosition = new Vector3(10, 0, -10);
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        new GameObject("game_objects").Transform.SetParent(root.Transform);
        var dummy = new GameObject("game_dummy");
        dummy.Transform.SetParent(root.Transform);
        foreach (var (name, x) in new[] { ("battle_pos0", 2f), ("battle_pos3", 6f), ("farm_pos0", 20f), ("deco_pos4", 30f), ("worldboss_chr", 35f) })
        {
            var marker = new GameObject(name);
            marker.Transform.SetParent(dummy.Transform);
            marker.Transform.LocalPosition = new Vector3(x, -1, 0);
        }
        Dark = Sprite(root, "bg_effect");
        Flash = Sprite(root, "sc_effect");
    }

    private static SpriteRenderer Sprite(GameObject root, string name)
    {
        var sprite = new GameObject(name);
        sprite.Transform.SetParent(root.Transform);
        return sprite.AddComponent<SpriteRenderer>();
    }

    public void Dispose()
    {
        EngineTime.TimeScale = 1f;
        Ui.Dispose();
    }
}
