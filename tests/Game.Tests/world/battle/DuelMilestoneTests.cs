/*
 * Plays a stage's opening fight with real tables and compares its turn log with a stored text
 * file. `Fight` builds the stage world, the hero and up to three opponents, then steps frames
 * until `TurnLogWorld` receives a result. That world overrides the walk, the turn and the result
 * to write one line for each. Each test checks the log against its file, then the winner, then
 * plays the same fight again and expects an identical log. Since every line carries clock time, HP
 * and damage, a change in timing or random draws shows up as well as a change of rules.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Tests.shell;
using Game.World;
using SharedDll;
using Tests.Shared;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.world.battle;

/// <summary>A world that writes down every turn of its fight and how the fight ended.</summary>
internal sealed class TurnLogWorld : CGameWorld
{
    public readonly List<string> Log = new();
    /// <summary>
    /// Null while the fight is still running, which is what the frame loop in `Fight` waits on.
    /// </summary>
    public bool? Won;

    /// <summary>
    /// Hides the base factory so that the rig, given this method, creates the logging world.
    /// </summary>
    public static new TurnLogWorld CreateObject(string strName) => CreateNode<TurnLogWorld>(strName);

    public void SetHero(CCharObject kHero) => m_kPcObject = kHero;

    public Engine.Objects.Transform? Root => GetObjectRoot();

    public void AddFoe(CCharObject kFoe) => m_listSpawnNPC.Add(kFoe);

    /// <summary>
    /// The base call comes first because it moves the stage point; the opponent is then looked up
    /// at the new point. Past the last one the lookup gives null and nothing is written.
    /// </summary>
    public override void MoveNextPoint()
    {
        base.MoveNextPoint();
        if (GetSpawnNpc(m_kCurStagePoint) is { } kFoe)
            Log.Add(Stamp() + "walk to " + Who(kFoe));
    }

    public override void BattleTurn()
    {
        // The turn count and HP are taken before the base call, so a line shows the state in which
        // the turn was decided, followed by the strike it chose.
        int before = m_kPcObject?.GetTurnCount() ?? 0;
        string hp = Hp();
        CCharObject? kFoe = GetSpawnNpc(m_kCurStagePoint);
        // The turns that end a fight strike nothing: the result says how it ended.
        bool bOver = m_kPcObject == null || m_kPcObject.CheckStatus(eMapObjStatus.STATUS_DIE) || kFoe == null
            || kFoe.CheckStatus((int)(eMapObjStatus.STATUS_DIE | eMapObjStatus.STATUS_DESTORY)) || before >= MAX_TURN;
        base.BattleTurn();
        DamageData d = m_kDamageData;
        if (bOver || d.atk_object is not { } kAtk || d.def_object is not { } kDef)
            return;
        // Elemental damage is added only when there is some: 250 with 40 reads "250+40", without
        // it "250".
        Log.Add(Stamp() + "turn " + N(before) + " " + Who(kAtk) + ">" + Who(kDef) + " " + d.req + " skill "
            + N(d.atk_skill?.id ?? 0) + " " + d.atk_type + " " + N(d.atk_damage) + (d.atk_attr_damage != 0 ? "+" + N(d.atk_attr_damage) : "") + " | " + hp);
    }

    /// <summary>
    /// Does not call the base method. The first result decides `Won`, while a later one would still
    /// add a line and so fail the log comparison.
    /// </summary>
    public override void ReqResult(bool bWin)
    {
        Won ??= bWin;
        Log.Add(Stamp() + (bWin ? "won" : "lost") + " | " + Hp());
    }

    /// <summary>
    /// HP is cut to whole numbers, so a change smaller than one point may not show in the log.
    /// </summary>
    private string Hp()
    {
        var s = "hero " + N((int)(m_kPcObject?.GetCurHP() ?? 0f));
        foreach (CCharObject kFoe in m_listSpawnNPC)
            s += " " + Who(kFoe) + " " + N((int)kFoe.GetCurHP());
        return s;
    }

    /// <summary>
    /// The list index follows the name, which keeps two opponents of the same row apart.
    /// </summary>
    private string Who(CCharObject kChar) =>
        ReferenceEquals(kChar, m_kPcObject) ? "hero" : kChar.GetCharTemplate()?.name_eng + N(m_listSpawnNPC.IndexOf(kChar));

    /// <summary>
    /// Fixed width and invariant culture keep the text the same on every machine: 3.5 seconds
    /// becomes "3.50" with two spaces before it.
    /// </summary>
    private static string Stamp() => GAME_TIME.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(6) + " ";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The first fight of the game, headless: the story's second stage scene, the hero in the starting kit and the
/// stage's first three opponents from the tables, fought to the end from a seed. Each run of a seed writes the same
/// turns, compared with the committed log, so a change to any battle rule shows as a change of the log
/// (rewrite the logs with UPDATE_DUEL_LOGS=1 after a change that is meant).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DuelMilestoneTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int STAGE = 1002;
    private const int HERO = DataManager.DEFAULT_MAIN_CHAR;
    /// <summary>
    /// Both stored logs depend on this seed, so a new value means rewriting them.
    /// </summary>
    private const int SEED = 20261227;
    private const long WOUNDED = 10;
    private static readonly int[] KIT = [11000, 13000, 14000, 15000];

    /// <summary>
    /// xUnit creates the class anew for each test, so this runs after every test, but not between
    /// the two fights inside one.
    /// </summary>
    public void Dispose() => StaticState.ResetAll();

    private static TemplateManager Tables()
    {
        var tables = TemplateManager.New();
        Assert.True(tables.LoadDB(Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)!));
        return tables;
    }

    /// <summary>
    /// Plays one fight to its result. An `hp` of 0 leaves the hero's health as its stats give it;
    /// any other value replaces it.
    /// </summary>
    private (List<string> log, bool? won) Fight(bool bKit, long hp = 0)
    {
        content.Use();
        WorldComponents.Register();
        AnimatorComponents.Register();
        using var rig = new WorldRig(make: TurnLogWorld.CreateObject, tables: Tables, stage: STAGE, hud: scene =>
        {
            UINode frame = UINode.CreateObject("world_ui_frame").Named("world_ui_frame");
            scene.AttachChild(frame);
            frame.AttachChild(CMultiDamageSlot.CreateObject("world_damage_enemy").Named("world_damage_enemy"));
            foreach (string name in new[] { "world_damage_cri", "world_damage_heal", "world_damage_dot" })
                frame.AttachChild(CDamageSlot.CreateObject(name).Named(name));
        });
        GameObjectPoolManager.CreateObject();
        GameTrigger.Create();
        var world = (TurnLogWorld)rig.World;
        // Seeded before the hero and opponents are made, so draws during their creation are
        // repeatable too.
        WorldRandom.Begin(SEED);

        var kit = new tbl_user_inven(eInven.eCharEquip, HeroStat.NUM_EQUIP);
        if (bKit)
        {
            foreach (int id in KIT)
            {
                ItemTemplate row = rig.Tables.GetItemTemplate(id)!;
                // An equipment type may allow several slots; the first is used. An item the
                // inventory refuses fails the test here, not later as a puzzling change in the
                // log.
                var item = new tbl_user_item(row, 1) { inven_slot = Define.EquipToSlot(row.EQUIP_TYPE)[0] };
                Assert.True(kit.AddItem(item));
            }
        }

        var hero = Assert.IsType<CPcObject>(CMapObject.NewCharObject(world.Root, eCharType.ePcObject, HERO));
        hero.SetParam(HERO, 1, kit);
        if (hp != 0)
        {
            // A wounded hero enters with what is left of its health.
            hero.m_default_max_hp = hp;
            // Current health is set together with the maximum, so a hero given 10 has 10 of 10 and
            // not 10 of its usual total.
            hero.m_default_cur_hp = hp;
        }

        hero.SetInitPosition(Vector2.Zero);
        world.SetHero(hero);
        Assert.True(world.EnterMapObject(hero));
        StageTemplate stage = rig.Tables.GetStageTemplate(STAGE)!;
        // Opponents stand at x 10, 20 and 30 in the order of the stage's list, which is also the
        // order in which the stage point reaches them. A stage with fewer than three gives only
        // those.
        for (int i = 0; i < Math.Min(3, stage.spawn_num); i++)
            world.AddFoe(world.SpawnNpc(stage.GetNpcID(i), new Vector2((i + 1) * 10f, 0f))!);

        // Limited to 36000 frames. A fight without a result returns null, which fails both the win
        // and the loss assertion.
        for (int frame = 0; frame < 60 * 600 && world.Won == null; frame++)
        {
            rig.Step();
            // Events queued during the step are delivered here, once per frame, so the order of
            // these two calls is part of what the log records.
            GameTrigger.Update(CGameWorld.GAME_TIME);
        }

        Assert.DoesNotContain(rig.Ui.Log.Messages(LogLevel.Warning), m => m.StartsWith("Battle stalled", StringComparison.Ordinal));
        return (world.Log, world.Won);
    }

    private static void AssertLog(List<string> log, string name, [CallerFilePath] string callerFile = "")
    {
        // The compiler fills in the path of the calling source file, so the logs are looked up in
        // the `duel` folder beside it and the source tree must be present when the test runs.
        string path = Path.Combine(Path.GetDirectoryName(callerFile)!, "duel", name);
        string text = string.Join("\n", log) + "\n";
        // In this mode the file is written first and then compared with itself, so the comparison
        // passes whatever the fight did; the changed file has to be read through by hand.
        if (Environment.GetEnvironmentVariable("UPDATE_DUEL_LOGS") == "1")
            File.WriteAllText(path, text);
        // Line endings are evened out on the file's side only, since the text built above already
        // uses "\n".
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), text);
    }

    [Fact]
    public void TheHeroInTheStartingKitBeatsTheStagesThreeOpponentsTheSameWayOnEveryRun()
    {
        var (log, won) = Fight(bKit: true);
        AssertLog(log, "win.log");
        Assert.True(won);
        Assert.Equal(log, Fight(bKit: true).log);
    }

    [Fact]
    public void AWoundedHeroWithoutItsKitFallsToThemTheSameWayOnEveryRun()
    {
        // With 10 health and no equipment the hero has to lose; this covers the log lines of a
        // defeat, which the other test does not reach.
        var (log, won) = Fight(bKit: false, hp: WOUNDED);
        AssertLog(log, "loss.log");
        Assert.False(won);
        Assert.Equal(log, Fight(bKit: false, hp: WOUNDED).log);
    }
}
