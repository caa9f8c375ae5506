using System.Numerics;
using Engine.Objects;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.World;
using TestSupport;

namespace Game.Tests.world.battle;

/// <summary>Pooled effects and orbs from templates written for the test, in a world whose game clock runs with the frames.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EffectTests : IDisposable
{
    internal const string FX = "game/effect/test_fx";
    internal const string FX2 = "game/effect/test_fx2";
    private const string ORB = "game/effect/test_orb";

    private readonly TempFolder m_kFolder = new();
    private readonly DuelRig m_kDuel;

    public EffectTests()
    {
        m_kDuel = UseTemplates(m_kFolder);
    }

    /// <summary>Effect templates "game/effect/test_fx", "test_fx2" and the orb "test_orb" as the resources, and a duel with a pool.</summary>
    internal static DuelRig UseTemplates(TempFolder kFolder)
    {
        string dir = Path.Combine(kFolder.Path, "data", "game", "effect");
        Directory.CreateDirectory(dir);
        foreach (string name in new[] { "test_fx", "test_fx2" })
            File.WriteAllText(Path.Combine(dir, name + ".json"), $$"""{ "name": "{{name}}", "components": [ { "type": "GameEffect" } ] }""");
        File.WriteAllText(Path.Combine(dir, "test_orb.json"), """{ "name": "test_orb", "components": [ { "type": "MagnetEffect" } ] }""");
        Resources.UseFolder(kFolder.Path);
        AnimatorComponents.Register();
        var kDuel = new DuelRig();
        GameObjectPoolManager.CreateObject();
        return kDuel;
    }

    public void Dispose()
    {
        m_kDuel.Dispose();
        Resources.Reset();
        m_kFolder.Dispose();
    }

    internal static int Showing(string path) =>
        GameObjectPoolManager.get!.GetPoolObjectByPrefab(path) is { } kPool ? kPool.All.Count - kPool.Available.Count : 0;

    [Fact]
    public void AnEffectLivesItsFramesOnTheGameClockAndAReusedOneWithoutALifetimeStays()
    {
        (Fighter hero, _) = m_kDuel.Pair();
        Assert.Null(GameEffect.ShowHitEffect(hero, new SkillTemplate { eft_hit_prefb = FX, eft_hit_frame = 0 }));

        GameEffect? kHit = GameEffect.ShowHitEffect(hero, new SkillTemplate { eft_hit_prefb = FX, eft_hit_frame = 15, eft_hit_pos = "no_such_bone" });
        Assert.NotNull(kHit);
        Assert.Same(hero.Transform, kHit.Transform.Parent); // a missing bone: the character itself
        Assert.Equal(CGameWorld.GAME_TIME + 15 * WorldDefine.FRAME_TO_SEC, kHit.m_fEffectLifeTime, 5);
        m_kDuel.Rig.Step(14);
        Assert.Equal(1, Showing(FX));
        m_kDuel.Rig.Step(2);
        Assert.Equal(0, Showing(FX));

        // The same instance again, with no lifetime: it keeps showing, where an old end time would take it at once.
        GameEffect? kAgain = GameEffect.ShowSpawnEffect(null, new Vector3(1, 2, 0), WorldDefine.LAYER_EFFECT, FX, true, 0, true);
        Assert.Same(kHit, kAgain);
        Assert.Equal(-1f, kAgain!.m_fEffectLifeTime);
        m_kDuel.Rig.Step(40);
        Assert.Equal(1, Showing(FX));
        Assert.Equal(WorldDefine.LAYER_EFFECT, kAgain.GameObject.Layer);

        Assert.Null(GameEffect.ShowSpawnEffect(null, Vector3.Zero, WorldDefine.LAYER_EFFECT, "game/effect/none", true, 30, true));
        Assert.Contains("Effect = null : game/effect/none", m_kDuel.Rig.Ui.Log.Messages(Engine.Log.LogLevel.Warning));
    }

    [Fact]
    public void ADelayedAttackEffectWaitsOnTheGameClockAndALeavingWorldDropsIt()
    {
        (Fighter hero, _) = m_kDuel.Pair();
        var kSkill = new SkillTemplate { eft_attack_prefb = FX, eft_attack_frame = 10, eft_attack_delay = 6 };

        Assert.Null(GameEffect.ShowAttackEffect(hero, kSkill));
        m_kDuel.Rig.Step(5);
        Assert.Equal(0, Showing(FX));
        m_kDuel.Rig.Step(3);
        Assert.Equal(1, Showing(FX));

        // A paused clock holds it back; a world that leaves forgets it.
        GameEffect.ShowAttackEffect(hero, kSkill);
        Engine.Time.EngineTime.TimeScale = 0f;
        m_kDuel.Rig.Step(20);
        Assert.Equal(1, Showing(FX));
        GameEffect.OnEndEffect();
        Engine.Time.EngineTime.TimeScale = 1f;
        m_kDuel.Rig.Step(20);
        Assert.Equal(0, Showing(FX));
    }

    [Theory]
    [InlineData(0f, FX)] // a hit: the effect row of the attack material (300 + id), the column of the skin hit
    [InlineData(1f, FX2)] // a critical: its own row (500 + id)
    public void AHitShowsTheEffectTheTablesGiveForTheAttackMaterialAndTheSkinHit(float crit, string shown)
    {
        m_kDuel.Rig.Tables.m_kData!.m_mapSoundTemplate[302] = new SoundTemplate { id = 302, iron = FX };
        m_kDuel.Rig.Tables.m_kData.m_mapSoundTemplate[502] = new SoundTemplate { id = 502, iron = FX2 };
        m_kDuel.Skill(new SkillTemplate { id = DuelRig.STRIKE, type = (int)SharedDll.eSkillType.eNormal, attack_frame = 15, attack_full_frame = 30, mat_atk = 2, eft_hit_frame = 10 });
        (Fighter hero, Fighter foe) = m_kDuel.Pair();
        foe.GetCharTemplate()!.mat_skin = 4; // iron
        hero.Param.Stats[SharedDll.ePropDef.eCRT_ACCRATE] = crit;
        WorldRandom.Source = new SameRandom(0.5f);

        m_kDuel.World.BattleTurn();
        m_kDuel.Rig.Step(20);

        Assert.Equal(shown == FX ? 1 : 0, Showing(FX));
        Assert.Equal(shown == FX2 ? 1 : 0, Showing(FX2));
    }

    [Fact]
    public void ABuffsAuraStaysUntilItsOwnerEndsIt()
    {
        (Fighter hero, _) = m_kDuel.Pair();
        GameEffect? kAura = GameEffect.ShowBuffEffect(hero, new SkillTemplate { eft_buff_prefb = FX });
        Assert.Equal(-1f, kAura!.m_fEffectLifeTime);
        m_kDuel.Rig.Step(60);
        Assert.Equal(1, Showing(FX));
        GameEffect.DestoryEffect(kAura);
        Assert.Equal(0, Showing(FX));
    }

    /// <summary>Flies an orb from the origin on fixed steps of 0.02 s until it is back in its pool; the time and the speeds seen.</summary>
    private static (float time, float lastSpeed, float topSpeed) Fly(MagnetEffect kOrb, float fLimit)
    {
        float t = 0f, top = 0f;
        while (kOrb.GameObject.ActiveSelf && t < fLimit)
        {
            kOrb.Step(0.02f);
            t += 0.02f;
            top = MathF.Max(top, kOrb.m_kVelocity.Length());
        }

        return (t, kOrb.m_kVelocity.Length(), top);
    }

    private static MagnetEffect Orb()
    {
        GameObject kOrb = GameObjectPoolManager.get!.Spawn(ORB)!;
        kOrb.Transform.LocalPosition = Vector3.Zero;
        return kOrb.GetComponent<MagnetEffect>()!;
    }

    [Fact]
    public void AnOrbFliesToItsCollectorWithinItsSpeedLimitsAndOneWithoutATargetGoesBackToThePool()
    {
        var kTarget = new GameObject("collector");
        kTarget.Transform.Position = new Vector3(3, 0, 0);
        MagnetEffect kOrb = Orb();
        kOrb.Fire(kTarget.Transform, Vector2.Zero);

        (float time, float speed, _) = Fly(kOrb, 5f);
        Assert.Equal(0.58f, time, 2);
        Assert.Equal(5.63f, speed, 2);
        Assert.Equal(0, Showing(ORB));

        // Pushed hard and far away: never over the launch limit, and at the floor once it has fallen there.
        kTarget.Transform.Position = new Vector3(100, 0, 0);
        kOrb = Orb();
        kOrb.Fire(kTarget.Transform, new Vector2(0f, 50f));
        (_, float last, float top) = Fly(kOrb, 3.1f);
        Assert.True(top <= 6.5f + 1e-4f, top.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(last <= 2f + 1e-4f, last.ToString(System.Globalization.CultureInfo.InvariantCulture));

        kOrb.Fire(null, new Vector2(1f, 0f));
        kOrb.Step(0.02f);
        Assert.Equal(0, Showing(ORB));
    }
}
