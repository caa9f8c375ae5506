/*
 * Feeds mutated copies of one valid sample to each reader in the table. The delegates discard
 * their results, so a row judges whether a call throws, not what it returns.
 */
using System.Text;
using Common;
using Game.Core;
using SharedDll;
using TestSupport.Logging;
using TestSupport.Mutation;

namespace Game.Tests.core.json;

/// <summary>Every JSON reader takes thousands of malformed variants of a valid text without letting anything escape.</summary>
[Collection(StaticStateCollection.Name)]
public class JsonMutationTests
{
    private const string Sample = """
        {"gold":5000000000,"gem":3,"post":[7,8],"result":[{"type":1,"id":1001,"count":2}],
         "name":"한글 \"q\" \\ \u0041","ratio":1.5e3,"ok":true,"none":null,"nested":{"a":[[1],{"b":-2}]}}
        """;

    /// <summary>
    /// Fragments for the mutations to work in: lone and reversed surrogates, numbers beyond the
    /// range of double or long, stray brackets and comment openers.
    /// </summary>
    private static readonly MutationOptions Options = new()
    {
        Tokens = MutationOptions.TextTokens("\\uD800", "\\uDC00\\uD800", "null", "1e999", "-0", "[", "{", "]", "}", ",",
            ":", "\"", "\\", "true", "NaN", "/*", "//", "\u00FF", "9999999999999999999999"),
    };

    public static TheoryData<string, Action<string>> Readers => new()
    {
        { "TQJSON", text => _ = TQJSON.Deserialize(text) },
        { "JSON", text => _ = JSON.JsonDecode(text) },
        { "Deserialize", text => _ = JsonHelper.Deserialize<SCRewardPacket>(text) },
        { "Deserialize to a map", text => _ = JsonHelper.Deserialize<Dictionary<string, object>>(text) },
        { "Deserialize2", text => _ = JsonHelper.Deserialize2<SCRewardPacket>(text) },
        { "Read", text => _ = JsonHelper.Read(text) },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void MalformedTextNeverEscapesAReader(string reader, Action<string> read)
    {
        // The label only tells the rows apart in the test report; this gives the parameter a use.
        Assert.NotEmpty(reader);
        using var log = new QuietLog();

        // The mutation works on bytes and can break a UTF-8 sequence; GetString then substitutes
        // U+FFFD instead of throwing, so the reader still receives the text.
        MutationRun.Check(Encoding.UTF8.GetBytes(Sample), bytes => read(Encoding.UTF8.GetString(bytes)), Options);
    }
}
