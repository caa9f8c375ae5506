using Engine.Log;
using Game.Shell;
using Game.Tests.shell;

namespace Game.Tests.road;

/// <summary>The offline main road, played as a player plays it, on a fresh profile.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    [Fact]
    public void A_fresh_profile_starts_into_the_title()
    {
        using var rig = new RoadRig(content);
        var kTitle = rig.UntilScene<CPreLoadScene>();

        Assert.NotNull(kTitle.FindUINode("touch_screen"));
        Assert.Empty(rig.Errors);
    }
}
