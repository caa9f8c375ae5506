/*
 * Checks the JSON codec that works on JSONObject and ArrayList: decoding, encoding, typed getters
 * and setters, and the XML reader. Decode results go through Sorted, which flattens a value tree
 * into one line so that a theory row can state a whole result as text. Numbers come back as
 * doubles here, hence the D suffix in the expectations. Tests that count log lines open a
 * LogCapture before the first call they watch. The collection attribute keeps xUnit from running
 * this class in parallel with others of the same collection.
 */
using System.Collections;
using Common;

namespace Game.Tests.core.json;

[Collection(StaticStateCollection.Name)]
public class JSONTests
{
    [Theory]
    [InlineData("""{"a":1,"b":"x","c":[true,false,null]}""", "{a:1D,b:'x',c:[true,false,null]}")]
    [InlineData("""{"a":1e5,"b":-2.5E-1}""", "{a:100000D,b:-0.25D}")]
    [InlineData("""{"a":true}""", "{a:true}")]
    [InlineData("""{"a":1,}""", "{a:1D}")]
    [InlineData("""[,1,,2,]""", "[1D,2D]")]
    [InlineData("""{"s":"\ud83d\ude00\u00e9\t\/"}""", "{s:'😀é\t/'}")]
    [InlineData("""{"s":"a\qb"}""", "{s:'ab'}")]
    [InlineData("""  "text" trailing""", "'text'")]
    [InlineData("""{"a":ture}""", "null")]
    [InlineData("""{"a":"open""", "null")]
    [InlineData("""{"a":1""", "null")]
    [InlineData("""{"a" 1}""", "null")]
    [InlineData("""[1,-]""", "null")]
    [InlineData("""{"s":"\u00"}""", "null")]
    [InlineData("""{"s":"\uZZZZ"}""", "null")]
    [InlineData("""{"s":"end\""", "null")]
    [InlineData("""}""", "null")]
    public void Decodes(string json, string expected)
    {
        // Keys of the hash table come back in no fixed order; compare them sorted.
        Assert.Equal(expected, Sorted(JSON.JsonDecode(json)));
    }

    /// <summary>
    /// A top-level number that cannot be read still returns 0.0 rather than null, so only the flag
    /// tells "-" from a real zero.
    /// </summary>
    [Theory]
    [InlineData("12", 12.0, true)]
    [InlineData("-", 0.0, false)]
    [InlineData("1e", 0.0, false)]
    public void TopLevelNumber(string json, double expected, bool ok)
    {
        // Starts as the opposite of the expected flag, so the last assertion holds only if the
        // decoder sets it both ways.
        bool success = !ok;
        Assert.Equal(expected, JSON.JsonDecode(json, ref success));
        Assert.Equal(ok, success);
    }

    [Fact]
    public void MalformedTextClearsTheFlag()
    {
        bool success = true;
        Assert.Null(JSON.JsonDecode("[1,", ref success));
        Assert.False(success);
        // Null text gives null instead of an exception.
        Assert.Null(JSON.JsonDecode(null));
    }

    [Fact]
    public void RefusesNestingDeeperThanTheLimit()
    {
        // Opened before both decodes, so the single error line at the end covers the accepted text
        // as well as the refused one.
        using var log = new LogCapture();
        bool success = true;

        // 200 levels must still decode; the limit lies somewhere between that and 100,000.
        Assert.NotNull(JSON.JsonDecode(new string('[', 200) + new string(']', 200)));
        Assert.Null(JSON.JsonDecode(new string('[', 100_000), ref success));

        Assert.False(success);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void EncodesWithEscapesAndSpacedSeparators()
    {
        var table = new JSONObject { ["name"] = "café\u000b\"" };
        Assert.Equal("""{"name":"caf\u00e9\u000b\""}""", JSON.JsonEncode(table));

        var array = new ArrayList { 1, 2.5, true, null, (byte)7, 1e20 };
        Assert.Equal("[1, 2.5, true, null, 7, 1E+20]", JSON.JsonEncode(array));

        var two = new JSONObject { ["a"] = 1.0, ["b"] = 2.0 };
        // The table has no fixed key order, so either order is accepted; the separator is a comma
        // and a space, with none after the colon.
        Assert.Contains(JSON.JsonEncode(two), new[] { """{"a":1, "b":2}""", """{"b":2, "a":1}""" });
    }

    /// <summary>
    /// One value without a JSON form makes the whole result null, even when it is nested: a
    /// List&lt;int&gt; under a key, or a plain Hashtable inside an ArrayList.
    /// </summary>
    [Fact]
    public void ValuesItCannotWriteFailTheWholeEncode()
    {
        Assert.Null(JSON.JsonEncode(new JSONObject { ["list"] = new List<int> { 1 } }));
        Assert.Null(JSON.JsonEncode(new ArrayList { new Hashtable() }));
    }

    [Fact]
    public void SetIntOnAReadKeyIsWrittenAsANumber()
    {
        var table = (JSONObject)JSON.JsonDecode("""{"n":"old"}""")!;

        // The old value is a string, so the setter replaces without comparing kinds.
        Assert.True(table.SetInt("n", 42));
        Assert.Equal("""{"n":42}""", JSON.JsonEncode(table));
    }

    [Fact]
    public void SettersOnlyReplaceExceptSetBool()
    {
        var table = (JSONObject)JSON.JsonDecode("""{"n":1,"gone":null}""")!;

        Assert.False(table.SetInt("absent", 1));
        // The key was read with a null value, and the setter treats it like an absent one.
        Assert.False(table.SetString("gone", "x"));
        Assert.False(table.ContainsKey("absent"));
        Assert.True(table.SetBYTE("n", 9));
        Assert.True(table.SetUInt("n", 10u));

        // SetBool adds a missing key but still returns false; the second call finds the key and
        // returns true.
        Assert.False(table.SetBool("flag", true));
        Assert.True(table.SetBool("flag", false));
        Assert.True(table.IsBool("flag", false));
    }

    /// <summary>
    /// The fraction is cut towards zero, then each width narrows in its own way. The byte results
    /// match clamping to the uint range and keeping the low 8 bits: -3 gives 0, 300 gives 300 - 256
    /// = 44. The word results match clamping to the int range and keeping the low 16 bits: -3 gives
    /// 65533, 70000 gives 70000 - 65536 = 4464.
    /// </summary>
    [Theory]
    [InlineData(-3.0, 0, 65533, -3, 0u)]
    [InlineData(300.0, 44, 300, 300, 300u)]
    [InlineData(70000.0, 112, 4464, 70000, 70000u)]
    [InlineData(2.9, 2, 2, 2, 2u)]
    [InlineData(-2.9, 0, 65534, -2, 0u)]
    [InlineData(1e10, 255, 65535, int.MaxValue, 4294967295u)]
    [InlineData(-1e10, 0, 0, int.MinValue, 0u)]
    public void NumericGettersTruncateAndClamp(double number, int b, int word, int n, uint dword)
    {
        var table = new JSONObject { ["v"] = number };
        // The outputs start at 1, a value no row expects, so a getter that writes nothing is
        // caught.
        byte gotByte = 1;
        ushort gotWord = 1;
        int gotInt = 1;
        uint gotDword = 1;
        float gotFloat = 1;

        Assert.True(table.GetBYTE("v", ref gotByte));
        Assert.True(table.GetWord("v", ref gotWord));
        Assert.True(table.GetInt("v", ref gotInt));
        Assert.True(table.GetDword("v", ref gotDword));
        Assert.True(table.GetFloat("v", ref gotFloat));

        Assert.Equal(b, gotByte);
        Assert.Equal(word, gotWord);
        Assert.Equal(n, gotInt);
        Assert.Equal(dword, gotDword);
        Assert.Equal((float)number, gotFloat);
    }

    [Fact]
    public void GettersOfTheWrongKindLeaveTheOutputUntouched()
    {
        var table = (JSONObject)JSON.JsonDecode("""{"n":5,"s":"text","o":{},"a":[]}""")!;
        string text = "unchanged";
        int n = -1;
        bool b = true;

        Assert.False(table.GetString("n", ref text));
        Assert.False(table.GetInt("s", ref n));
        Assert.False(table.GetBool("absent", ref b));
        // The outputs are ref parameters, so a caller's preset default survives a failed read.
        Assert.Equal(("unchanged", -1, true), (text, n, b));

        Assert.True(table.GetInt("n", ref n));
        Assert.Equal(5, n);
        Assert.True(table.IsString("s", "text"));
        Assert.False(table.IsInt("n", 6));
        Assert.NotNull(table.GetObject("o"));
        Assert.Null(table.GetObject("a"));
        Assert.NotNull(table.GetArray("a"));
        Assert.Null(table.findValue("absent"));
    }

    [Fact]
    public void XmlBecomesNestedObjects()
    {
        // The raw string drops the common indentation, which puts the declaration at the very
        // first character, where XML requires it.
        JSONObject root = JSON.JsonXMLDecode("""
            <?xml version="1.0"?>
            <!-- settings -->
            <config version="3">hello<item id="1"/><item id="2"></item><tail>t</tail></config>
            """)!;

        var config = root.GetObject("config")!;
        // The declaration and the comment leave no entries; the root holds just the document
        // element.
        Assert.Single(root);
        Assert.Equal("3", config["version"]);
        Assert.Equal("hello", config["Text"]);
        Assert.Equal("2", config.GetObject("item")!["id"]); // a later element of the same name wins
        Assert.Equal("t", config.GetObject("tail")!["Text"]);
    }

    [Fact]
    public void BadXmlGivesNullWithAnErrorLine()
    {
        using var log = new LogCapture();

        Assert.Null(JSON.JsonXMLDecode("<a><b></a>"));
        Assert.Null(JSON.JsonXMLDecode("""<!DOCTYPE a [<!ENTITY e SYSTEM "file:///etc/passwd">]><a>&e;</a>"""));
        Assert.Null(JSON.JsonXMLDecode(null));
        // Three calls return null but two lines are logged, so one of them fails quietly.
        Assert.Equal(2, log.Errors.Count);
    }

    /// <summary>
    /// Handles both container kinds itself and leaves scalars to Describe, which would otherwise
    /// print a table in its own unstable key order.
    /// </summary>
    private static string Sorted(object? value) => value switch
    {
        JSONObject table => "{" + string.Join(",", table.Keys.Cast<string>().Order().Select(k => k + ":" + Sorted(table[k]))) + "}",
        ArrayList list => "[" + string.Join(",", list.Cast<object?>().Select(Sorted)) + "]",
        _ => DecodedValue.Describe(value),
    };
}
