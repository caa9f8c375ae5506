/*
 * Loads the sample skeletons through SkeletonLibrary and checks that the animations, bones,
 * events, skins and slots named here exist and work together. The constructor selects the built
 * content before each test, and Dispose resets the library and Resources afterwards, because both
 * are static.
 */
using Engine.Skeleton;
using Engine.Storage;
using Game.Tests.shell;

namespace Game.Tests.tools;

/// <summary>The repository's sample skeletons, built by the content build, hold what the game looks up by name.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleSkeletonTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// The names must match the skeleton data letter for letter, including "spwan".
    /// </summary>
    private static readonly string[] s_characterAnimations =
    [
        "idle", "run", "attack_stand", "attack", "attack_damage", "attack_blocked", "deaths", "stun", "stun_damage",
        "win", "skill01", "skill02", "skill03", "skill04", "attack_kick", "spwan", "spwan_child",
    ];

    public SampleSkeletonTests(BuiltContent content) => content.Use();

    public void Dispose()
    {
        SkeletonLibrary.Reset();
        Resources.Reset();
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("goblin")]
    [InlineData("slime")]
    [InlineData("ogre_boss")]
    public void EveryCharacterHasTheAnimationsAndBonesTheGameNames(string name)
    {
        SkeletonData data = Load(name);

        // Comparing the list with its own filtered copy makes a failure point at the gap: without
        // "run", the second entry would be "attack_stand".
        Assert.Equal(s_characterAnimations, s_characterAnimations.Where(a => data.FindAnimation(a) is not null));
        Assert.All(new[] { "root", "dummy_hit", "dummy_txt" }, b => Assert.NotNull(data.FindBone(b)));
        Assert.NotNull(data.FindEvent("hit"));
        Assert.All(data.Pages, p => Assert.NotNull(p.Texture));
    }

    [Fact]
    public void TheHeroWearsItsBaseSkinAndEquipmentOverIt()
    {
        SkeletonData data = Load("hero");
        var hero = new SkeletonInstance(data);
        // Equipment is gathered in this separate skin, so it is not added to set_00 in the loaded
        // data.
        var worn = new Skin("worn");
        worn.AddSkin(data.FindSkin("set_00")!);
        hero.SetSkin(worn);
        hero.SetSlotsToSetupPose();
        Slot shield = hero.FindSlot("right_hand_item_top_shild")!;
        // The base skin has nothing for this slot, so a shield found later must come from the
        // equipment.
        Assert.Null(shield.Attachment);
        Assert.NotNull(hero.FindSlot("head")!.Attachment);

        foreach (string skin in new[] { "weapon_sword_03", "shield_01", "helmet_01", "armor_01", "cape_01" })
        {
            worn.AddSkin(data.FindSkin(skin)!);
        }

        // Adding skins does not change what the slots show; they pick up the new attachments when
        // they are set to the setup pose again.
        hero.SetSlotsToSetupPose();
        Assert.NotNull(shield.Attachment);
        Assert.NotNull(hero.FindSlot("left_hand_item")!.Attachment);
        // The weapon's own loop shows its glow on the weapon track.
        var state = new AnimationState(data);
        state.SetAnimation(1, "weapon_fx_loop", loop: true);
        state.Update(0.1f);
        // Update only advances the track's time; the slot gets its glow when the state is applied
        // to the skeleton.
        state.Apply(hero);
        Assert.Equal("glow", hero.FindSlot("weapon_fx")!.Attachment?.Name);
    }

    [Theory]
    [InlineData("effect_hit", "play")]
    [InlineData("effect_slash", "play")]
    [InlineData("effect_levelup", "play")]
    [InlineData("effect_hero_gost", "idle")]
    public void EffectsHaveADefaultAnimation(string name, string animation)
    {
        SkeletonData data = Load(name);

        Assert.Equal(animation, data.DefaultAnimation);
        Assert.True(data.FindAnimation(animation)!.Duration > 0f);
    }

    /// <summary>
    /// Throws with the skeleton's name when loading gives null, so the tests can use the result
    /// unchecked.
    /// </summary>
    private static SkeletonData Load(string name) =>
        SkeletonLibrary.Load("data/skeletons/" + name) ?? throw new InvalidOperationException($"{name} does not load");
}
