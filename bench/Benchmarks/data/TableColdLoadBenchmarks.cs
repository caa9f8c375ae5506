using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Core;
using Game.Data;

namespace Benchmarks.Data;

/// <summary>
/// The first load of the repository's sample table database in a fresh process, where nothing of the load has run
/// yet (each launch is a new process and measures one load). The reference deciphers the same file and reads every
/// value of every table without making rows, so the Ratio is what making the rows costs on top. Goal: the load under
/// 25 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 9, warmupCount: 0, iterationCount: 1)]
public class TableColdLoadBenchmarks
{
    private byte[] m_kSample = [];
    private TemplateManager m_kManager = null!;

    [GlobalSetup]
    public void Setup()
    {
        TemplateManager.ResetForTests();
        m_kManager = TemplateManager.New();
        m_kSample = TableDatabaseFile.Encipher(TableExport.BuildTemplateStream(Path.Combine(RepoPaths.Root(), "content", "db")));
    }

    [Benchmark(Baseline = true)]
    public int ReadValuesOnly()
    {
        byte[] plain = TableDatabaseFile.Decipher(m_kSample, out _)!;
        var reader = new TableStreamReader(new RecvWPacket(plain));
        int values = 0;
        reader.ReadInt32();
        while (reader.Remaining > 0)
        {
            reader.ReadText();
            int columns = reader.ReadInt32();
            var text = new bool[columns];
            for (int c = 0; c < columns; c++)
            {
                reader.ReadText();
                text[c] = reader.ReadByte() == TableColumn.TEXT;
            }

            int rows = reader.ReadInt32();
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                    values += text[c] ? reader.ReadText().Length : reader.ReadInt32() & 1;
            }
        }

        return values;
    }

    [Benchmark]
    public bool LoadSample() => m_kManager.LoadDB(m_kSample);
}
