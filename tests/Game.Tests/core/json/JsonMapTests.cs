/*
 * Checks JsonMap, the dictionary that TQJSON builds for a JSON object and that keeps its keys in
 * insertion order. Rows of the same shape in one text can share their key storage, so a change to
 * one row must first detach it from the others. The tests therefore decode several alike rows,
 * change some and inspect all of them, at sizes on both sides of ScanLimit.
 */
using System.Collections;
using Game.Core;

namespace Game.Tests.core.json;

public class JsonMapTests
{
    private static List<object?> Rows(string json) => Assert.IsType<List<object?>>(TQJSON.Deserialize(json));

    /// <summary>
    /// Builds an object whose values equal the key numbers: Wide(0, 2) gives {"k0":0,"k1":1}.
    /// </summary>
    private static string Wide(int from, int count) =>
        "{" + string.Join(",", Enumerable.Range(from, count).Select(i => "\"k" + i + "\":" + i)) + "}";

    [Fact]
    public void AlikeRowsNeverSeeEachOthersChanges()
    {
        var rows = Rows("""[{"a":1,"b":2},{"a":3,"b":4},{"a":5,"b":6}]""").Cast<JsonMap>().ToArray();

        // Adding, removing and replacing each hit a different row, so each kind of change is
        // checked for leaking.
        rows[0]["c"] = 7L;
        Assert.True(rows[1].Remove("a"));
        rows[2]["b"] = 8L;

        Assert.Equal("{a:1L,b:2L,c:7L}", DecodedValue.Describe(rows[0]));
        Assert.Equal("{b:4L}", DecodedValue.Describe(rows[1]));
        Assert.Equal("{a:5L,b:8L}", DecodedValue.Describe(rows[2]));
        // A later text of the same shape starts afresh.
        Assert.Equal("[{a:9L,b:10L}]", DecodedValue.Describe(TQJSON.Deserialize("""[{"a":9,"b":10}]""")));
    }

    [Fact]
    public void WideAlikeRowsNeverSeeEachOthersKeys()
    {
        // Rows past the scan limit share the index with the key array.
        var rows = Rows("[" + Wide(0, 10) + "," + Wide(0, 10) + "," + Wide(0, 10) + "]").Cast<JsonMap>().ToArray();

        rows[0]["new"] = 1L;
        Assert.True(rows[1].Remove("k0"));

        Assert.False(rows[1].ContainsKey("new"));
        Assert.False(rows[2].ContainsKey("new"));
        Assert.True(rows[0].ContainsKey("k0"));
        Assert.True(rows[2].ContainsKey("k0"));
        // Removing k0 moves k9 one place forward in this row only; positions taken from a still
        // shared index would return the wrong value in one of the two rows.
        Assert.Equal(9L, rows[1]["k9"]);
        Assert.Equal(9L, rows[2]["k9"]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(JsonMap.ScanLimit + 1)]
    [InlineData(40)]
    public void KeepsOrderAndFindsKeysAtAnySize(int count)
    {
        // The second row is read with the key array of the first (when there are few enough keys to share).
        var map = (JsonMap)Rows("[" + Wide(0, count) + "," + Wide(0, count) + "]")[1]!;

        Assert.Equal(Enumerable.Range(0, count).Select(i => "k" + i), map.Keys);
        Assert.Equal(count - 1L, map["k" + (count - 1)]);

        // A removed key that is added again goes to the end: with three keys the order becomes k0,
        // k2, new, k1.
        Assert.True(map.Remove("k1"));
        map["new"] = "x";
        map.Add("k1", "back");

        Assert.Equal(count + 1, map.Count);
        Assert.Equal(["k0", "k2"], map.Keys.Take(2));
        Assert.Equal(["new", "k1"], map.Keys.TakeLast(2));
        Assert.Equal("back", map["k1"]);
        Assert.Equal(count - 1L, map["k" + (count - 1)]);
        Assert.False(map.ContainsKey("k" + count));
        // Add refuses a key that is present, whereas the indexer replaces its value.
        Assert.Throws<ArgumentException>(() => map.Add("new", 1));
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstPlaceInAWideObject()
    {
        // Reopens the object by cutting its closing brace and appends two repeats: the last value
        // wins, but the key stays where it first stood.
        var map = (JsonMap)TQJSON.Deserialize(Wide(0, 40).TrimEnd('}') + ""","k0":-1,"k39":-2}""")!;

        Assert.Equal(40, map.Count);
        Assert.Equal(["k0", "k39"], [map.Keys[0], map.Keys[39]]);
        Assert.Equal([-1L, 5L, -2L], [map["k0"], map["k5"], map["k39"]]);
    }

    [Fact]
    public void ServesTheNonGenericDictionary()
    {
        IDictionary map = (JsonMap)TQJSON.Deserialize("""{"a":1,"b":[true]}""")!;

        // Through the non-generic interface a missing or non-string key reads as null, unlike the
        // generic indexer, which throws; writing under a non-string key does throw.
        Assert.Null(map["missing"]);
        Assert.Null(map[42]);
        Assert.False(map.Contains(42));
        Assert.Equal(["a", "b"], map.Keys.Cast<string>());
        Assert.Throws<ArgumentException>(() => map[42] = 1);

        map.Remove("a");
        map.Add("c", null);
        var copy = new DictionaryEntry[2];
        map.CopyTo(copy, 0);
        Assert.Equal(["b", "c"], copy.Select(e => (string)e.Key));
        Assert.Equal("""{"b":[true],"c":null}""", TQJSON.Serialize(map));
    }
}
