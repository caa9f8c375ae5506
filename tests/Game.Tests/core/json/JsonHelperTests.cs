/*
 * Checks JsonHelper, which maps JSON onto the public fields of data objects, reads and writes
 * untyped maps, and converts objects to and from XML. Failures come in two grades: text that is
 * broken as a whole gives null and one error line, while a single member or list entry that does
 * not fit is passed over with a warning and the rest is still read. Tests of either grade open a
 * LogCapture first and count its lines afterwards. The small nested classes supply field defaults
 * and type relations that the packets do not show.
 */
using Common;
using SharedDll;

namespace Game.Tests.core.json;

[Collection(StaticStateCollection.Name)]
public class JsonHelperTests
{
    [Fact]
    public void DataObjectsTravelUnderTheirFieldNames()
    {
        // The gold amount is above int.MaxValue (2,147,483,647), so it survives only if the value
        // stays 64-bit all the way.
        var reward = new SCRewardPacket { gold = 5_000_000_000, gem = 3, post = [7] };
        reward.result.Add(SCRewardData.New(eRewardType.eItem, 1001, 2));

        string json = JsonHelper.Serialize(reward);
        SCRewardPacket back = JsonHelper.Deserialize<SCRewardPacket>(json)!;

        Assert.Contains("\"gold\":5000000000", json);
        Assert.Contains("\"result\":[{\"type\":", json);
        Assert.Equal(5_000_000_000, back.gold);
        Assert.Equal([7], back.post);
        Assert.Equal(1001, back.result.Single().id);
    }

    /// <summary>
    /// The object is constructed first and then filled, so members absent from the text keep what
    /// the constructor gave them, such as empty lists instead of null.
    /// </summary>
    [Fact]
    public void MissingMembersKeepTheConstructorValues()
    {
        SCRewardPacket back = JsonHelper.Deserialize<SCRewardPacket>("""{"gem":4}""")!;

        Assert.Equal(4, back.gem);
        Assert.NotNull(back.item_add);
        Assert.Empty(back.result);
    }

    [Fact]
    public void ANullEntryOfAListOfObjectsIsDroppedWithAWarning()
    {
        using var log = new LogCapture();

        SCRewardPacket back = JsonHelper.Deserialize<SCRewardPacket>(
            """{"item_add":[null,{"id":5},null],"result":[null],"post":[3]}""")!;

        Assert.Equal(5, back.item_add.Single().id);
        Assert.Empty(back.result);
        Assert.Equal([3], back.post);
        // Two nulls in item_add and one in result make three warnings, one for each dropped entry.
        Assert.Equal(3, log.Warnings.Count);
    }

    /// <summary>
    /// The last row escapes half of a surrogate pair in a member name, which is well-formed as JSON
    /// syntax but stands for no valid character.
    /// </summary>
    [Theory]
    [InlineData("""{"gem":""")]
    [InlineData("""{"gem":4,"item_add":"not closed""")]
    [InlineData("not json")]
    [InlineData("""{"\uD800":1}""")]
    public void TextThatDoesNotFitGivesNothingAndAnErrorLine(string json)
    {
        using var log = new LogCapture();

        Assert.Null(JsonHelper.Deserialize<SCRewardPacket>(json));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AMemberThatDoesNotConvertKeepsItsDefaultAndTheRestReads()
    {
        using var log = new LogCapture();

        SCRewardPacket back = JsonHelper.Deserialize<SCRewardPacket>(
            """{"gem":3.0,"vip":"four","exp":{"a":[1]},"gold":7,"post":[1,"x"],"result":null,"energy":2}""")!;

        // 3.0 is refused for an integer member even though it is whole; gold and energy, which
        // come after failed members, are still read.
        Assert.Equal((0, 0, 0, 7L, 2), (back.gem, back.vip, back.exp, back.gold, back.energy));
        Assert.NotNull(back.post);
        // One bad element discards the whole list: the leading 1 is not kept.
        Assert.Empty(back.post);
        Assert.NotNull(back.result);
        // Five members are not taken over but four warnings are logged, so one is skipped quietly.
        Assert.Equal(4, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.Contains("SCRewardPacket.gem"));
        Assert.Empty(log.Errors);
    }

    public class BaseRecord
    {
        public int id = 1;
    }

    public class DerivedRecord : BaseRecord
    {
        public string extra = "more";
        /// <summary>
        /// Declared with the base type but filled with a derived object, to test a nested field as
        /// well as the top level.
        /// </summary>
        public BaseRecord? inner;
    }

    [Fact]
    public void AnObjectSerializedThroughItsBaseTypeKeepsItsOwnFields()
    {
        // The variable's static type makes the type argument BaseRecord, so the extra field
        // appears only if the writer goes by the run-time type.
        BaseRecord record = new DerivedRecord { inner = new DerivedRecord { extra = "deep" } };

        string json = JsonHelper.Serialize(record);

        Assert.Contains("\"extra\":\"more\"", json);
        Assert.Contains("\"extra\":\"deep\"", json);
        Assert.Equal("null", JsonHelper.Serialize<BaseRecord?>(null));
    }

    /// <summary>
    /// The defaults are the test data: three non-finite values and one ordinary number that must
    /// come through unchanged.
    /// </summary>
    public class Measures
    {
        public double d = double.NaN;
        public float f = float.PositiveInfinity;
        public double? n = double.NegativeInfinity;
        public double ok = 1.5;
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, so four different writers must all put null; the
    /// result must also be readable again by Deserialize.
    /// </summary>
    [Fact]
    public void NonFiniteNumbersAreWrittenAsNullByEveryWriter()
    {
        string helper = JsonHelper.Serialize(new Measures());
        string map = JsonHelper.Write(new Dictionary<string, object?> { ["x"] = double.NaN });
        string tq = Game.Core.TQJSON.Serialize(new Dictionary<string, object?> { ["x"] = double.NaN, ["y"] = float.NegativeInfinity, ["z"] = 2.5 });
        string hash = JSON.JsonEncode(new JSONObject { ["x"] = double.PositiveInfinity })!;

        Assert.Equal("""{"d":null,"f":null,"n":null,"ok":1.5}""", helper);
        Assert.Equal("""{"x":null}""", map);
        Assert.Equal("""{"x":null,"y":null,"z":2.5}""", tq);
        Assert.Equal("""{"x":null}""", hash);
        Measures back = JsonHelper.Deserialize<Measures>(helper)!;
        Assert.Equal(1.5, back.ok);
    }

    public class ServerList
    {
        public int version;
        public float ratio;
        public List<string> urls = [];
    }

    [Fact]
    public void Deserialize2GoesThroughTheLenientCodecAndTheFieldMapping()
    {
        // The leading comment and the trailing comma are tolerated, and the integer 2 fills a
        // float field.
        ServerList list = JsonHelper.Deserialize2<ServerList>("""/* written by hand */ {"version":3,"ratio":2,"urls":["a","b",],}""")!;

        Assert.Equal(3, list.version);
        Assert.Equal(2f, list.ratio);
        Assert.Equal(["a", "b"], list.urls);
        Assert.Null(JsonHelper.Deserialize2<ServerList>("no brackets at all"));
    }

    [Fact]
    public void ReadGivesIntegersThatFitAsInt32()
    {
        Dictionary<string, object?> map = JsonHelper.Read("""{"status":1,"big":5000000000,"f":1.5,"s":"t","b":true,"l":[1],"m":{"k":null}}""")!;

        // IsType demands the exact run-time type, so a long holding 1 would fail; 5,000,000,000
        // does not fit in an int and stays a long.
        Assert.Equal(1, Assert.IsType<int>(map["status"]));
        Assert.Equal(5_000_000_000L, Assert.IsType<long>(map["big"]));
        Assert.Equal(1.5, Assert.IsType<double>(map["f"]));
        Assert.Equal("t", map["s"]);
        Assert.Equal(true, map["b"]);
        Assert.Equal([1], Assert.IsType<List<object?>>(map["l"]));
        Assert.Null(Assert.IsType<Dictionary<string, object?>>(map["m"])["k"]);
    }

    /// <summary>
    /// The top level must be an object; a valid array is refused with an error line just as cut-off
    /// text is.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"status\":")]
    public void ReadOfAnythingButAnObjectGivesNull(string json)
    {
        using var log = new LogCapture();

        Assert.Null(JsonHelper.Read(json));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void WriteGivesJsonOfAMap() =>
        Assert.Equal("""{"a":1,"b":"x"}""", JsonHelper.Write(new Dictionary<string, object?> { ["a"] = 1, ["b"] = "x" }));

    public class Settings
    {
        public int volume = 5;
        public string name = "";
    }

    [Fact]
    public void XmlRoundTripsWithAUtf8Declaration()
    {
        string xml = JsonHelper.SerializeXml(new Settings { volume = 7, name = "한" })!;

        // .NET strings are UTF-16 and a plain StringWriter would put utf-16 into the declaration,
        // so the encoding is checked explicitly.
        Assert.Contains("encoding=\"utf-8\"", xml);
        Assert.Contains("\n", xml);
        Settings back = JsonHelper.DeserializeXml<Settings>(xml)!;
        Assert.Equal((7, "한"), (back.volume, back.name));

        Assert.Null(JsonHelper.SerializeXml<Settings>(null));
        Assert.Null(JsonHelper.DeserializeXml<Settings>(""));
    }

    [Fact]
    public void BadXmlGivesNothingAndAnErrorLine()
    {
        using var log = new LogCapture();

        Assert.Null(JsonHelper.DeserializeXml<Settings>("<Settings><volume>"));
        Assert.Single(log.Errors);
    }
}
