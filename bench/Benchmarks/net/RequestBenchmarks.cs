using BenchmarkDotNet.Attributes;
using Engine.Net;
using Game.Core;
using Game.Net;
using SharedDll;
using StandIn;

namespace Benchmarks.Net;

/// <summary>
/// The client side of one request (a pooled packet, four enciphered fields, the form body) should cost under
/// 50 µs and allocate under 4 KB; the round trip adds the loopback HTTP exchange with the stand-in server.
/// </summary>
[MemoryDiagnoser]
public class RequestBenchmarks
{
    private StandInGameServer? m_kServer;
    private string m_szUrl = "";

    [GlobalSetup]
    public void Setup()
    {
        m_kServer = StandInGameServer.StartAsync().GetAwaiter().GetResult();
        m_kServer.AddAccount("bench-account");
        m_szUrl = m_kServer.BaseUrl + "/" + (int)eCW.CW_LOGIN_REQ + "?p=0";
    }

    [GlobalCleanup]
    public void Cleanup() => m_kServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static NetWebPacket Build()
    {
        NetWebPacket packet = NetWebPacket.New(eCW.CW_LOGIN_REQ, true);
        packet.AddValue("^type^", 1);
        packet.AddValue("^id^", "bench-account");
        packet.AddValue("^pw^", Common.Security.Encrypt("bench-account") ?? "");
        packet.AddValue("^stage_id^", 1001);
        return packet;
    }

    [Benchmark]
    public int BuildAndEncipher()
    {
        NetWebPacket packet = Build();
        int length = packet.GetData()!.Length;
        NetWebPacket.Destroy(packet);
        return length;
    }

    [Benchmark]
    public async Task<int> RoundTrip()
    {
        NetWebPacket packet = Build();
        using WebRequest request = WebRequest.Post(m_szUrl, packet.GetData()!, "application/x-www-form-urlencoded");
        request.Send();
        await request.Completion.ConfigureAwait(false);
        NetWebPacket.Destroy(packet);
        var reply = new RecvWPacket(eCW.CW_LOGIN_REQ, request.Bytes);
        reply.ReadUInt16();
        return reply.ReadUInt16();
    }
}
