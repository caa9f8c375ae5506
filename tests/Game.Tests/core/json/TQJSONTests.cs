/*
 * Checks the TQJSON reader and writer. The reader looks for the first object or array in the text,
 * forgives stray commas and unreadable values, and gives null when the structure itself breaks.
 * Its results are compared as text through DecodedValue.Describe, where L marks a long and D a
 * double, so a change of number kind shows up as a failure. The writer tests cover the compact,
 * indented, sorted and one-line forms.
 */
using Game.Core;

namespace Game.Tests.core.json;

[Collection(StaticStateCollection.Name)]
public class TQJSONTests
{
    [Theory]
    [InlineData("""{"a":true,"b":false,"c":null,"d":1}""", "{a:true,b:false,c:null,d:1L}")]
    [InlineData("""junk "a string" 12 : {"a":1} and after""", "{a:1L}")]
    [InlineData("""[1,,2,]""", "[1L,2L]")]
    [InlineData("""{,"a":1,}""", "{a:1L}")]
    [InlineData("""[1 2]""", "[1L,2L]")]
    [InlineData("""{"x":1.5e3,"y":1.0,"z":-0.25}""", "{x:1500D,y:1D,z:-0.25D}")]
    [InlineData("""{"x":1e5,"y":2E-2}""", "{x:100000D,y:0.02D}")]
    [InlineData("""{"x":007,"y":-12}""", "{x:7L,y:-12L}")]
    [InlineData("""{"a":-,"b":99999999999999999999,"c":12ab}""", "{a:0L,b:0L,c:0L}")]
    [InlineData("""{"a":1,"b":2,"a":3}""", "{a:3L,b:2L}")]
    [InlineData("""{"a":999999999999999999,"b":-999999999999999999,"c":1234567890123456789,"d":-9223372036854775808}""",
        "{a:999999999999999999L,b:-999999999999999999L,c:1234567890123456789L,d:-9223372036854775808L}")]
    [InlineData("""{"x":-0,"y":-128,"z":1024,"w":-129}""", "{x:0L,y:-128L,z:1024L,w:-129L}")]
    [InlineData("""[2000,2256,2000,-2000,-1744,2256]""", "[2000L,2256L,2000L,-2000L,-1744L,2256L]")]
    [InlineData("""[{"a":1,"b":2},{"b":3,"a":4},{"a\u0062":5,"b":6}]""", "[{a:1L,b:2L},{b:3L,a:4L},{ab:5L,b:6L}]")]
    [InlineData("""{"a":bogus,"b":1}""", "{a:null,b:1L}")]
    [InlineData("""{"a":{"b":[1,{"c":"d"}]},"e":[]}""", "{a:{b:[1L,{c:'d'}]},e:[]}")]
    [InlineData("""[}, :]""", "[null,null]")]
    [InlineData("""{"s":"\u00e9\"\\\/\b\f\n\r\t"}""", "{s:'é\"\\/\b\f\n\r\t'}")]
    [InlineData("""{"s":"a\xb"}""", "{s:'ab'}")]
    [InlineData("""{"s":"\u00C9\u004a\uFfFf"}""", "{s:'\u00C9J\uFFFF'}")]
    [InlineData("""{"s":"a\""", "null")]
    [InlineData("""["abc""", "null")]
    [InlineData("""{"a":1""", "null")]
    [InlineData("""{"a" 1}""", "null")]
    [InlineData("""{"a":1, bogus}""", "null")]
    [InlineData("""{1:2}""", "null")]
    [InlineData("""{"s":"\u12"}""", "null")]
    [InlineData("""{"s":"\uZZZZ"}""", "null")]
    [InlineData("""just "text" 12""", "null")]
    [InlineData("", "null")]
    public void Decodes(string json, string expected) => Assert.Equal(expected, DecodedValue.Describe(TQJSON.Deserialize(json)));

    // Short decimals are read without the number parser; they must come out as the very same double it gives.
    [Theory]
    [InlineData("0.1")]
    [InlineData("-0.0")]
    [InlineData("123.75")]
    [InlineData("-98765.4321")]
    [InlineData("12345678901234.5")]
    [InlineData("1.234567890123456")]
    [InlineData("0.30000000000000004")]
    [InlineData("9007199254740.993")]
    [InlineData("1.5e3")]
    public void DecimalsMatchTheNumberParser(string number)
    {
        var items = Assert.IsType<List<object?>>(TQJSON.Deserialize("[" + number + "," + number + "]"));
        double expected = double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        // Compares bit patterns because 0.0 and -0.0 count as equal as numbers; only the bits show
        // that the sign of "-0.0" was kept.
        Assert.All(items, item => Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(Assert.IsType<double>(item))));
    }

    [Fact]
    public void AlikeObjectsShareTheirKeys()
    {
        var rows = (List<object?>)TQJSON.Deserialize("""[{"id":1,"name":"a"},{"name":"b","id":2}]""")!;
        // The two rows list their keys in opposite order, so sorting lines up id with id and name
        // with name.
        var keys = rows.Select(r => ((JsonMap)r!).Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray()).ToArray();

        // Same demands one string instance; equal text in two separate strings would fail.
        Assert.Same(keys[0][0], keys[1][0]);
        Assert.Same(keys[0][1], keys[1][1]);
    }

    [Fact]
    public void NullTextDecodesToNull() => Assert.Null(TQJSON.Deserialize(null));

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\":", "}")]
    public void RefusesNestingDeeperThanTheLimit(string open, string close)
    {
        using var log = new LogCapture();
        // Nested(2) with square brackets gives [[1]]; the text is well-formed at any depth, so
        // depth is the only possible reason for a refusal.
        string Nested(int depth) => string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));

        Assert.NotNull(TQJSON.Deserialize(Nested(200)));
        Assert.Empty(log.Errors);

        Assert.Null(TQJSON.Deserialize(Nested(100_000)));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Expected compact forms. Whole floats lose their decimal point, and doubles are rounded: 0.1
    /// + 0.2 is really 0.30000000000000004 but is written as 0.3, so not every double survives a
    /// round trip. Quotes, backslashes and tabs are escaped, while a slash, é and even the control
    /// character U+0001 go out as they are. Enums are written by name, and null fields are kept.
    /// </summary>
    public static TheoryData<object?, string> CompactCases => new()
    {
        { new Dictionary<string, int> { ["a"] = 1 }, """{"a":1}""" },
        { 2.0f, "2" },
        { 2.5, "2.5" },
        { 1e20, "1E+20" },
        { 1.0f / 3, "0.3333333" },
        { 0.1 + 0.2, "0.3" },
        { "\t\"/\\", "\"\\t\\\"/\\\\\"" },
        { "é\u0001", "\"é\u0001\"" },
        { new object?[] { 1, "x", null, true }, """[1,"x",null,true]""" },
        { new List<object>(), "[]" },
        { new Dictionary<string, object>(), "{}" },
        { DayOfWeek.Friday, "\"Friday\"" },
        { 'c', "\"c\"" },
        { new HashSet<int> { 4 }, "[4]" },
        { ulong.MaxValue, "18446744073709551615" },
        { 1.5m, "1.5" },
        { new Record { n = 3, s = "t", inner = new Inner { f = 0.5f } }, """{"n":3,"s":"t","inner":{"f":0.5},"list":null}""" },
    };

    [Theory]
    [MemberData(nameof(CompactCases))]
    public void WritesCompactly(object? value, string expected) => Assert.Equal(expected, TQJSON.Serialize(value));

    /// <summary>
    /// 2.0 is written as 2, which the reader takes for a long, so the number kind changes on the
    /// way.
    /// </summary>
    [Fact]
    public void WholeFloatReadsBackAsInteger() => Assert.Equal(2L, TQJSON.Deserialize(TQJSON.Serialize(new[] { 2.0 })) is List<object?> l ? l[0] : null);

    [Fact]
    public void IndentedFormPutsEachElementOnItsOwnLine()
    {
        var value = new Dictionary<string, object> { ["list"] = new List<object> { 1, 2 }, ["empty"] = new Dictionary<string, object>() };

        // Empty containers stay on one line as {} or [], without a line break inside.
        Assert.Equal("{\n  \"list\": [\n    1,\n    2\n  ],\n  \"empty\": {}\n}", TQJSON.Serialize(value, "  "));
        // Sorting puts empty before list, the reverse of the insertion order above.
        Assert.Equal("{\n\t\"empty\": {},\n\t\"list\": [\n\t\t1,\n\t\t2\n\t]\n}", TQJSON.Serialize(value, "\t", sort: true));
    }

    /// <summary>
    /// An object that holds no other object is pulled onto one line, while the outer one keeps its
    /// line breaks; an empty list inside does not prevent this.
    /// </summary>
    [Fact]
    public void OneLineFormRewritesInnermostObjects()
    {
        var value = new Dictionary<string, object> { ["row"] = new Dictionary<string, object> { ["a"] = 1, ["b"] = new List<object>() } };

        Assert.Equal("{\n \"row\": { \"a\": 1, \"b\": [] }\n}", TQJSON.Serialize(value, " ", simple: true));
    }

    public class Inner
    {
        public float f;
    }

    public class Record
    {
        public int n;
        public string? s;
        public Inner? inner;
        public List<int>? list;
        /// <summary>
        /// This static field and the property below must not be written: the expected text in
        /// CompactCases shows only the four instance fields.
        /// </summary>
        public static int Shared = 9;
        public int Property { get; set; } = 5;
    }
}
