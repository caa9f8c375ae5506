using System.Numerics;
using Engine.Raylib;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The battle screen as a player sees it: the shipped layout over a stage, a duel under way, then the menu after the win or the defeat window after a loss.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private const int STRIKE = 9001;

    /// <summary>A stat block given outright; without a turn speed a fighter never takes the turn from the hero.</summary>
    private sealed class Stats(float hp, float atk, float turn = 0f) : CParam
    {
        public override float GetCalcParamValue(ePropDef eDef) => eDef switch
        {
            ePropDef.eMAX_HP => hp,
            ePropDef.eATK_PHY => atk,
            ePropDef.eATK_TRN => turn,
            ePropDef.eATK_ACC => 100f,
            _ => 0f,
        };

        public override float GetCalcParamRateValue(ePropDef eDef) => 1f;
    }

    private sealed class Fighter : CCharObject
    {
        public CParam? Param;
        public eAI AI;

        public override eAI GetAIType() => AI;

        public override bool PrepareEnter()
        {
            base.PrepareEnter();
            m_kParam = Param;
            return true;
        }
    }

    private sealed class FightWorld : CGameWorld
    {
        public static new FightWorld CreateObject(string strName) => CreateNode<FightWorld>(strName);

        public Fighter? Hero, Foe;

        /// <summary>A fight the hero loses: a weak hero against a slime that strikes back.</summary>
        public static bool Lose;

        public override void LoadCharObjects()
        {
            // On the stage's ground line, either side of the camera's start.
            float ground = FindPosition("battle_pos0").Y;
            Hero = Enter("Aria", 100, new Vector2(2.8f, ground), eAI.ePc, "char/hero_knight", Lose ? new Stats(300f, 40f) : new Stats(1000f, 160f));
            Foe = Enter("Slime", 20001, new Vector2(4.6f, ground), eAI.eMob, "npc/slime", Lose ? new Stats(1000f, 120f, 100f) : new Stats(1000f, 90f));
            Vector3 cam = GetCameraPosition();
            SetCameraPosition(new Vector3(3.8f, cam.Y, cam.Z));
            m_kPcObject = Hero;
            m_listSpawnNPC.Add(Foe);
            m_kCurStagePoint = 0;
        }

        private Fighter Enter(string name, int id, Vector2 at, eAI ai, string look, CParam stats)
        {
            var kChar = new Engine.Objects.GameObject(name) { Layer = WorldDefine.LAYER_CHAR }.AddComponent<Fighter>();
            kChar.AI = ai;
            kChar.Param = stats;
            kChar.SetCharTemplate(ai == eAI.ePc ? eCharType.ePcObject : eCharType.eNpcObject,
                new CharTemplate { id = id, name = name, nor_skillid1 = STRIKE, atk_dist = 160, prefb = look, scale = 2 });
            kChar.Create(CMapObject.NewID());
            // The opponent faces the hero.
            kChar.SetFlip(ai != eAI.ePc);
            kChar.SetInitPosition(at);
            EnterMapObject(kChar);
            return kChar;
        }

        public override void ReqResult(bool bWin)
        {
            if (!bWin)
            {
                UIManager.Instance?.GetCurScene()?.FindUINode<UIGameResult>("game_failed")?.OpenResult(false);
                return;
            }
            if (UIManager.Instance?.GetCurScene()?.FindUINode("game_menu") is not UIGameMenu kMenu)
                return;
            var reward = new SCRewardPacket { mux_gold = 2 };
            reward.result.AddRange([SCRewardData.New(eRewardType.eExp, 30, 1), SCRewardData.New(eRewardType.eGold, 120, 1), SCRewardData.New(eRewardType.eGem, 2, 1)]);
            kMenu.UpdateReward(3, reward, true);
            // As a point's result brings it in: from its entry frame, where it stands away, into place.
            kMenu.Visible = true;
            kMenu.PlayAnimation(10);
        }
    }

    private sealed class DuelScene : CGameSceneBase<DuelScene>
    {
        public static new DuelScene CreateObject(string strName) => CreateNode<DuelScene>(strName);

        public override bool OnStart()
        {
            if (!base.OnStart())
                return false;
            RegisterLoader("gameworld", FightWorld.CreateObject);
            RegisterLoader("game_menu", UIGameMenu.CreateObject);
            RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
            RegisterLoader("game_failed", UIGameResult.CreateObject);
            return true;
        }
    }

    private sealed class BattleGame(bool toTheEnd) : FrameClockGame
    {
        private DuelScene? m_kScene;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                // The pool of the characters' looks, which the title's data load makes: without it the fighters have none.
                GameObjectPoolManager.CreateObject().GetComponent<GameObjectPoolManager>()!.Create();
                TemplateManager.get!.m_kData!.m_mapSkillTemplate[STRIKE] = new SkillTemplate
                    { id = STRIKE, type = (int)eSkillType.eNormal, attack_anim = "attack", attack_frame = 15, attack_full_frame = 30, dash_frame = 9, atk_num = 1 };
                kData.NAME = "Aria";
                kData.GOLD = 12500;
                kData.GEM = 320;
                // A login registers the reward bag of the stage runs; this fight dropped a sword into it.
                kData.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eTempBack, 5));
                kData.MAP_INVEN.AddItem(new tbl_user_item(700001, 11000, 1, (byte)eInven.eTempBack, 0));
                RegisterSceneCreator("DuelScene", n => DuelScene.CreateObject(n), "uidata/game_scene_scn.bytes");
                m_kScene = (DuelScene)GetScene("DuelScene")!;
                m_kScene.OnStart();
                CLoadingScene.StartLoading(m_kScene, 1001);
            }
            base.OnUpdate();
            if (m_kScene != null && GetCurScene() == m_kScene && m_kScene.GetGameWorld() is FightWorld { Hero: { } kHero, Foe: { } kFoe } && !m_bStarted)
            {
                m_bStarted = true;
                GameTrigger.QueueEvent(Event_BattleReady.New(kFoe), true);
                kHero.SetNextAction(typeof(AIAction_BattleReq), true);
            }
            if (!toTheEnd && m_bStarted && m_kScene?.GetGameWorld() is FightWorld { Foe: { } foe } && foe.GetCurHP() < 700f && !m_bFrozen)
            {
                m_bFrozen = true;
                GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
            }
        }

        private bool m_bStarted, m_bFrozen;
    }

    [WindowTheory]
    [InlineData(false, 400, "battle_hud", false)]
    [InlineData(true, 1500, "battle_menu", false)]
    [InlineData(true, 1500, "battle_defeat", true)]
    public void TheBattleScreenShowsItsHudOverTheFightAndItsResultAfterIt(bool toTheEnd, int frames, string name, bool lose)
    {
        UseBuiltContent();
        FightWorld.Lose = lose;
        // BATTLE_SHOT_DIR keeps the pictures for a look after the run.
        PixelImage picture = Shoot(new BattleGame(toTheEnd), name, frames, 360, 640, Environment.GetEnvironmentVariable("BATTLE_SHOT_DIR"));
        GoldenImage.AssertMatches(picture, name);
    }
}
