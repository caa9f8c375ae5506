/*
 * Checks TQUtil: the conversion of decoded JSON trees into typed objects, plus its text, hex,
 * Base64 and file helpers. CastValue picks a conversion by target type and fills the fields of a
 * class by name. A member that does not fit keeps its constructor value without an error line,
 * whereas a failure of the outermost value gives null or the type's default and logs one error.
 * Record and the other nested classes are the conversion targets, and Map chains decoding and
 * casting for the tests that need a Record.
 */
using TestSupport;
using System.Collections;
using Game.Core;

namespace Game.Tests.core.json;

[Collection(StaticStateCollection.Name)]
public class TQUtilTests
{
    /// <summary>
    /// The names stand for 0, 1 and 2, so the 7 used below matches no member.
    /// </summary>
    public enum eKind
    {
        eNone,
        eSword,
        eShield,
    }

    public class Child
    {
        public string name = "child";
    }

    /// <summary>
    /// Several defaults, such as -1 and "default", differ from the type's own zero value, so a
    /// field that was overwritten with nothing useful can be told from one left alone.
    /// </summary>
    public class Record
    {
        public int count = -1;
        public string text = "default";
        public Child? child;
        public List<int> list = [];
        public float ratio = -1;
        public string flag = "";
        public eKind kind;
        public eKind kindByNumber;
        public long[]? array;
        public byte small = 1;
        public int? maybe;
        public Dictionary<string, float>? rates;
        public static string Shared = "static";
    }

    public class NoDefaultConstructor(int n)
    {
        public int value = n;
    }

    private static Record Map(string json) => TQUtil.CastValue<Record>(TQUtil.JsonDecode(json))!;

    [Fact]
    public void FillsFieldsByName()
    {
        Record r = Map("""
            {"count":5,"text":"hi","child":{"name":"c"},"list":[1,2,3],"ratio":2,"flag":true,
             "kind":"eShield","kindByNumber":1,"array":[7,8],"small":200,"maybe":4,"rates":{"a":1,"b":0.5},"unknown":1}
            """);

        Assert.Equal(5, r.count);
        Assert.Equal("hi", r.text);
        Assert.Equal("c", r.child!.name);
        Assert.Equal([1, 2, 3], r.list);
        Assert.Equal(2f, r.ratio);
        // A boolean put into a string field takes the .NET spelling "True", not the JSON spelling
        // true.
        Assert.Equal("True", r.flag);
        Assert.Equal(eKind.eShield, r.kind);
        // An enum field accepts a defined number as well as an exact name: 1 is eSword.
        Assert.Equal(eKind.eSword, r.kindByNumber);
        Assert.Equal([7L, 8L], r.array!);
        Assert.Equal(200, r.small);
        Assert.Equal(4, r.maybe);
        Assert.Equal(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 0.5f }, r.rates);
    }

    /// <summary>
    /// Each row spoils at most two members, and every checked field must still hold its default.
    /// 3000000000 is beyond int, 300 is beyond byte, 1.5 is not whole, and one bad element discards
    /// the whole list. Enum text must be an exact member name: Enum.Parse alone would accept the
    /// leading space, the comma list and the undefined 7.
    /// </summary>
    [Theory]
    [InlineData("""{"count":null,"text":null}""")]
    [InlineData("""{"count":3000000000}""")]
    [InlineData("""{"count":1.5}""")]
    [InlineData("""{"count":"many"}""")]
    [InlineData("""{"list":{"a":1}}""")]
    [InlineData("""{"list":[1,"x"]}""")]
    [InlineData("""{"kind":"eshield"}""")]
    [InlineData("""{"kind":" eShield"}""")]
    [InlineData("""{"kind":"eSword, eShield"}""")]
    [InlineData("""{"kind":"7"}""")]
    [InlineData("""{"kind":7}""")]
    [InlineData("""{"kind":"1e0"}""")]
    [InlineData("""{"small":300}""")]
    [InlineData("""{}""")]
    public void BadOrMissingMembersKeepTheConstructorValues(string json)
    {
        using var log = new LogCapture();
        Record r = Map(json);

        Assert.Equal(-1, r.count);
        Assert.Equal("default", r.text);
        Assert.Empty(r.list);
        Assert.Equal(eKind.eNone, r.kind);
        Assert.Equal(1, r.small);
        // Unfit members are not reported as errors; contrast
        // TopLevelFailureGivesNothingAndAnErrorLine.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LeavesStaticFieldsAlone()
    {
        // The text names the static field exactly, so only its being static keeps it from being
        // set.
        Record r = Map("""{"Shared":"from the file","count":2}""");

        Assert.Equal(2, r.count);
        Assert.Equal("static", Record.Shared);
    }

    [Fact]
    public void ConvertsDictionaries()
    {
        var ints = TQUtil.CastValue<Dictionary<string, int>>(TQUtil.JsonDecode("""{"a":1,"b":-2}"""));
        var floats = TQUtil.CastValue<Dictionary<string, float>>(TQUtil.JsonDecode("""{"a":1,"b":2.5}"""));

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = -2 }, ints);
        Assert.Equal(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 2.5f }, floats);
    }

    [Fact]
    public void OtherTargetsTakeTheValueAsItIs()
    {
        object? decoded = TQUtil.JsonDecode("""{"a":[1]}""");

        // For a target of type object the very same instance comes back, not a copy.
        Assert.Same(decoded, TQUtil.CastValue<object>(decoded));
        Hashtable table = TQUtil.CastValue<Hashtable>(decoded)!;
        // The Hashtable is a new container, but its entries are shared: the nested list is the
        // same instance as in the decoded map.
        Assert.Same(((IDictionary)decoded!)["a"], table["a"]);
        Assert.Null(TQUtil.CastValue<Record>(null));
    }

    /// <summary>
    /// The casts are wrapped in delegates so that they run inside the test, after its LogCapture is
    /// open.
    /// </summary>
    public static TheoryData<Func<object?>> TopLevelFailures => new()
    {
        () => TQUtil.CastValue<int>(1.5),
        () => TQUtil.CastValue<Record>("text"),
        () => TQUtil.CastValue<List<int>>(new Dictionary<string, object?>()),
        () => TQUtil.CastValue<NoDefaultConstructor>(new Dictionary<string, object?>()),
        () => TQUtil.CastValue<Dictionary<int, int>>(new Dictionary<string, object?> { ["1"] = 1L, ["01"] = 2L }),
        () => TQUtil.CastValue(typeof(eKind), "eAxe"),
    };

    [Theory]
    [MemberData(nameof(TopLevelFailures))]
    public void TopLevelFailureGivesNothingAndAnErrorLine(Func<object?> cast)
    {
        using var log = new LogCapture();

        object? result = cast();

        // A reference type fails to null, but CastValue<int> can only return 0.
        Assert.True(result is null or 0);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void JsonConvertMakesADeepCopyOfAnyObject()
    {
        var original = new Record { count = 4, child = new Child { name = "x" }, list = [9] };

        Record copy = TQUtil.JsonConvert<Record>(original)!;

        Assert.Equal(4, copy.count);
        // A different child instance with an equal name shows that nested objects are copied too,
        // not just the outer one.
        Assert.NotSame(original.child, copy.child);
        Assert.Equal("x", copy.child!.name);
        Assert.Equal([9], copy.list);
    }

    /// <summary>
    /// A length of 0 means up to the end of the array: offset 1 with length 0 gives FF7F, with
    /// length 1 only FF.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0AFF7F")]
    [InlineData(1, 0, "FF7F")]
    [InlineData(1, 1, "FF")]
    public void HexEncodesUpperCase(int offset, int len, string expected) =>
        Assert.Equal(expected, TQUtil.HexEncode([0x0A, 0xFF, 0x7F], offset, len));

    [Fact]
    public void CodecsRoundTrip()
    {
        Assert.Equal("한글", TQUtil.Utf8Decode(TQUtil.Utf8Encode("한글")));
        // The bytes 1, 2, 255 split into the 6-bit groups 0, 16, 11 and 63, which Base64 writes as
        // A, Q, L and /.
        Assert.Equal("AQL/", TQUtil.Base64Encode([1, 2, 255]));
        Assert.Equal(new byte[] { 1, 2, 255 }, TQUtil.Base64Decode("AQL/"));
        Assert.Equal("""[1,"a",null]""", TQUtil.ToJson(1, "a", null));
    }

    [Fact]
    public void FilesRoundTripAndFailuresAreLogged()
    {
        using var log = new LogCapture();
        using var tempFolder = new TempFolder();
        string folder = tempFolder.Path;
        string path = Path.Combine(folder, "data.bin");
        Assert.True(TQUtil.WriteFile(path, [1, 2, 3], false));
        // The second write replaces the file: reading gives the single byte 4, not four bytes.
        Assert.True(TQUtil.WriteFile(path, [4], false));
        Assert.Equal(new byte[] { 4 }, TQUtil.ReadFile(path));

        Assert.Null(TQUtil.ReadFile(Path.Combine(folder, "missing.bin")));
        // The parent folders do not exist and are not created, so the write returns false and logs
        // a line.
        Assert.False(TQUtil.WriteFile(Path.Combine(folder, "no", "such", "folder.bin"), [1], false));

        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("""["ReadFile","error!",""", log.Errors[0]);
        Assert.StartsWith("""["WriteFile","error!",""", log.Errors[1]);
    }

    [Fact]
    public void FillersTakeTheElementTypesFromTheTargetAndLogBadInput()
    {
        using var log = new LogCapture();
        var list = new List<float>();
        var dict = new Dictionary<string, long>();
        var record = new Record();

        TQUtil.GetListFields(list, TQUtil.JsonDecode("[1,2.5]"));
        TQUtil.GetDictFields<string, long>(dict, TQUtil.JsonDecode("""{"a":3}"""));
        // A list cannot fill the fields of an object: the record stays as constructed, and this is
        // the only one of the three calls that logs.
        TQUtil.GetFields(record, TQUtil.JsonDecode("[1]"));

        Assert.Equal([1f, 2.5f], list);
        Assert.Equal(3L, dict["a"]);
        Assert.Equal(-1, record.count);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// A class that implements ILoadable receives the decoded value itself through Load, so nothing
    /// is matched by field name.
    /// </summary>
    public class Loadable : TQUtil.ILoadable
    {
        public object? seen;

        public void Load(object v) => seen = v;
    }

    [Fact]
    public void LoadableFillsItself()
    {
        object decoded = TQUtil.JsonDecode("[1]")!;

        Assert.Same(decoded, TQUtil.CastValue<Loadable>(decoded)!.seen);
    }
}
