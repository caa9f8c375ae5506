using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Game.Core;

namespace Benchmarks.Core;

/// <summary>
/// The game's lenient codec against the platform's document parser on the same 1 MB text. The document parser is
/// the reference: the goal is a Ratio of at most 2 (half its speed or better) for the game's codec.
/// </summary>
[MemoryDiagnoser]
public class JsonParseBenchmarks
{
    private string m_text = "";

    [GlobalSetup]
    public void Setup()
    {
        var b = new StringBuilder("[");
        for (int i = 0; b.Length < 1 << 20; i++)
        {
            if (i > 0)
            {
                b.Append(',');
            }
            b.Append(CultureInfo.InvariantCulture,
                $$"""{"id":{{i}},"name":"item \"{{i}}\" \u00e9","rate":{{i * 0.25}},"on":{{(i % 2 == 0 ? "true" : "false")}},"tags":[1,2,{{i}}],"none":null}""");
        }
        m_text = b.Append(']').ToString();
    }

    [Benchmark]
    public object? TQJSONDeserialize() => TQJSON.Deserialize(m_text);

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using JsonDocument document = JsonDocument.Parse(m_text);
        return document.RootElement.GetArrayLength();
    }
}
