using System.Numerics;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.shell;
using Game.Tests.world;
using Game.World;
using SharedDll;

namespace Game.Tests.modes;

/// <summary>
/// Where the one-result modes put their fighters, on the shipped tables and stage maps: the single-screen line of
/// the invasion and the global boss, and the world boss in the finder's fort; and the life each boss fight
/// counts its damage from.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModeWorldLayoutTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int WORLD_BOSS = 30001, GLOBAL_BOSS = 30101, FORT_STAGE = 100;

    public void Dispose() => StaticState.ResetAll();

    private WorldRig Rig(Func<string, CGameWorld> make, int stage, Action<TemplateManager>? change = null, Action<DataManager>? player = null)
    {
        content.Use();
        WorldComponents.Register();
        AnimatorComponents.Register();
        GameObjectPoolManager.CreateObject();
        DataManager.ResetForTests();
        var kData = DataManager.New();
        kData.MAIN_CHAR = 200;
        kData.m_kLevel = 1;
        player?.Invoke(kData);
        return new WorldRig(make: make, stage: stage, tables: () =>
        {
            var tables = TemplateManager.New();
            Assert.True(tables.LoadDB(Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)!));
            change?.Invoke(tables);
            return tables;
        });
    }

    [Theory]
    // the second opponent's id has a row, where each of the three is seen standing
    [InlineData(true, new[] { "20005@2", "20004@1", "20005@0" })]
    [InlineData(false, new[] { "20005@2", "20005@0" })]
    public void Opponents_stand_from_the_right_in_their_order_and_the_hero_starts_left_of_them(bool bRow, string[] expected)
    {
        using var rig = Rig(InvadeSceneWorld.CreateObject, 3101, t => { if (!bRow) t.GetStageTemplate(3101)!.SetNpcID(1, 99999); });
        var kWorld = (InvadeSceneWorld)rig.World;

        kWorld.LoadCharObjects();

        var seen = new List<string>();
        for (int i = 0; i < kWorld.GetSpawnNpcNum(); i++)
        {
            CCharObject kFoe = kWorld.GetSpawnNpc(i)!;
            int pos = Enumerable.Range(0, 4).Single(p => kFoe.GetPosition() == kWorld.GetBattlePosition(p));
            seen.Add(kFoe.GetCharTemplate()!.id + "@" + pos);
        }
        Assert.Equal(expected, seen);
        Vector2 start = kWorld.GetBattlePosition(3);
        Assert.NotEqual(start, kWorld.GetBattlePosition(2));
        Assert.Equal(start - new Vector2(SingleScreenWorld.HERO_BACK, 0f), kWorld.GetPcObject()!.GetPosition());
        Assert.Equal(start.X, kWorld.GetCameraPosition().X);
    }

    [Theory]
    // the life the start gave (0 stands up at the level's full life), the life the boss has and the fight counts from
    [InlineData(123456L, 123456f)]
    [InlineData(0L, 4000000f)]
    public void The_global_boss_takes_the_place_of_its_opponent_at_the_servers_level_and_life(long boss_hp, float expected)
    {
        using var rig = Rig(GBossSceneWorld.CreateObject, 6001);
        var kWorld = (GBossSceneWorld)rig.World;
        kWorld.SetGlobalBoss(new SCGlobalBossStartPacket { boss_id = GLOBAL_BOSS, boss_lv = 2, boss_hp = boss_hp });

        kWorld.LoadCharObjects();

        var kBoss = Assert.IsType<CUnitObject>(kWorld.GetGlobalBossObject());
        Assert.Same(kBoss, kWorld.GetSpawnNpc(0));
        Assert.Equal((eCharType.eGlobalBoss, 2, expected, (long)expected),
            (kBoss.GetCharType(), kBoss.GetUnitLevel(), kBoss.GetCurHP(), kWorld.GetBossStartHp()));
    }

    [Theory]
    // the record's life, the life the fight counts from
    [InlineData(25000, 25000L)]
    [InlineData(0, 45000L)]
    public void The_world_boss_stands_in_the_finders_fort_with_its_units_and_the_hero_left_of_its_reach(int record_hp, long start)
    {
        using var rig = Rig(WBossSceneWorld.CreateObject, FORT_STAGE, player: d => d.VISIT = new SCFriendVisitPacket
        {
            stage_id = FORT_STAGE,
            // A tower (map kind 3) does not stand in the fight; the field does.
            unit = [new fort_unit { char_id = 40001, char_lv = 1, equip_pos = 1 }, new fort_unit { char_id = 50001, char_lv = 1, equip_pos = 21 }],
            wb = new SCWorldBossInfo { user_id = 9, boss_key = 5, boss_id = WORLD_BOSS, boss_lv = 2, boss_hp = record_hp },
        });
        var kWorld = (WBossSceneWorld)rig.World;

        kWorld.LoadCharObjects();

        CCharObject kBoss = kWorld.GetWorldBossObject()!;
        Assert.Equal([kBoss], Enumerable.Range(0, kWorld.GetSpawnNpcNum()).Select(kWorld.GetSpawnNpc));
        Assert.Equal(start, kWorld.GetBossStartHp());
        Assert.Equal((float)start, kBoss.GetCurHP());
        Assert.Equal([(byte)21, WorldDefine.SLOT_WORLD_BOSS], kWorld.GetUnitSlots().Order());
        Vector2 mark = kWorld.FindPosition(WBossSceneWorld.BOSS_POS);
        float x = mark.X - kBoss.GetCharTemplate()!.GetAtkDistance() - WBossSceneWorld.HERO_GAP;
        Assert.Equal(new Vector2(x, mark.Y), kWorld.GetPcObject()!.GetPosition());
        Assert.Equal((WBossSceneWorld.CAMERA_SIZE, x + WBossSceneWorld.CAMERA_AHEAD), (kWorld.GetGameCamera()!.OrthographicSize, kWorld.GetCameraPosition().X));
    }

    [Theory]
    // life at the start, life left, damage reported
    [InlineData(1000L, 250.7f, 750L)]
    [InlineData(1000L, 999f, 1L)]
    [InlineData(1000L, 1000f, 1L)]
    [InlineData(1000L, 1200f, 1L)]
    [InlineData(5000000000L, 0f, 5000000000L)]
    public void A_boss_fight_reports_what_the_boss_lost_and_never_less_than_1(long start, float left, long damage) =>
        Assert.Equal(damage, ModeSceneWorld.ReportedDamage(start, left));

    [Theory]
    // life, maximum, gauge frame
    [InlineData(750L, 1000L, 75)]
    [InlineData(-20L, 1000L, 0)]
    [InlineData(1000L, 1000L, 100)]
    [InlineData(500L, 0L, 0)]
    [InlineData(3000000000L, 4000000000L, 75)]
    public void The_boss_gauge_stands_on_the_percent_of_life_left(long hp, long max, int frame) =>
        Assert.Equal(frame, BossResultView.HpFrame(hp, max));
}
