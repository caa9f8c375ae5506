using BenchmarkDotNet.Attributes;
using Game.Core;

namespace Benchmarks.Core;

/// <summary>Reading 100,000 records of the kind a table block holds, front to back.</summary>
[MemoryDiagnoser]
public class RecvWPacketBenchmarks
{
    private const int Records = 100_000;
    private byte[] m_buffer = [];

    [GlobalSetup]
    public void Setup()
    {
        var writer = new SendWPacket();
        writer.Write(Records);
        var when = new DateTime(2021, 3, 5, 19, 8, 9);
        for (int i = 0; i < Records; i++)
        {
            writer.Write(i);
            writer.Write((ushort)(i & 0xFFFF));
            writer.Write((long)i * 1000);
            writer.Write(i * 0.5f);
            writer.WriteUTF8("item_" + i);
            writer.Write(when);
        }
        m_buffer = writer.GetBuffer();
    }

    [Benchmark]
    public long ReadAll()
    {
        var reader = new RecvWPacket(m_buffer);
        int count = reader.ReadInt32();
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += reader.ReadInt32();
            sum += reader.ReadUInt16();
            sum += reader.ReadInt64();
            sum += (long)reader.ReadSingle();
            sum += reader.ReadUTF8().Length;
            sum += reader.ReadDateTime().Second;
        }
        return sum;
    }
}
