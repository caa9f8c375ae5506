using TestSupport;
using System.Numerics;
using Engine.Objects;
using Engine.Raylib;
using Engine.Skeleton;
using Engine.Storage;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The sample hero from the repository's content build, wearing its base skin with equipment merged over it, held
/// at a fixed moment of an animation and drawn through the skeleton component and the Raylib back end.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class HeroSkeletonGoldenTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    public void Dispose()
    {
        SkeletonLibrary.Reset();
        Resources.Reset();
    }

    [WindowFact]
    public void HeroInBattleStanceWithSwordShieldAndHelmet() =>
        Pose("hero-stance", "attack_stand", 0.25f, flip: false, "weapon_sword_01", "shield_01", "helmet_01");

    [WindowFact]
    public void HeroMirroredMidSwingWithAxeArmourAndCape() =>
        Pose("hero-swing", "attack", 0.3f, flip: true, "weapon_axe_01", "armor_01", "cape_01", "helmet_02");

    private void Pose(string golden, string animation, float time, bool flip, params string[] equipment)
    {
        content.Use();
        SkeletonData data = SkeletonLibrary.Load("data/skeletons/hero") ?? throw new InvalidOperationException("the sample hero does not load");

        PixelImage image = WindowScene.Render(160, 160, target =>
        {
            WindowScene.AddCamera(target);
            var visual = new GameObject("hero");
            visual.Transform.LocalPosition = new Vector3(80f, 12f, 0f);
            visual.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            var skeleton = visual.AddComponent<AnimatedSkeleton>();
            skeleton.Initialize(data, animation, loop: true);
            var worn = new Skin("worn");
            worn.AddSkin(data.FindSkin("set_00")!);
            foreach (string skin in equipment)
            {
                worn.AddSkin(data.FindSkin(skin) ?? throw new InvalidOperationException($"no skin {skin}"));
            }

            skeleton.Skeleton!.SetSkin(worn);
            skeleton.Skeleton.SetSlotsToSetupPose();
            skeleton.Skeleton.FlipX = flip;
            skeleton.Refresh(time);
            // The window's own frame must not move the pose on.
            skeleton.TimeScale = 0f;
            skeleton.RebuildMesh();
        });

        GoldenImage.AssertMatches(image, golden);
    }
}
