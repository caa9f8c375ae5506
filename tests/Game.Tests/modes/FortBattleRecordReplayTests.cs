using System.Globalization;
using Common;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.shell;
using Game.Tests.world;
using Game.World;
using SharedDll;
using Tests.Shared;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.modes;

/// <summary>A recording world that tells when its fight was decided.</summary>
internal sealed class RecordingFortWorld : BattleSceneWorld
{
    public bool? Won;

    public static new RecordingFortWorld CreateObject(string strName) => CreateNode<RecordingFortWorld>(strName);

    public byte SlotMark => m_preSlot;

    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        Won ??= bWin;
    }
}

/// <summary>
/// A replay world that writes down, at every turn request, what both fighters hold before the record of the turn
/// just played is applied: what the replayed hit left them with.
/// </summary>
internal sealed class ReplayProbeWorld : ReplaySceneWorld
{
    public readonly List<(int point, int turn, int pc_hp, int ob_hp, int pc_fury, int ob_fury)> Seen = new();
    public bool? Won;

    public static new ReplayProbeWorld CreateObject(string strName) => CreateNode<ReplayProbeWorld>(strName);

    public override void BattleTurn()
    {
        var (_, turn) = GetPlayedTurn();
        if (turn >= 0 && m_kPcObject is { } kHero && GetSpawnNpc(m_kCurStagePoint) is { } kFoe)
        {
            Seen.Add((m_kCurStagePoint, turn, (int)kHero.GetCurHP(), (int)kFoe.GetCurHP(),
                (int)(kHero.GetCurFury() * 100f), (int)(kFoe.GetCurFury() * 100f)));
        }

        base.BattleTurn();
        if (m_bBattleTime && m_kDamageData.atk_skill is { } kSkill)
            Dashes.Add((kSkill.SKILL_TYPE, m_kDamageData.dash_time));
    }

    /// <summary>The kind of each hit played and how long its dash takes.</summary>
    public readonly List<(eSkillType type, float dash)> Dashes = new();

    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        Won ??= bWin;
    }
}

/// <summary>
/// The strongest check of the battle rules: a raid fought live from a seed is recorded, the record is played
/// back, and at every turn the replayed hit must leave both fighters with the hit points and fury the live turn
/// left them with, and the replay must end the way the fight did. Run over seeds and lineups, any rule the live
/// turn and the replay apply differently shows.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FortBattleRecordReplayTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int FORT_STAGE = 100;
    private const int ARCHER_TOWER = 40001, SPEARMAN = 40002;
    private const int KNIGHT = 200, ARCHER = 100, SQUIRE = DataManager.DEFAULT_MAIN_CHAR;
    private static readonly int[] KIT = [11000, 13000, 14000, 15000];

    // The record keeps attack power in whole numbers, and a hit's fury grows with it: a replayed hit may give up to
    // one whole fury point (100 hundredths) less than the live one did.
    private const int FURY_SLACK = 100;

    // It keeps hit points whole too: a fighter that loses a fraction of a point to a timed effect before the next
    // turn may stand one point lower in the replay.
    private const int HP_SLACK = 1;

    public void Dispose() => StaticState.ResetAll();

    /// <summary>One lineup: the attacker, the fort's owner and its units (row, level, slot), and a change to the tables.</summary>
    public sealed record Lineup(string Name, int Hero, int HeroLv, bool Kit, int Owner, int OwnerLv, (int row, int lv, byte slot)[] Units,
        Action<TemplateManager>? Tables = null)
    {
        public override string ToString() => Name;
    }

    private static readonly Lineup[] ms_Lineups =
    [
        new("squire in kit against an owner alone", SQUIRE, 3, true, KNIGHT, 2, []),
        new("knight against two units and their owner", KNIGHT, 8, true, ARCHER, 6, [(SPEARMAN, 2, 2), (ARCHER_TOWER, 1, 1)]),
        new("archer against a full line", ARCHER, 10, false, KNIGHT, 9, [(ARCHER_TOWER, 3, 1), (SPEARMAN, 3, 2), (SPEARMAN, 1, 3)]),
        // A unit with an active skill that heals, a strike that poisons and a passive stance: the rules of
        // queued skills, buffs and their end-of-turn effects all come into the record.
        new("squire against skilled units", SQUIRE, 12, true, ARCHER, 4, [(SPEARMAN, 5, 1), (ARCHER_TOWER, 5, 2)], t =>
        {
            t.GetCharTemplate(SPEARMAN)!.use_skillid = 9003;
            t.GetSkillTemplate(9003)!.buff_type = (int)eBuffType.eBuff5;
            t.GetSkillTemplate(9003)!.arg1 = 300;
            t.GetSkillTemplate(2002)!.buff_type = (int)eBuffType.eBuff9;
            t.GetSkillTemplate(2002)!.arg1 = 100;
            t.GetSkillTemplate(2002)!.arg2 = 3000;
            t.GetCharTemplate(ARCHER_TOWER)!.use_skillid = 2003;
            t.GetSkillTemplate(2003)!.type = (int)eSkillType.eActiveShot;
        }),
    ];

    public static TheoryData<Lineup, int> Cases()
    {
        var data = new TheoryData<Lineup, int>();
        foreach (Lineup lineup in ms_Lineups)
        {
            foreach (int seed in new[] { 1, 77, 4242, 90210 })
                data.Add(lineup, seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARecordedRaidReplaysToTheSameHitPointsAndFuryAtEveryTurnAndTheSameEnd(Lineup lineup, int seed)
    {
        (SCUnitBattlePacket record, bool won) = Fight(lineup, seed);
        Assert.Equal(won ? 1 : 0, record.win);
        Assert.NotEmpty(record.battle);
        Assert.All(record.battle, b => Assert.NotEmpty(b.battle));

        // Through the text the server keeps, as a replay reply brings it back.
        SCUnitBattlePacket stored = JsonHelper.Deserialize<SCUnitBattlePacket>(JsonHelper.Serialize(record))!;
        // The server's own check believes every record a live fight makes.
        Assert.Null(StandIn.StandInRecordCheck.Fault(stored, new HashSet<int> { 9003 }));
        (ReplayProbeWorld replay, List<string> warnings) = Replay(lineup, stored);

        var differences = new List<string>();
        foreach (var (point, turn, pc_hp, ob_hp, pc_fury, ob_fury) in replay.Seen)
        {
            SCBattleData r = record.battle[point].battle[turn];
            if (Math.Abs(r.pc_hp - pc_hp) > HP_SLACK || Math.Abs(r.ob_hp - ob_hp) > HP_SLACK || Math.Abs(r.pc_fury - pc_fury) > FURY_SLACK || Math.Abs(r.ob_fury - ob_fury) > FURY_SLACK)
            {
                differences.Add(string.Create(CultureInfo.InvariantCulture,
                    $"opponent {point} turn {turn} req {r.req} skill {r.skill_id} atk {r.atk}: recorded {r.pc_hp}/{r.ob_hp} fury {r.pc_fury}/{r.ob_fury}, replayed {pc_hp}/{ob_hp} fury {pc_fury}/{ob_fury}"));
            }
        }

        Assert.True(differences.Count == 0, string.Join("\n", differences));
        Assert.Equal(won, replay.Won);
        // Every turn that was fought was played again: each fight's real turns, in order, none passed over.
        int fought = record.battle.Sum(b => b.battle.Count(t => t.pc_hp != 0 || t.ob_hp != 0));
        Assert.Equal(fought, replay.Seen.Count);
        Assert.Empty(warnings);
        // As in the live turn, an active shot flies: its attacker does not dash, whatever the distance.
        Assert.All(replay.Dashes.Where(d => d.type == eSkillType.eActiveShot), d => Assert.Equal(0f, d.dash));
    }

    [Fact]
    public void TheReplayDashesForAStrikeFromAfarButNotForAnActiveShot()
    {
        // Strikes that dash nine frames when out of reach, and the shield bash made a shot.
        var lineup = new Lineup("dashes", SQUIRE, 3, true, KNIGHT, 2, [], t =>
        {
            t.GetSkillTemplate(1001)!.dash_frame = 9;
            t.GetSkillTemplate(1003)!.dash_frame = 9;
            t.GetSkillTemplate(1003)!.type = (int)eSkillType.eActiveShot;
        });
        (SCUnitBattlePacket record, _) = Fight(lineup, 77);
        SCBattleData shot = record.battle[0].battle.First(t => t.atk == -1);
        (shot.req, shot.skill_id) = ((byte)eBattlReqType.eActiveSkill, 1003);

        List<(eSkillType type, float dash)> dashes = Replay(lineup, record).Item1.Dashes;

        Assert.Contains((eSkillType.eActiveShot, 0f), dashes);
        Assert.Contains(dashes, d => d.type == eSkillType.eNormal && d.dash > 0f);
    }

    private static readonly Lineup ms_Weak = new("a beginner against a seasoned owner", SQUIRE, 1, false, KNIGHT, 20, []);

    [Fact]
    public void ALossToTheFirstDefenderRecordsOneFightAtZeroThatEndsWithItsLastRealTurn()
    {
        (SCUnitBattlePacket record, bool won) = Fight(ms_Weak, 3);

        Assert.False(won);
        SCUnitBattle fight = Assert.Single(record.battle);
        Assert.Equal((0, 0, 0, 0, 0), (fight.win, fight.slot, fight.point, fight.hp, fight.fury));
        Assert.Equal(0, fight.battle[^1].pc_hp);
        Assert.NotEqual(0, fight.battle[^1].ob_hp);
        // The hero without a weapon has no fury to record.
        Assert.All(fight.battle, t => Assert.Equal(0, t.pc_fury));
    }

    [Fact]
    public void AFortWithoutUnitsInFightingSlotsIsFoughtByItsOwnerAloneAndItsUnitAboveTheCountOnlyStands()
    {
        var lineup = new Lineup("an owner and a unit above the count", KNIGHT, 8, true, ARCHER, 1, [(SPEARMAN, 1, 7)]);

        using WorldRig rig = Rig(lineup, n => RecordingFortWorld.CreateObject(n), data => data.CUR_STAGE_REVISION = 5);
        var world = (RecordingFortWorld)rig.World;
        world.LoadCharObjects();
        Assert.Equal(1, world.GetSpawnNpcNum());
        Assert.NotNull(world.GetUnitObject(7));
        world.MoveNextPoint();

        SCUnitBattle fight = Assert.Single(world.GetBattlePacket().battle);
        Assert.Equal((0, 0), (fight.slot, fight.point));
        Assert.Equal(255, world.SlotMark);
    }

    [Fact]
    public void EachDefenderBeatenBreaksTheFortObjectsBehindItAndAnItemUseCountsWholeSecondsFromEntry()
    {
        // Units in slots 5 and 3 and one owner; fort objects stand in slots 23, 24 and 25.
        var lineup = new Lineup("slots 5 and 3", KNIGHT, 8, true, ARCHER, 1, [(SPEARMAN, 1, 5), (SPEARMAN, 1, 3), (SPEARMAN, 1, 23), (SPEARMAN, 1, 24), (SPEARMAN, 1, 25)]);
        using WorldRig rig = Rig(lineup, n => RecordingFortWorld.CreateObject(n), data => data.CUR_STAGE_REVISION = 5);
        var world = (RecordingFortWorld)rig.World;
        world.LoadCharObjects();
        bool Broken(byte slot) => world.GetUnitObject(slot)!.IsDied();

        world.MoveNextPoint();
        Assert.Equal((6, false, false, false), (world.SlotMark, Broken(23), Broken(24), Broken(25)));
        world.MoveNextPoint();
        Assert.Equal((5, false, false, true), (world.SlotMark, Broken(23), Broken(24), Broken(25)));
        world.MoveNextPoint();
        Assert.Equal((3, true, true, true), (world.SlotMark, Broken(23), Broken(24), Broken(25)));
        Assert.Equal([5, 3, 0], world.GetBattlePacket().battle.Select(b => (int)b.slot));

        rig.Step(87);
        world.ApplyUseItem(new tbl_user_item(1, 16000, 1, 0, 0));
        Assert.Equal([2], world.GetBattlePacket().time);
        Assert.Equal([16000], world.GetBattlePacket().item);
    }

    [Fact]
    public void RecordedItemUsesPlayOnePerFrameOnceTheirWholeSecondsHavePassed()
    {
        (SCUnitBattlePacket record, _) = Fight(ms_Lineups[0], 77);
        (record.time, record.item) = ([0, 0, 5], [16000, 16000, 16001]);

        using WorldRig rig = Rig(ms_Lineups[0], n => ReplayProbeWorld.CreateObject(n), data => data.BATTLE = record);
        var world = (ReplayProbeWorld)rig.World;
        world.LoadCharObjects();
        var counts = new List<int>();
        for (int frame = 0; frame < 30 * 6; frame++)
        {
            rig.Step();
            counts.Add(world.GetUsedItemCount());
        }

        Assert.Equal([1, 2, 2], counts.Take(3));
        // The third waits for five whole seconds of the game clock: 150 frames.
        Assert.Equal(2, counts[147]);
        Assert.Equal(3, counts[151]);
    }

    /// <summary>
    /// Turns the replay cannot play are passed over and the fight goes on; a record whose outcome disagrees with
    /// its fights is warned about, and the replay ends as it played.
    /// </summary>
    [Theory]
    [InlineData("kick", "passed over: it is a kick")]
    [InlineData("no skill row", "passed over: its skill 123456 has no row")]
    [InlineData("wrong outcome", "아놔")]
    public void AReplayGoesOnOverWhatItCannotPlayAndEndsAsItPlayed(string change, string warning)
    {
        (SCUnitBattlePacket record, bool won) = Fight(ms_Lineups[0], 77);
        List<SCBattleData> turns = record.battle[0].battle;
        SCBattleData odd = JsonHelper.Deserialize<SCBattleData>(JsonHelper.Serialize(turns[0]))!;
        switch (change)
        {
            case "kick":
                odd.req = (byte)eBattlReqType.eKick;
                turns.Insert(1, odd);
                break;
            case "no skill row":
                odd.skill_id = 123456;
                turns.Insert(1, odd);
                break;
            default:
                record.win = (byte)(won ? 0 : 1);
                break;
        }

        (ReplayProbeWorld replay, List<string> warnings) = Replay(ms_Lineups[0], record);

        Assert.Equal(won, replay.Won);
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    private static TemplateManager LoadTables(Lineup lineup)
    {
        var tables = TemplateManager.New();
        Assert.True(tables.LoadDB(Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)!));
        tables.GetStageTemplate(FORT_STAGE)!.spawn_num = 5;
        lineup.Tables?.Invoke(tables);
        return tables;
    }

    private static DataManager Player(Lineup lineup, int seed, TemplateManager tables)
    {
        DataManager data = DataManager.New();
        data.MAIN_CHAR = lineup.Hero;
        data.m_kLevel = lineup.HeroLv;
        data.NAME = "Aria";
        data.CUR_STAGE_REVISION = seed;
        data.MAP_FORTDATA.stage_id = FORT_STAGE;
        data.MAP_INVEN.AddInven(new tbl_user_equip(HeroStat.NUM_EQUIP));
        if (lineup.Kit)
        {
            long id = 1;
            foreach (int row in KIT)
            {
                ItemTemplate item = tables.GetItemTemplate(row)!;
                byte slot = Define.EquipToSlot(item.EQUIP_TYPE)[0];
                Assert.True(data.MAP_INVEN.AddItem(new tbl_user_item(id++, row, 1, (byte)eInven.eCharEquip, slot) { equip_slot = slot }));
            }
        }

        var owner = new SCFriendUser { frd_id = 5150, frd_db = 2 };
        owner.info.name = "Bram";
        owner.info.char_id = lineup.Owner;
        owner.info.level = lineup.OwnerLv;
        data.VISIT = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eEnemyBattle, stage_id = FORT_STAGE, friend = [owner] };
        int unitId = 1;
        foreach (var (row, lv, slot) in lineup.Units)
            data.VISIT.unit.Add(new fort_unit { unit_id = unitId++, char_id = row, char_lv = lv, equip_pos = slot });
        return data;
    }

    private WorldRig Rig(Lineup lineup, Func<string, CGameWorld> make, Action<DataManager> player)
    {
        content.Use();
        WorldComponents.Register();
        AnimatorComponents.Register();
        TemplateManager? tables = null;
        var rig = new WorldRig(make: make, stage: FORT_STAGE, tables: () =>
        {
            tables = LoadTables(lineup);
            player(Player(lineup, 0, tables));
            return tables;
        }, hud: scene =>
        {
            UINode frame = UINode.CreateObject("world_ui_frame").Named("world_ui_frame");
            scene.AttachChild(frame);
            frame.AttachChild(CMultiDamageSlot.CreateObject("world_damage_enemy").Named("world_damage_enemy"));
            foreach (string name in new[] { "world_damage_cri", "world_damage_heal", "world_damage_dot" })
                frame.AttachChild(CDamageSlot.CreateObject(name).Named(name));
        });
        GameObjectPoolManager.CreateObject();
        GameTrigger.Create();
        return rig;
    }

    private static void RunToEnd(WorldRig rig, Func<bool> done)
    {
        for (int frame = 0; frame < 30 * 900 && !done(); frame++)
        {
            rig.Step();
            GameTrigger.Update(CGameWorld.GAME_TIME);
        }

        Assert.True(done(), "the fight did not end");
        string? stalled = rig.Ui.Log.Messages(LogLevel.Warning).FirstOrDefault(m => m.StartsWith("Battle stalled", StringComparison.Ordinal));
        Assert.True(stalled == null, stalled + "\n" + string.Join("\n", rig.Ui.Log.Messages(LogLevel.Warning).Where(m => !m.StartsWith("Event", StringComparison.Ordinal)).Take(10)));
    }

    private (SCUnitBattlePacket, bool) Fight(Lineup lineup, int seed)
    {
        using WorldRig rig = Rig(lineup, n => RecordingFortWorld.CreateObject(n), data => data.CUR_STAGE_REVISION = seed);
        var world = (RecordingFortWorld)rig.World;
        world.LoadGameNpcResources();
        world.LoadCharObjects();
        RunToEnd(rig, () => world.Won != null);
        return (world.GetBattlePacket(), world.Won!.Value);
    }

    private (ReplayProbeWorld, List<string>) Replay(Lineup lineup, SCUnitBattlePacket record)
    {
        WorldRig rig = Rig(lineup, n => ReplayProbeWorld.CreateObject(n), data => data.BATTLE = record);
        using (rig)
        {
            var world = (ReplayProbeWorld)rig.World;
            world.LoadGameNpcResources();
            world.LoadCharObjects();
            RunToEnd(rig, () => world.Won != null);
            List<string> warnings = rig.Ui.Log.Messages(LogLevel.Warning).Where(m => m.StartsWith("Replay", StringComparison.Ordinal)
                || m.StartsWith("이런제길", StringComparison.Ordinal) || m.StartsWith("아놔", StringComparison.Ordinal)).ToList();
            return (world, warnings);
        }
    }
}
