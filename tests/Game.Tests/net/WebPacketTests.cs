/*
 * Checks how web packets encode their fields, build the form body and count their owners. FieldLog
 * catches what AddValue hands to AddField, while the other tests use real packets from the static
 * pools and clear those afterwards, since the active counts are shared.
 */
using Game.Net;
using SharedDll;

namespace Game.Tests.net;

[Collection(StaticStateCollection.Name)]
public class WebPacketTests
{
    private sealed class FieldLog : WebPacket
    {
        public readonly List<string> Fields = new();

        public override void AddField(string key, string value) => Fields.Add(key + "=" + value);
    }

    /// <summary>
    /// Each row gives key, value and expected field. Text goes through UTF-8 first: "가" is the
    /// bytes EA B0 80, which become 6rCA. The long lies outside the int range, and an empty text
    /// keeps its key.
    /// </summary>
    public static TheoryData<string, object, string> Values => new()
    {
        { "^id^", "abc", "id=YWJj" },
        { "name", "가", "name=6rCA" },
        { "empty", "", "empty=" },
        { "^^n^", 42, "n=42" },
        { "big", -9_000_000_000L, "big=-9000000000" },
        { "b", (byte)7, "b=7" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void KeysLoseTheirMarksTextsTravelAsBase64AndNumbersAsDecimals(string key, object value, string field)
    {
        var packet = new FieldLog();

        // The value arrives boxed as object, so its type is matched here to reach the right
        // AddValue overload.
        switch (value)
        {
            case string s: packet.AddValue(key, s); break;
            case int i: packet.AddValue(key, i); break;
            case long l: packet.AddValue(key, l); break;
            case byte b: packet.AddValue(key, b); break;
        }

        Assert.Equal(new[] { field }, packet.Fields);
    }

    [Fact]
    public void TheFormBodyEscapesEveryByteOutsideTheUnreservedSet()
    {
        var packet = NetWebPacket.New(eCW.CW_PING_REQ, false);
        // Filling the form directly skips the Base64 step, so reserved signs, a space and
        // characters of three and four UTF-8 bytes reach the escaping as they are.
        packet.mForm = [new("tick", "7"), new("<p>:aGk=", "[$]+/ 가😀")];

        string body = System.Text.Encoding.ASCII.GetString(packet.GetData()!);

        Assert.Equal("tick=7&" + Uri.EscapeDataString("<p>:aGk=") + "=" + Uri.EscapeDataString("[$]+/ 가😀"), body);
        NetWebPacket.ResetStatics();
    }

    /// <summary>The retry box holds a failed request as a second owner; both packet kinds keep it out of the pool until the last owner lets go.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APacketHeldForARetryStaysOutOfThePoolUntilItsLastOwnerLetsGo(bool bLocal)
    {
        WebPacket packet = bLocal ? LocalWebPacket.New(eCW.CW_PING_REQ) : NetWebPacket.New(eCW.CW_PING_REQ, true);
        Func<WebPacket, bool> destroy = bLocal ? LocalWebPacket.Destroy : NetWebPacket.Destroy;
        Func<int> active = bLocal ? LocalWebPacket.numActive : NetWebPacket.numActive;
        // With two owners the first destroy returns true but only lowers the count, leaving one
        // packet active; the second one releases it.
        packet.AddRefCount();

        Assert.True(destroy(packet));
        Assert.Equal(1, active());
        Assert.True(destroy(packet));
        Assert.Equal(0, active());
        NetWebPacket.ResetStatics();
        LocalWebPacket.DestroyAll();
    }
}
