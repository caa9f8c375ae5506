using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using Game.Core;

namespace Benchmarks.Core;

/// <summary>
/// Reading 100,000 records of the kind a table block holds, front to back, through the packet reader against a
/// plain loop of BinaryPrimitives reads over the same bytes (the reference). The goal is a Ratio of at most 1.11
/// (the reader within 0.9 of the loop's speed).
/// </summary>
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

    [Benchmark(Baseline = true)]
    public long BinaryPrimitivesLoop()
    {
        ReadOnlySpan<byte> b = m_buffer;
        int at = 0;
        int count = BinaryPrimitives.ReadInt32LittleEndian(b);
        at += 4;
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += BinaryPrimitives.ReadInt32LittleEndian(b[at..]);
            sum += BinaryPrimitives.ReadUInt16LittleEndian(b[(at + 4)..]);
            sum += BinaryPrimitives.ReadInt64LittleEndian(b[(at + 6)..]);
            sum += (long)BinaryPrimitives.ReadSingleLittleEndian(b[(at + 14)..]);
            at += 18;
            int n = BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
            sum += Encoding.UTF8.GetString(b.Slice(at + 2, n)).Length;
            at += 2 + n;
            n = BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
            sum += DateTimeOf(b.Slice(at + 2, n)).Second;
            at += 2 + n;
        }
        return sum;
    }

    // The same "yyyy-MM-dd HH:mm:ss" text the reader takes, with the same checks: the separators, the digits and
    // the ranges of the parts (a malformed date gives the earliest one, as in the reader).
    private static DateTime DateTimeOf(ReadOnlySpan<byte> t)
    {
        if (t.Length != 19 || t[4] != '-' || t[7] != '-' || t[10] != ' ' || t[13] != ':' || t[16] != ':')
        {
            return DateTime.MinValue;
        }
        int year = Digits(t[..4]), month = Digits(t[5..7]), day = Digits(t[8..10]);
        int hour = Digits(t[11..13]), minute = Digits(t[14..16]), second = Digits(t[17..19]);
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
        {
            return DateTime.MinValue;
        }
        return new DateTime(year, month, day, hour, minute, second);
    }

    private static int Digits(ReadOnlySpan<byte> t)
    {
        int n = 0;
        foreach (byte d in t)
        {
            if (d is < (byte)'0' or > (byte)'9')
            {
                return -1;
            }
            n = n * 10 + (d - '0');
        }
        return n;
    }

    [Benchmark]
    public long RecvWPacketRead()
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
