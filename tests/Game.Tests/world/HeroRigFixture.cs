using Engine.Objects;
using Engine.Skeleton;
using Game.World;

namespace Game.Tests.world;

/// <summary>
/// A small hero skeleton on two pages, drawn with the upgrade shader: a body and a hand on page 0 in the base skin
/// "set_00", a sword (with a glow part no slot shows at setup) and a hat on page 1.
/// </summary>
internal static class HeroRigFixture
{
    public const string Json = """
        {
          "name": "rig",
          "defaultAnimation": "idle",
          "pages": [ { "image": "p0.png", "width": 64, "height": 64, "shader": "Game/ObjectSkeletonUpgrade" },
                     { "image": "p1.png", "width": 64, "height": 64, "shader": "Game/ObjectSkeletonUpgrade" } ],
          "bones": [ { "name": "root" }, { "name": "hand", "parent": "root", "x": 10 }, { "name": "dummy_hit", "parent": "root", "y": 20 } ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "body" },
            { "name": "hand_item", "bone": "hand", "attachment": "item" },
            { "name": "weapon_fx", "bone": "hand" },
            { "name": "helmet", "bone": "root", "attachment": "helmet" }
          ],
          "skins": [
            { "name": "set_00", "attachments": { "body": { "body": { "region": [0, 0, 8, 8] } }, "hand_item": { "item": { "region": [8, 0, 4, 4] } } } },
            { "name": "sword", "attachments": { "hand_item": { "item": { "page": 1, "region": [0, 0, 16, 4] } },
                                                "weapon_fx": { "glow": { "page": 1, "region": [0, 8, 16, 4] } } } },
            { "name": "hat", "attachments": { "helmet": { "helmet": { "page": 1, "region": [0, 16, 8, 8] } } } }
          ],
          "animations": [ { "name": "idle", "duration": 1 }, { "name": "stun", "duration": 1 }, { "name": "stun_damage", "duration": 1 },
                          { "name": "attack_damage", "duration": 1 } ]
        }
        """;

    public static SkeletonData Data() => SkeletonJson.Read(Json, "rig") ?? throw new InvalidOperationException("the rig does not read");

    /// <summary>A visual playing <paramref name="data"/> with a hero animator (and a glow overlay when asked) wearing "set_00".</summary>
    public static HeroGameAnimator Hero(SkeletonData data, bool glow = false)
    {
        var visual = new GameObject("hero");
        visual.AddComponent<AnimatedSkeleton>().Initialize(data);
        visual.AddComponent<BoneFollowers>().Add("dummy_hit");
        var animator = visual.AddComponent<HeroGameAnimator>();
        if (glow)
        {
            var child = new GameObject("glow");
            child.Transform.SetParent(visual.Transform, keepWorldPlacement: false);
            animator.velmAddon = child.AddComponent<VelmAddon>();
            animator.velmAddon.glowMaterials[2] = new Engine.Rendering.Material(Engine.Rendering.Shader.Find("UIShaderN")) { Name = "glow2" };
        }

        animator.SetSkin("set_00");
        return animator;
    }

    public static Attachment? Shown(GameAnimator animator, string slot) => animator.skeletonAnimation!.Skeleton!.FindSlot(slot)!.Attachment;
}
