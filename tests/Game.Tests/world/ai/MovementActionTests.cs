/*
 * Plays the movement actions through their real controllers, in a world that only counts the walks
 * and breaks it is asked for. The constructor builds the rig with its bubbles and character rows,
 * then adds listeners that write fight events as text into one shared list. A test brings
 * characters in with Enter, readies an action, forces it with Start and steps until the controller
 * moves on. Step runs the world and then the trigger queue, so tests go through it and not through
 * the rig alone. Enter empties the event list, so all characters must be in before the events
 * under test occur.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.world.ai;

/// <summary>A world that counts the walks it is asked for and the breaks it is given, and starts no walk itself.</summary>
internal sealed class WalkWorld : CGameWorld
{
    public int Walks;
    public int Breaks;

    /// <summary>
    /// Hides the base factory so that the rig, which is given this method, builds a WalkWorld; the
    /// cast in the test constructor depends on it.
    /// </summary>
    public static new WalkWorld CreateObject(string strName) => CreateNode<WalkWorld>(strName);

    /// <summary>
    /// Writes straight to the inherited spawn list and does not enter the character into the world;
    /// the speech test calls Enter first for that.
    /// </summary>
    public void AddFoe(CCharObject kFoe) => m_listSpawnNPC.Add(kFoe);

    public void SetStagePoint(int n) => m_kCurStagePoint = n;

    public override void MoveNextPoint() => Walks++;

    public override void BreakTime() => Breaks++;
}

/// <summary>The walks, the pre-fight dialogue and the entrances, played by the real controllers in a running world.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MovementActionTests : IDisposable
{
    private const int HERO = 100;
    private const int FOE = 20001;
    private readonly WorldRig m_kRig;
    private readonly WalkWorld m_kWorld;
    private readonly List<string> m_listEvents = new();

    public MovementActionTests()
    {
        // Bubbles are built by hand, each with a text child named TEXT_NODE. The speech test reads
        // the two back as GetEcho(0) and GetEcho(1).
        m_kRig = new WorldRig(make: WalkWorld.CreateObject, hud: scene =>
        {
            foreach (string name in new[] { "object_echo1", "object_echo2" })
            {
                UIEcho echo = UIEcho.CreateObject(name).Named(name);
                echo.AttachChild(UIText.CreateObject(UIEcho.TEXT_NODE).Named(UIEcho.TEXT_NODE));
                scene.AttachChild(echo);
            }
        });
        m_kWorld = (WalkWorld)m_kRig.World;
        m_kRig.Row(HERO);
        m_kRig.Row(FOE);
        GameTrigger.Create();
        GameTrigger.AddListener<Event_BattleReady>(e => m_listEvents.Add("ready " + Who(e.TARGET)), false);
        GameTrigger.AddListener<Event_TargetReady>(e => m_listEvents.Add("target " + Who(e.TARGET)), false);
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// A null character and a missing template both give "none", which is how a walk without a
    /// target character comes out as "target none".
    /// </summary>
    private static string Who(CCharObject? k) => k?.GetCharTemplate()?.id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none";

    /// <summary>
    /// The position is set before the character enters. The closing Clear drops what entering and
    /// the first step raised, and also anything an earlier character left in the list.
    /// </summary>
    private CCharObject Enter(eCharType e, int id, float x)
    {
        CCharObject kChar = CMapObject.NewCharObject(null, e, id)!;
        kChar.SetInitPosition(new Vector2(x, 0f));
        Assert.True(m_kWorld.EnterMapObject(kChar));
        Step();
        m_listEvents.Clear();
        return kChar;
    }

    private static string Cur(CCharObject k) => k.GetController()?.GetCurAction()?.GetName() ?? "none";

    /// <summary>Steps the world and delivers the events queued in the step, as the application's frame does.</summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The world goes first, so an event it queues is delivered within the same Step and an
            // assertion right after can see it.
            m_kRig.Step();
            GameTrigger.Update(CGameWorld.GAME_TIME);
        }
    }

    /// <summary>Requests the action (forced) and steps once, so that it has started.</summary>
    private void Start(CCharObject k, AIAction kAction)
    {
        Assert.True(k.SetNextAction(kAction, true));
        Step();
        // Fails for an action that ends within its first step; even the walk of length zero is
        // still current here and arrives later.
        Assert.Equal(kAction.GetName(), Cur(k));
    }

    /// <summary>Steps until the character leaves <paramref name="action"/>; answers the frames it took.</summary>
    private int StepWhile(CCharObject k, string action, int max = 600)
    {
        int n = 0;
        while (Cur(k) == action && n < max)
        {
            Step();
            n++;
        }

        return n;
    }

    /// <summary>
    /// The cases are a walk to the right (0 to 3), one to the left (6 to 2) and one that already
    /// stands on its target (4 to 4). The end position is compared without tolerance, so an
    /// overshoot of part of a frame would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(6f, 2f)]
    [InlineData(4f, 4f)]
    public void AWalkToATargetGoesEitherWayStopsExactlyOnItAndOneOfLengthZeroArrivesAtOnce(float from, float to)
    {
        CCharObject hero = Enter(eCharType.ePcObject, HERO, from);
        var walk = hero.GetAction<AIAction_TargetMove>()!;
        walk.SetTargetPosition(null, to);
        Start(hero, walk);
        int frames = StepWhile(hero, "AIAction_TargetMove");
        Assert.True(frames < 600);
        Assert.Equal(to, hero.GetPosition().X);
        // Without a target character only the target-ready event is told.
        Assert.Equal(new[] { "target none" }, m_listEvents);
    }

    [Fact]
    public void TheWalkToAnOpponentTellsItTheFightIsReadyAndOneBehindTheHeroSnapsItBack()
    {
        CCharObject hero = Enter(eCharType.ePcObject, HERO, 5f);
        CCharObject foe = Enter(eCharType.eNpcObject, FOE, 8f);
        var walk = hero.GetAction<AIAction_PcMove>()!;
        // The number is where the hero is to stop, not where the foe stands: 2 lies behind the
        // hero's 5, while the foe entered at 8.
        walk.SetTargetPosition(foe, 2f);
        Start(hero, walk);
        StepWhile(hero, "AIAction_PcMove");
        Assert.Equal(2f, hero.GetPosition().X);
        Assert.NotEqual("AIAction_PcMove", Cur(hero));
        Assert.Contains("ready " + FOE, m_listEvents);

        // The walk into a break calls the break on arrival instead.
        var idle = hero.GetAction<AIAction_PcMoveToIdle>()!;
        // Breaks is not reset before this walk, so the count of 1 also shows that the walk to the
        // foe called no break.
        idle.SetTargetPosition(2.5f);
        Start(hero, idle);
        StepWhile(hero, "AIAction_PcMoveToIdle");
        Assert.Equal((2.5f, 1), (hero.GetPosition().X, m_kWorld.Breaks));
    }

    [Fact]
    public void TheWaitAfterAFallAsksForTheWalkOnOnceTheOpponentIsGoneAndOnlyOnceWhenNoWalkFollows()
    {
        CCharObject hero = Enter(eCharType.ePcObject, HERO, 0f);
        CCharObject foe = Enter(eCharType.eNpcObject, FOE, 4f);
        var wait = hero.GetAction<AIAction_PcMoveWait>()!;
        wait.SetTarget(foe);
        Start(hero, wait);
        // Cleared after the start, so that only requests made during the wait are counted.
        m_kWorld.Walks = 0;
        Step(10);
        Assert.Equal(0, m_kWorld.Walks);

        // The 30 steps leave room for repeated requests. Since MoveNextPoint only counts here,
        // nothing replaces the wait, and a count of 1 proves that it does not ask again.
        foe.ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        Step(30);
        Assert.Equal(1, m_kWorld.Walks);
        Assert.Equal("AIAction_PcMoveWait", Cur(hero));

        // Started again without a target, it asks at its first step.
        wait.SetTarget(null);
        // The counter runs on from 1, so 2 after five steps means exactly one more request.
        Assert.True(hero.SetNextAction(wait, true));
        Step(5);
        Assert.Equal(2, m_kWorld.Walks);
    }

    /// <summary>
    /// Every line carries the foe's id in target_id; target picks the speaker, 1 for the foe and 0
    /// for the hero, as the expected list in the test shows.
    /// </summary>
    private void Speech(params (int target, int delay, string text)[] lines)
    {
        var row = new SpeechTemplate(AIAction_PcSpeech.SpeechID(WorldRig.STAGE, 0));
        for (int i = 0; i < lines.Length; i++)
            row.mapData[i] = new SpeechData { idx = i, target_id = FOE, target = lines[i].target, show_delay = lines[i].delay, desc = lines[i].text };
        // Filed under the stage_id the row itself reports, replacing any row already held for that
        // stage.
        m_kRig.Tables.m_kData!.m_mapSpeechTemplate[row.stage_id] = row;
    }

    /// <summary>
    /// The current stage goes into play_num and the last one into play_day. Equal values (1002,
    /// 1002) let the lines play; a current stage behind the last (1001, 1002) keeps both bubbles
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(1002, 1002, true)]
    [InlineData(1001, 1002, false)]
    public void TheLinesBeforeAFightTakeTurnsOnTheSpeakersBubbleOnlyOnTheStorysFrontStage(int cur, int last, bool bTalks)
    {
        DataManager.ResetForTests();
        DataManager data = DataManager.New();
        data.MAP_STAGE.AddItem(new tbl_user_stage(tbl_user_stage.DUNGEON_STAGE_ID) { play_num = cur, play_day = last });
        Speech((1, 500, "Who goes there?"), (0, 500, "A traveller."), (1, 500, "Then fight!"));
        CCharObject hero = Enter(eCharType.ePcObject, HERO, 0f);
        CCharObject foe = Enter(eCharType.eNpcObject, FOE, 3f);
        m_kWorld.AddFoe(foe);
        m_kWorld.SetStagePoint(0);
        Start(hero, hero.GetAction<AIAction_PcSpeech>()!);

        var seen = new List<string>();
        // Should the 120 steps run out first, the later check for AIAction_BattleReq fails.
        for (int i = 0; i < 120 && Cur(hero) == "AIAction_PcSpeech"; i++)
        {
            Step();
            for (int b = 0; b < 2; b++)
            {
                if (m_kWorld.GetEcho(b) is { Visible: true } echo && echo.GetCharObject() is { } who)
                {
                    // An entry is bubble and speaker, added only when it differs from the last
                    // one, so a line shown for many steps counts once. Speakers 1, 0, 1 give
                    // "1:20001", "0:100", "1:20001".
                    string line = b + ":" + Who(who);
                    if (seen.Count == 0 || seen[^1] != line)
                        seen.Add(line);
                }
            }
        }

        string[] expected = bTalks ? ["1:" + FOE, "0:" + HERO, "1:" + FOE] : [];
        Assert.Equal(expected, seen);
        Assert.Equal("AIAction_BattleReq", Cur(hero));
        Assert.False(m_kWorld.GetEcho(0)!.Visible || m_kWorld.GetEcho(1)!.Visible);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(23)]
    public void TheWorldBossWalksInForThreeSecondsBetweenSwingsAndEndsOnItsSpot(int fps)
    {
        CCharObject boss = Enter(eCharType.eWorldNpcObject, FOE, 20f);
        var entrance = boss.GetAction<AIAction_WorldSpawn>()!;
        Start(boss, entrance);
        // The frame rate is static, so it is saved here and put back before the assertions; a
        // failed one then does not carry 23 or 60 into other tests.
        int was_fps = Engine.Time.EngineTime.TargetFrameRate;
        Engine.Time.EngineTime.TargetFrameRate = fps;
        var swings = 0;
        AIAction_WorldSpawn.eStatus was = AIAction_WorldSpawn.eStatus.eReady;
        float minX = float.MaxValue;
        for (int i = 0; i < 2000 && Cur(boss) == "AIAction_WorldSpawn"; i++)
        {
            Step();
            minX = MathF.Min(minX, boss.GetPosition().X);
            // Counts only the change into eAttack, so a swing that lasts many steps is one swing.
            if (entrance.Status == AIAction_WorldSpawn.eStatus.eAttack && was != AIAction_WorldSpawn.eStatus.eAttack)
                swings++;
            was = entrance.Status;
        }

        Engine.Time.EngineTime.TargetFrameRate = was_fps;

        // The lowest x seen is 13, seven short of the spot at 20 where the boss entered and must
        // end, at either frame rate.
        Assert.Equal(13f, minX);
        Assert.Equal(20f, boss.GetPosition().X);
        // A swing follows each one-second walk window; the windows' steps add up to the three seconds.
        Assert.InRange(swings, 3, 4);
    }
}
