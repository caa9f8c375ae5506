/*
 * Plays one battle from the loading scene to its result menu over built content, checking the HUD,
 * the pause and the outcome on the way. DuelScene ties node names of the layout to typed creators,
 * FightWorld makes the two fighters when asked for its characters, and its ReqResult records the
 * outcome and fills the menu. The single test steps the host frame by frame, and each phase starts
 * from the state the last one left, so the order of its steps matters.
 */
using Engine.Storage;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Shell;
using Game.Tests.shell;
using Game.Tests.world.battle;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

/// <summary>A battle scene on the shipped battle layout whose world fights a hero and one opponent it makes itself.</summary>
internal sealed class DuelScene : CGameSceneBase<DuelScene>
{
    public static new DuelScene CreateObject(string strName) => CreateNode<DuelScene>(strName);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        // The test casts GetGameWorld() to FightWorld and looks up "game_menu" as UIGameMenu, so
        // these names must match the layout's nodes.
        RegisterLoader("gameworld", FightWorld.CreateObject);
        RegisterLoader("game_menu", UIGameMenu.CreateObject);
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        return true;
    }
}

/// <summary>A world that enters a hero and an opponent when the loading scene asks for its characters, and shows the menu when the fight ends, as a mode world does.</summary>
internal sealed class FightWorld : CGameWorld
{
    public static new FightWorld CreateObject(string strName) => CreateNode<FightWorld>(strName);

    public Fighter? Hero { get; private set; }
    public Fighter? Foe { get; private set; }
    public readonly List<bool> Results = new();

    /// <summary>
    /// Hero and Foe stay null until this runs, so the test reads them only once the scene is
    /// current.
    /// </summary>
    public override void LoadCharObjects()
    {
        // Both have 1000 hit points and the same skill, but the hero attacks with 160 against 90,
        // which tilts the fight his way. The test still asserts only that one result came, not who
        // won.
        Hero = Enter(new CharTemplate { id = 100, name = "Aria", nor_skillid1 = 9001, atk_dist = 100 }, 0f, eAI.ePc, 160f);
        Foe = Enter(new CharTemplate { id = 20001, name = "Slime", nor_skillid1 = 9001, atk_dist = 100 }, 5f, eAI.eMob, 90f);
        m_kPcObject = Hero;
        m_listSpawnNPC.Add(Foe);
        // Point 0 is the index of the only entry in the spawn list.
        m_kCurStagePoint = 0;
    }

    /// <summary>
    /// Stats, template, id and position are all set before the fighter enters the map. A refused
    /// entry fails here at once, not later as a fight that never starts.
    /// </summary>
    private Fighter Enter(CharTemplate row, float x, eAI ai, float atk)
    {
        var kChar = new Engine.Objects.GameObject(row.name).AddComponent<Fighter>();
        kChar.AI = ai;
        kChar.Param.Stats[ePropDef.eMAX_HP] = 1000f;
        kChar.Param.Stats[ePropDef.eATK_PHY] = atk;
        kChar.Param.Stats[ePropDef.eATK_ACC] = 100f;
        kChar.SetCharTemplate(ai == eAI.ePc ? eCharType.ePcObject : eCharType.eNpcObject, row);
        kChar.Create(CMapObject.NewID());
        kChar.SetInitPosition(new System.Numerics.Vector2(x, 0f));
        Assert.True(EnterMapObject(kChar));
        return kChar;
    }

    /// <summary>
    /// The outcome is added before the menu is looked up, so it counts even when no menu is found.
    /// A second call would leave two entries and fail the test's Assert.Single.
    /// </summary>
    public override void ReqResult(bool bWin)
    {
        Results.Add(bWin);
        if (UIManager.Instance?.GetCurScene()?.FindUINode("game_menu") is UIGameMenu kMenu)
        {
            var reward = new SCRewardPacket { mux_gold = 1 };
            // The experience amount of 30 is what the test later reads as "x30" in reward_exp.
            reward.result.AddRange([SCRewardData.New(eRewardType.eExp, 30, 1), SCRewardData.New(eRewardType.eGold, 120, 1)]);
            kMenu.UpdateReward(3, reward, false);
            kMenu.Visible = true;
            kMenu.PlayAnimation(10);
        }
    }
}

/// <summary>A battle entered as the game enters one: from the loading scene, over the shipped layout.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleRoundTripTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// Must equal the nor_skillid1 that FightWorld writes into both character rows, or the fighters
    /// would use another skill than the one defined below.
    /// </summary>
    private const int STRIKE = 9001;

    [Fact]
    public void ABattleIsEnteredFromTheLoadingSceneShowsItsHudOverTheFightPausesResumesAndShowsItsResult()
    {
        using var rig = new GameRig(content);
        rig.Host.Step(3);
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        // The strike of both fighters: ready 0, attack 15, full 30 frames.
        TemplateManager.get!.m_kData!.m_mapSkillTemplate[STRIKE] = new SkillTemplate
            { id = STRIKE, type = (int)eSkillType.eNormal, attack_frame = 15, attack_full_frame = 30, dash_frame = 9, atk_num = 1 };
        Assert.True(rig.Game.RegisterSceneCreator("DuelScene", n => DuelScene.CreateObject(n), "uidata/game_scene_scn.bytes"));
        var scene = (DuelScene)rig.Game.GetScene("DuelScene")!;
        // Called by hand before loading starts, so the typed loaders are registered by the time
        // the layout's nodes are made.
        Assert.True(scene.OnStart());

        CLoadingScene.StartLoading(scene, 1001);
        // Waits for the scene to be current and for the fade to end, but gives up after 300 steps
        // so that a stuck load fails the assert below and does not hang.
        for (int i = 0; i < 300 && (rig.Game.GetCurScene() != scene || rig.Game.IsFading()); i++)
            rig.Host.Step();
        Assert.Same(scene, rig.Game.GetCurScene());
        var world = (FightWorld)scene.GetGameWorld()!;
        var hero = world.Hero!;
        var foe = world.Foe!;

        // The hero's bar shows the hero; the opponent's waits for the duel to begin.
        Assert.True(scene.GetUserHp()!.Visible);
        Assert.Same(hero, scene.GetUserHp()!.GetTarget());
        Assert.False(scene.GetTargetHp()!.Visible);
        GameTrigger.QueueEvent(Event_BattleReady.New(foe), true);
        Assert.True(hero.SetNextAction(typeof(AIAction_BattleReq), true));
        rig.Host.Step(2);
        Assert.True(scene.GetTargetHp()!.Visible);
        Assert.Same(foe, scene.GetTargetHp()!.GetTarget());

        // Stops at the first loss of hit points, or after 600 steps, which is 20 seconds at 30
        // steps a second.
        for (int i = 0; i < 30 * 20 && foe.GetCurHP() == 1000f; i++)
            rig.Host.Step();
        Assert.True(foe.GetCurHP() < 1000f, "no hit landed");
        rig.Host.Step(20);
        var text = scene.GetTargetHp()!.GetNodeByName("progress_txt") as UITextBase;
        Assert.Equal(((int)foe.GetCurHP()).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/1000", text?.GetTextString());
        // The maximum is 1000, so hit points divided by 10 give the percentage: 850 left would
        // show 85.
        Assert.InRange(scene.GetTargetHp()!.ShownPercent, foe.GetCurHP() / 10f - 0.01f, foe.GetCurHP() / 10f + 0.01f);

        // The pause button stops the game clock; continue lets it run again.
        rig.Game.AppendCommand(UIDefine.UIM_CLICKED, scene.FindUINode("pause_btn"), 0);
        rig.Host.Step();
        var pause = scene.GetWindow<UIGamePause>(UIGamePause.WINDOW_NAME)!;
        Assert.True(pause.Visible);
        float paused = CGameWorld.GAME_TIME;
        rig.Host.Step(30);
        // Thirty steps would move a running clock by about a second; the time must be exactly the
        // one read before them.
        Assert.Equal((0f, paused), (EngineTime.TimeScale, CGameWorld.GAME_TIME));
        rig.Game.AppendCommand(UIDefine.UIM_CLICKED, pause.GetNodeByName("pause_continue"), 0);
        rig.Host.Step(2);
        Assert.False(pause.Visible);
        Assert.True(CGameWorld.GAME_TIME > paused);

        // At most 3600 steps, two minutes of play, before the missing result is reported.
        for (int i = 0; i < 30 * 120 && world.Results.Count == 0; i++)
            rig.Host.Step();
        Assert.Single(world.Results);
        // The menu comes in from its entry frame and holds at frame 20.
        rig.Host.Step(40);
        var menu = scene.FindUINode<UIGameMenu>("game_menu")!;
        Assert.True(menu.Visible);
        Assert.Equal("x30", (menu.GetNodeByName("reward_exp") as UITextBase)?.GetTextString());
        Assert.Equal((20, false), (menu.GetCurFrame(), menu.IsPlay()));
    }
}
