/*
 * Tests the spline path from its easing function up to a path loaded from a template.
 * GameSplineInterp is driven directly in a fixed order: Reset, AddPoint for each node,
 * StartInterpolation, then Update with time steps, while callbacks record arrivals, departures and
 * the end. GameSpline is tested on top of it with marker objects read from JSON files that the
 * constructor writes. Loaded paths become objects in the shared world, which is why static state
 * is reset around each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Statics;
using Engine.Storage;
using Game.World;
using TestSupport;
using Tests.Shared;

namespace Game.Tests.world.map;

[Collection(StaticStateCollection.Name)]
public sealed class SplineTests : IDisposable
{
    private readonly TempFolder m_kFolder = new();

    public SplineTests()
    {
        // A loaded path is later looked up by name among the world's roots, so each test begins
        // with an empty world.
        Engine.Objects.World.Reset();
        AnimatorComponents.Register();
        string dir = Path.Combine(m_kFolder.Path, "game", "path");
        Directory.CreateDirectory(dir);
        // Markers nested at any depth, out of name order; "b" pauses one second.
        File.WriteAllText(Path.Combine(dir, "three.json"), """
            { "name": "three", "position": [100, 50, 0], "children": [
                { "name": "c", "position": [20, 0, 0] },
                { "name": "a", "position": [0, 0, 0], "children": [
                    { "name": "b", "position": [10, 10, 0], "rotation": 90,
                      "components": [ { "type": "SplineNodeProperties", "settings": { "name": "top", "break_time": 1 } } ] } ] } ] }
            """);
        // Holds a single marker, one too few for a segment, and serves the test of paths that must
        // not load.
        File.WriteAllText(Path.Combine(dir, "one.json"), """{ "name": "one", "children": [ { "name": "a" } ] }""");
        Resources.UseFolder(m_kFolder.Path);
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        m_kFolder.Dispose();
    }

    /// <summary>
    /// Places a node on the x axis, turned about Z by the given degrees, so tests can follow a
    /// position through its X alone.
    /// </summary>
    private static GameSplineNode Node(float x, float arrival, float pause = 0f, float degrees = 0f) =>
        new(string.Empty, new Vector2(x, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), arrival, pause, new Vector2(0f, 1f));

    /// <summary>
    /// W is the cosine of half the angle, so 90 degrees gives W = 0.7071, a half angle of 45 and a
    /// result of 90. The absolute value makes q and -q read as the same turn, and the clamp keeps
    /// rounding just above 1 from turning Acos into NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.25f, 0f, 1f, 0.25f)]
    [InlineData(0.8f, 0f, 1f, 0.8f)]
    [InlineData(0f, 0.3f, 0.7f, 0f)]
    [InlineData(0.5f, 0.3f, 0.7f, 0.5f)]
    [InlineData(1f, 0.3f, 0.7f, 1f)]
    [InlineData(1f, 0.5f, 1f, 1f)]
    public void EaseRunsFromZeroToOneAndIsLinearWithoutKnees(float t, float k1, float k2, float expected) =>
        Assert.Equal(expected, MathUtils.Ease(t, k1, k2), 4);

    [Fact]
    public void EaseStartsAndEndsSlowerThanLinear()
    {
        Assert.True(MathUtils.Ease(0.1f, 0.3f, 0.7f) < 0.1f);
        Assert.True(MathUtils.Ease(0.9f, 0.3f, 0.7f) > 0.9f);
        float previous = 0f;
        // Starts one step above 0, because the first value must already be greater than the
        // initial previous of 0.
        for (float t = 0.05f; t <= 1f; t += 0.05f)
        {
            float eased = MathUtils.Ease(t, 0.3f, 0.7f);
            Assert.True(eased > previous);
            previous = eased;
        }
    }

    /// <summary>
    /// Each action runs on a player that has already started with two nodes. Two guards make that
    /// four entries, 0 to 3, so 4 and -1 are the nearest indices outside the list.
    /// </summary>
    public static TheoryData<string, Action<GameSplineInterp>> Misuses => new()
    {
        { "Cannot add points after start", p => p.AddPoint(Node(0, 0)) },
        { "First reset, add points and then call here", p => p.StartInterpolation(null, null, null, false, eGameWrapMode.ONCE) },
        { "logic error", p => p.GetHermiteInternal(4, 0.5f) },
        { "logic error", p => p.GetHermiteInternal(-1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisuseOfAStartedPlayerRaisesItsError(string message, Action<GameSplineInterp> misuse)
    {
        var player = new GameSplineInterp();
        player.Reset();
        player.AddPoint(Node(0, 0));
        player.AddPoint(Node(10, 1));
        player.StartInterpolation(null, null, null, false, eGameWrapMode.ONCE);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => misuse(player)).Message);
    }

    [Fact]
    public void APlayerNeedsAResetAndTwoNodes()
    {
        var player = new GameSplineInterp();
        // A new player refuses points with the same message as a started one; Reset is what opens
        // it for adding.
        Assert.Equal("Cannot add points after start", Assert.Throws<InvalidOperationException>(() => player.AddPoint(Node(0, 0))).Message);
        player.Reset();
        player.AddPoint(Node(0, 0));
        Assert.Equal("Invalid number of points", Assert.Throws<InvalidOperationException>(() => player.StartInterpolation(null, null, null, false, eGameWrapMode.ONCE)).Message);
    }

    [Fact]
    public void TwoNodesGetGuardsAndPlayOneSegmentToTheEnd()
    {
        var player = new GameSplineInterp();
        var arrivals = new List<int>();
        var leavings = new List<int>();
        int ends = 0;
        player.Reset();
        player.AddPoint(Node(0, 0));
        player.AddPoint(Node(10, 1));
        player.StartInterpolation(() => ends++, (i, _) => arrivals.Add(i), (i, _) => leavings.Add(i), false, eGameWrapMode.ONCE);
        // The guards repeat the first and last node, so the real nodes sit at indices 1 and 2, and
        // the callbacks report those indices.
        Assert.Equal(new[] { 0f, 0f, 10f, 10f }, player.mNodes.Select(n => n.Point.X));

        player.Update(0.5f);
        Assert.Equal(new Vector2(5f, 0f), player.GetCurPos()); // guards make the middle of one segment its midpoint
        Assert.Equal(player.GetHermiteAtTime(0.5f), player.GetCurPos());
        player.Update(0.6f);
        Assert.Equal((GameSplineInterp.eState.STOPPED, new Vector2(10f, 0f)), (player.mState, player.GetCurPos()));
        // An update after the stop must change nothing: the end is still counted once. The start
        // node reports a departure but no arrival, and the last node an arrival but no departure.
        player.Update(1f);
        Assert.Equal(new[] { 2 }, arrivals);
        Assert.Equal(new[] { 1 }, leavings);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void ANodeWithAPauseHoldsThePositionAndReportsLeavingOnce()
    {
        var player = new GameSplineInterp();
        var leavings = new List<(int, float)>();
        player.Reset();
        player.AddPoint(Node(0, 0));
        player.AddPoint(Node(10, 1, pause: 2));
        player.AddPoint(Node(20, 4));
        player.StartInterpolation(null, null, (i, _) => leavings.Add((i, player.mCurrentTime)), false, eGameWrapMode.ONCE);

        // Frame n ends at (n + 1) * 0.25 s. The held place is that of frame 2, computed at 0.75 s
        // just before the arrival, and not x = 10 itself. Quarter seconds add up exactly in
        // floating point, so the departure time can be compared with 3 without a tolerance.
        var positions = new List<float>();
        for (int frame = 0; frame < 16; frame++)
        {
            player.Update(0.25f);
            positions.Add(player.GetCurPos().X);
        }
        // Arrived at 1 s (frame 3): the same place until the pause ends at 3 s (frame 11), then on towards 20.
        Assert.All(positions.Skip(3).Take(8), x => Assert.Equal(positions[2], x));
        Assert.True(positions[12] > 10f && positions[12] < 20f);
        Assert.Equal(new[] { (1, 0.25f), (2, 3f) }, leavings);
    }

    [Fact]
    public void RotationsTurnTheShortWayAndSquadMeetsTheNodes()
    {
        var player = new GameSplineInterp();
        player.Reset();
        player.AddPoint(Node(0, 0));
        var far = Node(10, 1, degrees: 90f);
        // Against the unturned first node the dot product is now about -0.71. Unless the player
        // flips one sign, it would turn 270 degrees the other way and stand at 135 halfway instead
        // of 45.
        far.Rot = Quaternion.Negate(far.Rot); // the same turn on the other half of the sphere
        player.AddPoint(far);
        player.StartInterpolation(null, null, null, true, eGameWrapMode.ONCE);
        Assert.True(Quaternion.Dot(player.mNodes[1].Rot, player.mNodes[2].Rot) >= 0f);

        player.Update(0.5f);
        Assert.Equal(45f, Degrees(player.GetCurRot()), 1);
        player.Update(0.6f);
        Assert.Equal(90f, Degrees(player.GetCurRot()), 2);
    }

    [Fact]
    public void ALoopStartsOverWithoutEnding()
    {
        var player = new GameSplineInterp();
        int ends = 0;
        player.Reset();
        player.AddPoint(Node(0, 0));
        player.AddPoint(Node(10, 1));
        player.AddPoint(Node(20, 2));
        player.StartInterpolation(() => ends++, null, null, false, eGameWrapMode.LOOP);
        for (int frame = 0; frame < 8; frame++)
            player.Update(0.25f);
        // At 2 s the last node is reached: back to the first, which it stands on at once.
        Assert.Equal((0, GameSplineInterp.eState.LOOP, 1, 0f), (ends, player.mState, player.mCurrentIdx, player.GetCurPos().X));
        // The path's time starts over with the lap, so this update must land where 0.25 s lies on
        // the path.
        player.Update(0.25f);
        Assert.Equal(player.GetHermiteAtTime(0.25f), player.GetCurPos());
    }

    [Fact]
    public void ALoadedPathTakesTheMarkersInNameOrderWithTheirPauses()
    {
        var spline = new GameSpline();
        var arrivals = new List<string>();
        int ends = 0;
        Assert.True(spline.LoadSpline("game/path/three", () => ends++, (_, n) => arrivals.Add(n.Name), null));

        GameSplineInterp player = spline.mSplineInterp;
        // Skip(1) passes over the leading guard. The markers' world X values are 100, 110 and 120,
        // since "b" adds its offset to its parent "a" and both add the root's.
        Assert.Equal(new[] { 0f, 10f, 20f }, player.mNodes.Skip(1).Take(3).Select(n => n.Point.X - 100f));
        // Each segment takes one second and a pause delays what follows: "b" is reached at 1 s,
        // rests until 2 s, and "c" is reached at 3 s.
        Assert.Equal(new[] { 0f, 1f, 3f }, player.mNodes.Skip(1).Take(3).Select(n => n.ArrivalTime));
        Assert.Equal(("top", 1f), (player.mNodes[2].Name, player.mNodes[2].BreakTime));
        Assert.Equal(new Vector2(100f, 50f), spline.GetMainPos());
        // The path's root object stays in the world after loading, but inactive.
        Assert.False(Engine.Objects.World.Current.FindRoot("three")!.ActiveSelf);

        // Forty steps make 4 s, one second beyond the last arrival, so a repeated end or arrival
        // would show in the counts.
        for (int frame = 0; frame < 40; frame++)
            spline.Update(0.1f);
        Assert.Equal(new[] { "top", string.Empty }, arrivals);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector2(20f, 0f), spline.GetRelativePos());
        Assert.Equal(0f, Degrees(spline.GetCurRot()), 2);
    }

    /// <summary>
    /// Covers a path with no template and one with a single marker. Both come back as false, where
    /// the player itself throws for too few points.
    /// </summary>
    [Theory]
    [InlineData("game/path/none")]
    [InlineData("game/path/one")]
    public void APathWithoutTwoMarkersDoesNotLoad(string path) =>
        Assert.False(new GameSpline().LoadSpline(path, null, null, null));
}
