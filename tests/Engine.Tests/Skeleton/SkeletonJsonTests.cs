/*
 * Tests the skeleton reader from both sides: malformed text must give null and one warning that
 * names the source and the reason, and the shared fixture must come out with its parts in order.
 * The log is static, so the class runs in the collection without parallel tests.
 */
using Engine.Log;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

[Collection(StaticStateCollection.Name)]
public sealed class SkeletonJsonTests
{
    /// <summary>
    /// Each row breaks one rule and names a fragment of the expected reason. The first is JSON that
    /// stops midway, for which the source name is all that is looked for. In the "page 2" row no
    /// pages are declared, so the index points at nothing.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" } ", "fixture.json")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{ \"bones\": [] }", "no bones")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"b\", \"parent\": \"c\" } ] }", "parent \"c\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"x\" } ] }", "bone \"x\" does not exist")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\" } ], \"skins\": [ { \"name\": \"k\", \"attachments\": { \"s\": { \"i\": { \"page\": 2, \"region\": [0,0,1,1] } } } } ] }", "page 2")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": [ { \"name\": \"n\", \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 }, { \"time\": 0 } ] } } } ] }", "time order")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": [ { \"name\": \"n\", \"events\": [ { \"time\": 0, \"name\": \"boom\" } ] } ] }", "event \"boom\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"x\": \"far\" } ] }", "\"x\" must be a number")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"color\": \"red\" } ] }", "colour")]
    public void MalformedSkeletonIsRefusedWithALogLine(string json, string reason)
    {
        using CapturingLogSink log = EngineLog.Capture();

        Assert.Null(SkeletonJson.Read(json, "fixture.json"));

        // Exactly one line: a refused skeleton must not add follow-up warnings.
        string line = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("skeleton \"fixture.json\" could not be read", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void WellFormedSkeletonReadsItsPartsAndDurations()
    {
        SkeletonData data = SkeletonFixture.Data();

        Assert.Equal(["root", "arm", "hand"], data.Bones.Select(b => b.Name));
        Assert.Equal(["body", "hand_item"], data.Slots.Select(s => s.Name));
        // The JSON states no duration for this animation; 1 is the time of its latest key.
        Assert.Equal(1f, data.FindAnimation("curves")!.Duration);
        // The key in the animation gives just a time and a name, so the 3 comes from the event's
        // declaration.
        Assert.Equal(3, data.FindAnimation("swing")!.Events.Single(e => e.Name == "hit").Int);
        Assert.Equal("idle", data.DefaultAnimation);
    }
}
