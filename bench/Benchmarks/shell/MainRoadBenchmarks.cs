using BenchmarkDotNet.Attributes;

namespace Benchmarks.Shell;

/// <summary>
/// The game from its start, headless, over the repository's content built once: the start to the title's first
/// frame, a new player's whole road from the title to the first story stage's start, and one frame of the hub left
/// idle, which must allocate nothing: its Allocated column shows 0 to 1 B, the share of the keep-alive ping the
/// client sends every two minutes (one request, about 2.5 KB); the frames between allocate nothing. The goal for a player is the title's first frame
/// under 1.5 s from the process start; the process adds the runtime's own start, so measure that by hand too:
/// <c>time dotnet src/Game.Desktop/bin/Release/net10.0/Game.Desktop.dll --frames 3 --screenshot title.png</c>
/// (the window opened, three frames drawn, the picture written and the window closed).
/// </summary>
[MemoryDiagnoser]
public class MainRoadBenchmarks
{
    private BenchGame? m_kGame;
    private RoadDriver? m_kHub;

    [GlobalSetup]
    public void BuildContent() => m_kGame = new BenchGame();

    [GlobalSetup(Target = nameof(HubIdleFrame))]
    public void ReachTheHub()
    {
        BuildContent();
        m_kHub = m_kGame!.Hub();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kHub?.Dispose();
        m_kGame?.Dispose();
    }

    [Benchmark]
    public void StartToTitle()
    {
        using RoadDriver road = m_kGame!.Start();
        road.Until(() => road.Scene is Game.Shell.CPreLoadScene { CheckLoad: true }, "the title");
    }

    [Benchmark]
    public void NewPlayerRoad()
    {
        using RoadDriver road = m_kGame!.Start();
        road.NewHero();
    }

    /// <summary>
    /// The new player's road and then the whole of stage 1001 headless, every point fought (or walked to) and
    /// reported to the local server and "next" pressed after each: what it takes beyond <see cref="NewPlayerRoad"/>
    /// is the stage's cost, about 40 s of game time at 1/30 s a frame.
    /// </summary>
    [Benchmark]
    public void FirstStagePlayed()
    {
        using RoadDriver road = m_kGame!.Start();
        road.NewHero();
        road.PlayStage();
    }

    [Benchmark]
    public void HubIdleFrame() => m_kHub!.Step(1);
}
