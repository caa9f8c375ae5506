/*
 * Creates objects from a JSON template on disk and checks that the settings reach the skeleton and
 * its followers. The constructor clears the static registries, registers the skeleton components
 * and writes the fixture file. Instantiate then writes the template, points Resources at the
 * temporary folder and builds the object.
 */
using Engine.Log;
using Engine.Objects;
using Engine.Skeleton;
using Engine.Storage;

namespace Engine.Tests.Skeleton;

/// <summary>Effects and characters come from object templates: the skeleton and its followers are set up from settings.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SkeletonTemplateTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public SkeletonTemplateTests()
    {
        World.Reset();
        ComponentTypes.Reset();
        Templates.Reset();
        SkeletonLibrary.Reset();
        // Must come after the reset of ComponentTypes, which would otherwise drop the
        // registrations the template's type names rely on.
        SkeletonComponents.Register();
        m_folder.Write("data/skeletons/fixture.json", SkeletonFixture.Json);
    }

    public void Dispose()
    {
        ComponentTypes.Reset();
        Templates.Reset();
        SkeletonLibrary.Reset();
        // Resources lets go of the folder before the folder itself is removed.
        Resources.Reset();
        m_folder.Dispose();
    }

    private GameObject? Instantiate(string skin)
    {
        // With two dollar signs, single braces are plain JSON and {{skin}} is the inserted value.
        // "hand" is listed twice on purpose, to test duplicates.
        m_folder.Write("fx.json", $$"""
            { "name": "fx", "components": [
                { "type": "AnimatedSkeleton", "settings": { "skeleton": "data/skeletons/fixture", "animation": "swing", "loop": false, "skin": "{{skin}}" } },
                { "type": "BoneFollowers", "settings": { "bones": ["hand", "root", "hand"] } } ] }
            """);
        Resources.UseFolder(m_folder.Path);
        return Templates.Instantiate("fx");
    }

    [Fact]
    public void TemplateSettingsChooseTheSkeletonAnimationSkinAndFollowers()
    {
        GameObject fx = Instantiate("sword")!;

        var skeleton = fx.GetComponent<AnimatedSkeleton>()!;
        Assert.Equal("swing", skeleton.AnimationName);
        Assert.False(skeleton.State!.GetCurrent(0)!.Loop);
        // Page 1 proves that the sword skin is worn, as the "item" of set_00 lies on page 0.
        Assert.Equal(1, skeleton.Skeleton!.FindSlot("hand_item")!.Attachment!.Region.Page.Index);
        var followers = fx.GetComponent<BoneFollowers>()!;
        Assert.Equal(["hand", "root", "hand"], followers.Followers.Select(f => f.GameObject.Name));
        // A repeated bone gets a second follower, and Find returns the first.
        Assert.Same(followers.Followers[0], followers.Find("hand"));
        Assert.Null(followers.Find("nowhere"));
        // The library keeps what it has loaded, so a second load by the same path gives the same
        // object.
        Assert.Same(SkeletonLibrary.Load("data/skeletons/fixture"), skeleton.Data);
    }

    [Fact]
    public void AMissingSkinIsLoggedAndTheSkeletonStillPlays()
    {
        using CapturingLogSink log = EngineLog.Capture();

        GameObject fx = Instantiate("nobody")!;

        // An unknown skin costs a warning, not the object: the animation is set all the same.
        Assert.True(log.Contains(LogLevel.Warning, "has no skin \"nobody\""));
        Assert.Equal("swing", fx.GetComponent<AnimatedSkeleton>()!.AnimationName);
    }
}
