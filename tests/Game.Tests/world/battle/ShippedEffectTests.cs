/*
 * Checks that each effect path named below spawns from the object pool, out of the built sample
 * content, with the component its users rely on. The constructor points the resources at that
 * content and registers the animator components before a test builds its duel and pool.
 */
using Engine.Objects;
using Engine.Storage;
using Game.Core;
using Game.World;
using TestSupport;

namespace Game.Tests.world.battle;

/// <summary>The effect templates the battle names, as the sample content ships them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShippedEffectTests : IDisposable
{
    private readonly TempFolder m_kBuilt = new();

    public ShippedEffectTests()
    {
        ui.RepoContent.UseBuiltContent(m_kBuilt.Path);
        AnimatorComponents.Register();
    }

    public void Dispose()
    {
        Resources.Reset();
        m_kBuilt.Dispose();
    }

    [Theory]
    [InlineData(WorldDefine.EFFECT_BOX_MOB, nameof(GameEffect))]
    [InlineData(WorldDefine.EFFECT_BOX_COIN, nameof(GameEffect))]
    [InlineData(Game.Shell.CLoadingScene.LEVELUP_EFFECT, nameof(GameEffect))]
    [InlineData(WorldDefine.EFFECT_EXP, nameof(MagnetEffect))]
    public void EachEffectTheBattleShowsComesFromThePoolWithItsComponent(string path, string component)
    {
        using var duel = new DuelRig();
        GameObjectPoolManager.CreateObject();
        GameObject? kObject = GameObjectPoolManager.get!.Spawn(path);
        Assert.NotNull(kObject);
        // Compares the exact runtime type name, so a class derived from the expected component
        // would not pass.
        Assert.Contains(kObject.GetComponents<Component>(), c => c.GetType().Name == component);
    }
}
