/*
 * Runs the race actions of a dog and a bait in a stepped world and checks where they are against
 * tables of positions and places. The constructor fills those tables in the static data manager,
 * the same schedule for all four lanes, and Dispose resets it. Enter settles a character into
 * idling, and StartDog gives the lane to both the run and the result action before forcing the
 * run. The tests then step frame by frame, reading the position, the pass time and the name of the
 * current action.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>The bait and a dog running the server's schedule, by the real controllers in a running world.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaceActionTests : IDisposable
{
    private const int DOG = 5101;
    private const int BAIT = 5100;
    private readonly WorldRig m_kRig;
    private readonly DataManager m_kData;

    public RaceActionTests()
    {
        m_kRig = new WorldRig();
        m_kRig.Row(DOG);
        m_kRig.Row(BAIT);
        GameTrigger.Create();
        DataManager.ResetForTests();
        m_kData = DataManager.New();
        // Distances from the start line at x 10, one for each 2.5 seconds: the first puts the dog
        // at 20 after 2.5 s, the second at 35 after 5 s, the eighth at 125 after 20 s.
        float[] lane = [10, 25, 40, 55, 70, 85, 100, 115];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                m_kData.GAMBLE_POSITION[i, j] = lane[j];
        }
        // Indexed by lane, with places counted from 0: lane 1 wins and lane 2 comes last.
        m_kData.GAMBLE_RANK = [2, 0, 3, 1];
    }

    public void Dispose()
    {
        m_kRig.Dispose();
        DataManager.ResetForTests();
    }

    private CCharObject Enter(eCharType e, int id, float x)
    {
        CCharObject kChar = CMapObject.NewCharObject(null, e, id)!;
        kChar.SetInitPosition(new Vector2(x, 0f));
        Assert.True(m_kRig.World.EnterMapObject(kChar));
        m_kRig.Step(20);
        return kChar;
    }

    private static string Cur(CCharObject k) => k.GetController()?.GetCurAction()?.GetName() ?? "none";

    private AIAction_RaceFollow StartDog(CCharObject dog, int lane)
    {
        var follow = dog.GetAction<AIAction_RaceFollow>()!;
        follow.SetTargetPosition(null, lane);
        // The result action gets its lane now because the run passes over to it by itself, with no
        // call from the test in between.
        dog.GetAction<AIAction_RaceResult>()!.SetTargetPosition(lane);
        Assert.True(dog.SetNextAction(follow, true));
        m_kRig.Step();
        Assert.Equal("AIAction_RaceFollow", Cur(dog));
        return follow;
    }

    [Fact]
    public void ADogStandsAtTheLineAtItsFirstStepAndPassesEachCheckpointWhenItsScheduleSaysSo()
    {
        CCharObject dog = Enter(eCharType.eRace, DOG, 3f);
        Assert.Equal("AIAction_Idle", Cur(dog));
        AIAction_RaceFollow follow = StartDog(dog, 0);
        Assert.Equal(-1f, follow.GetPassTime());
        m_kRig.Step();
        // The dog entered at 3, so x 10 shows that the first step of the run puts it on the line.
        Assert.Equal((0f, 10f), (follow.GetPassTime(), dog.GetPosition().X));
        // The first leg covers 10 units in 2.5 s and has a loop time of 1.25; the legs of 15 units
        // have 1, checked below between 5 and 7 s, inside the third leg.
        Assert.Equal(1.25f, follow.GetLoopTime(), 4);

        // The frame that crosses each checkpoint time stands on the checkpoint's x, give or take a frame's run.
        var seen = new Dictionary<float, float>();
        float[] checkpoints = [2.5f, 5f, 20f];
        float last = dog.GetPosition().X;
        while (follow.GetPassTime() < 20f)
        {
            float before = follow.GetPassTime();
            m_kRig.Step();
            Assert.True(dog.GetPosition().X >= last - 1e-4f);
            last = dog.GetPosition().X;
            foreach (float t in checkpoints)
            {
                // True only in the step that crosses the checkpoint. At 6 units a second a frame
                // of 1/30 s covers 0.2, within the 0.25 allowed below.
                if (before < t && follow.GetPassTime() >= t)
                    seen[t] = last;
            }
            if (follow.GetPassTime() > 5f && follow.GetPassTime() < 7f)
                Assert.Equal(1f, follow.GetLoopTime(), 4);
        }
        Assert.Equal(20f, seen[2.5f], 0.25f);
        Assert.Equal(35f, seen[5f], 0.25f);
        Assert.Equal(125f, seen[20f], 0.25f);

        // Past its schedule the dog runs on at full pace from where it stands.
        float x = dog.GetPosition().X;
        // Thirty steps make one second, hence 14 units at full pace.
        m_kRig.Step(30);
        Assert.Equal(x + 14f, dog.GetPosition().X, 0.3f);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 3)]
    public void EachLaneStopsPastTheLineByItsPlaceSoTheFieldEndsInTheServersOrder(int lane, int rank)
    {
        // Keeps the case's rank in line with the table the constructor filled, since the stop
        // below is worked out from the rank.
        Assert.Equal(rank, m_kData.GAMBLE_RANK[lane]);
        CCharObject dog = Enter(eCharType.eRace, DOG, 10f);
        StartDog(dog, lane);
        int frames = 0;
        while (Cur(dog) == "AIAction_RaceFollow" && frames++ < 2000)
            m_kRig.Step();
        Assert.Equal("AIAction_RaceResult", Cur(dog));
        // Places are spread over half a unit beyond 290: rank 0 stops at 290.5, rank 1 at about
        // 290.33 and rank 3 at 290.
        float stop = 290f + (3 - rank) * 0.5f / 3f;
        // The event is signalled in the step that reaches the stop; the next step ends the run before moving.
        Assert.InRange(dog.GetPosition().X, stop, stop + 14f / 30f + 1e-3f);
    }

    [Fact]
    public void TheBaitEasesInAndIsPastTheEndHalfASecondLaterThanAtFullPaceAllTheWay()
    {
        CCharObject bait = Enter(eCharType.eBait, BAIT, 14f);
        Assert.Equal("AIAction_Idle", Cur(bait));
        var run = bait.GetAction<AIAction_RaceRun>()!;
        Assert.True(bait.SetNextAction(run, true));
        m_kRig.Step(2);
        Assert.Equal(14f, bait.GetPosition().X);
        // Read while the bait still stands at 14, so the whole ease-in falls inside the measured
        // time.
        float start = CGameWorld.GAME_TIME;
        int frames = 0;
        while (Cur(bait) == "AIAction_RaceRun" && frames++ < 2000)
            m_kRig.Step();
        Assert.Equal("AIAction_Idle", Cur(bait));
        float took = CGameWorld.GAME_TIME - start;
        // 286 units at 14 a second take about 20.43 s; with the half second lost in easing in,
        // about 20.93 s is expected.
        Assert.Equal((300f - 14f) / 14f + 0.5f, took, 0.15f);
    }
}
