/*
 * Checks the GameUtil helpers for vectors, rectangles and object trees, and the elapsed seconds of
 * CommonUtil. The object world and the engine clock are static, so the class joins the
 * static-state collection, and the tests using them reset them first.
 */
using System.Numerics;
using Common;
using Engine.Objects;
using Engine.Time;
using Game.Core;
using UILib;

namespace Game.Tests.core.util;

[Collection(StaticStateCollection.Name)]
public class GameUtilObjectsTests
{
    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(360f, 1f, 0f)]
    public void RotateTurnsCounterClockwiseForPositiveAngles(float degrees, float x, float y)
    {
        Vector2 v = GameUtil.Rotate(new Vector2(1f, 0f), degrees);

        // Compared to five decimals, since float sine and cosine do not give an exact 0.
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    /// <summary>
    /// The rectangle starts at (10, 20) and is 30 wide and 40 high, so its far corner is (40, 60).
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(40f, 60f, true)]
    [InlineData(25f, 40f, true)]
    [InlineData(9.9f, 30f, false)]
    [InlineData(25f, 60.1f, false)]
    public void IsInRectIncludesTheEdges(float x, float y, bool expected) =>
        Assert.Equal(expected, GameUtil.IsInRect(new Vector2(x, y), new UIRect(10f, 20f, 30f, 40f)));

    [Fact]
    public void FindRecursivelyPrefersADirectChildOverAnEarlierDeeperOne()
    {
        Engine.Objects.World.Reset();
        var kRoot = new GameObject("root");
        var kFirst = new GameObject("first");
        var kDeep = new GameObject("target");
        var kDirect = new GameObject("target");
        var kDeeper = new GameObject("only-deep");
        // "first" is attached before kDirect, so a plain depth-first search would meet kDeep first
        // and return the wrong "target".
        kFirst.Transform.SetParent(kRoot.Transform);
        kDeep.Transform.SetParent(kFirst.Transform);
        kDirect.Transform.SetParent(kRoot.Transform);
        kDeeper.Transform.SetParent(kDeep.Transform);

        Assert.Same(kDirect, GameUtil.FindRecursively(kRoot, "target"));
        Assert.Same(kDeeper, GameUtil.FindRecursively(kRoot, "only-deep"));
        // The search covers descendants, not the starting object itself.
        Assert.Null(GameUtil.FindRecursively(kRoot, "root"));
        Assert.Null(GameUtil.FindRecursively(null, "target"));
    }

    [Theory]
    [InlineData(-90, 90)]
    [InlineData(90, 0)]
    [InlineData(0, 0)]
    public void GetPassSecondCountsWholeSecondsUpToNow(int nOffsetSeconds, int expected)
    {
        var kClock = new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        EngineTime.Reset(kClock);
        // The extra 400 ms make the fraction count: 90.4 seconds passed gives 90, 0.4 gives 0. A
        // time 89.6 seconds ahead gives 0, not a negative number.
        long tick = EngineTime.Now.AddSeconds(nOffsetSeconds).AddMilliseconds(-400).Ticks;

        int n = CommonUtil.GetPassSecond(tick);

        // Put back before the assert, so a failing row does not leave the manual clock to later
        // tests.
        EngineTime.Reset();
        Assert.Equal(expected, n);
    }
}
