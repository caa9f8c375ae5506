using System.Globalization;
using Engine.Statics;
using Game.Shell;
using Tools.Content;
using UILib;

namespace Benchmarks.Shell;

/// <summary>
/// The repository's content built once into a scratch folder, and a fresh profile folder for each start, as a
/// player's first start has; the games of a benchmark class are started from here.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string m_szProfiles = Directory.CreateTempSubdirectory("bench-profiles").FullName;
    private int m_nProfiles;

    public BenchGame()
    {
        Content = Directory.CreateTempSubdirectory("bench-content").FullName;
        var builder = new ContentBuilder(Path.Combine(RepoPaths.Root(), "content"), Content, TextWriter.Null);
        if (!builder.Build())
            throw new InvalidOperationException(string.Join("\n", builder.Errors));
    }

    public string Content { get; }

    /// <summary>The game started on a new profile, at its first frame.</summary>
    public RoadDriver Start() => new(Content, NewProfile());

    /// <summary>A new player's road, then the hub as a player finds it after leaving the first stage, settled.</summary>
    public RoadDriver Hub()
    {
        RoadDriver road = Start();
        road.NewHero();
        CLoadingScene.StartLoading(CSceneGame<CMainScene>.get, Game.Data.DataManager.get?.MAP_FORTDATA.stage_id ?? Game.Data.FortUnitMap.NO_HOME_STAGE);
        road.Until(() => road.Scene is CMainScene { CheckLoad: true } && !UIManager.Instance!.IsFading(), "the hub");
        road.Step(300);
        return road;
    }

    private string NewProfile() => Directory.CreateDirectory(Path.Combine(m_szProfiles, (m_nProfiles++).ToString(CultureInfo.InvariantCulture))).FullName;

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(Content, recursive: true);
        Directory.Delete(m_szProfiles, recursive: true);
    }
}
