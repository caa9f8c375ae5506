using System.Numerics;
using Engine.Objects;
using Engine.Raylib;
using Engine.Skeleton;
using Engine.Statics;
using Game.World;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The hero's visual from the repository's content (its object template with the layered hero animator), twice:
/// in the starting kit, and in a later outfit whose upgraded glowing greatsword shows the upgrade look and the glow.
/// The equipment goes on one item at a time, as the hero lays it on.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class HeroOutfitGoldenTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    [WindowFact]
    public void TheHeroInTheStartingKitAndInAnUpgradedOutfit()
    {
        content.Use();
        AnimatorComponents.Register();
        // A cell of the flip-book where the shine crosses the middle of the blade.
        HeroGameAnimator.GameUpgradeEffect.index = 7;

        PixelImage image = WindowScene.Render(240, 150, target =>
        {
            WindowScene.AddCamera(target);
            Dress(new Vector3(62f, 14f, 0f), ("weapon_sword_01", false, 0), ("armor_01", false, 0), ("helmet_01", false, 0), ("shield_01", false, 0));
            HeroGameAnimator late = Dress(new Vector3(178f, 14f, 0f), ("weapon_sword_03", true, 1), ("armor_02", false, 0), ("helmet_02", true, 0), ("cape_01", false, 0));
            late.SetTargetAnimation(AnimExtensions.WEAPON_TRACK_ID, "weapon_fx_loop", true);
        });

        GoldenImage.AssertMatches(image, "hero-outfits");
    }

    private static HeroGameAnimator Dress(Vector3 at, params (string Skin, bool Upgraded, int Glow)[] items)
    {
        GameObject visual = Templates.Instantiate("data/char/hero_knight") ?? throw new InvalidOperationException("the hero's template does not load");
        visual.Transform.LocalPosition = at;
        visual.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        HeroGameAnimator hero = visual.GetComponent<HeroGameAnimator>() ?? throw new InvalidOperationException("the hero's template has no hero animator");
        hero.SetSkin("set_00");
        foreach ((string skin, bool upgraded, int glow) in items)
            hero.SetSkin("", skin, upgraded, glow);

        AnimatedSkeleton skeleton = hero.skeletonAnimation!;
        skeleton.State!.SetAnimation(0, "attack_stand", true);
        skeleton.Refresh(0.25f);
        // The window's own frame must not move the pose on.
        skeleton.TimeScale = 0f;
        skeleton.RebuildMesh();
        return hero;
    }
}
