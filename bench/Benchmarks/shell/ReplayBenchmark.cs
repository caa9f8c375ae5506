using System.Globalization;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Modes;
using Game.Shell;
using SharedDll;
using UILib;

namespace Benchmarks.Shell;

/// <summary>
/// A recorded fight watched again, headless, as the replay button plays it: a new player's friendly match against
/// a friend's fort (an archer tower and the owner) fought once in the set-up and its record kept, then each
/// replay from its loading scene to the result panel. The set-up prints how long the fight lasts in game time
/// ("replay: N frames, S s of game time"); the goal is the replay at least 100 times faster than that, a Mean
/// under S / 100 seconds.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    private const int FORT = FortUnitMap.NO_HOME_STAGE;

    private BenchGame? m_kGame;
    private RoadDriver m_kRoad = null!;

    [GlobalSetup]
    public void RecordAFight()
    {
        m_kGame = new BenchGame();
        m_kRoad = m_kGame.Hub();
        var kOwner = new SCFriendUser { frd_id = 777, frd_db = 1 };
        kOwner.info.name = "Mira";
        kOwner.info.char_id = 100;
        kOwner.info.level = 1;
        DataManager kData = DataManager.get!;
        kData.VISIT = new SCFriendVisitPacket { visit_type = (byte)eVisitType.eFriendShip, stage_id = FORT, friend = [kOwner] };
        kData.VISIT.unit.Add(new fort_unit { unit_id = 1, char_id = 40001, char_lv = 1, equip_pos = 1 });
        CLoadingScene.StartLoading(CSceneGame<CFriendBattleScene>.get, FORT);
        m_kRoad.Until(() => FriendBattleSceneWorld.get?.GetResultPanel() is { Visible: true }, "the match's result", 30 * 300);
        kData.BATTLE = FriendBattleSceneWorld.get!.GetBattlePacket();
        if (kData.BATTLE.battle.Count == 0)
            throw new InvalidOperationException("the match recorded no fight");

        int frames = Replay();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay: {frames} frames, {frames / 30.0:0.0} s of game time"));
    }

    [Benchmark]
    public int Replay()
    {
        CLoadingScene.StartLoading(CSceneGame<CReplayScene>.get, FORT);
        // Watched again from a replay, the scene goes through the loading scene before it starts anew.
        m_kRoad.Until(() => m_kRoad.Scene is not CReplayScene, "the loading scene");
        m_kRoad.Until(() => m_kRoad.Scene is CReplayScene { CheckLoad: true } && !UIManager.Instance!.IsFading(), "the replay scene");
        int start = m_kRoad.Frames;
        m_kRoad.Until(() => ReplaySceneWorld.get?.GetResultPanel() is { Visible: true }, "the replay's result", 30 * 300);
        return m_kRoad.Frames - start;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kRoad.Dispose();
        m_kGame?.Dispose();
    }
}
