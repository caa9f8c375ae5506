/*
 * Checks that WorldRandom gives repeatable battles: Begin seeds it, Value and Range draw from the
 * battle source, and ForClass gives a type its own source. The tests compare runs begun with equal
 * or different seeds, then swap in a scripted source to see which number a draw receives. The
 * state is static, so each test calls Begin first and Dispose resets it.
 */
using Engine.Statics;
using Game.Data;
using Game.World;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class WorldRandomTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class after each test, so neither a seed nor the scripted source leaks
    /// into the next one.
    /// </summary>
    public void Dispose() => StaticState.ResetAll();

    private static (float, int, double) Draws() =>
        (WorldRandom.Value, WorldRandom.Range(0, 100), WorldRandom.ForClass<WorldRandomTests>().NextDouble());

    [Fact]
    public void TheSameSeedGivesTheSameBattleAndAnotherSeedAnother()
    {
        WorldRandom.Begin(42);
        var first = Enumerable.Range(0, 20).Select(_ => Draws()).ToList();
        WorldRandom.Begin(42);
        var again = Enumerable.Range(0, 20).Select(_ => Draws()).ToList();
        WorldRandom.Begin(43);
        var other = Enumerable.Range(0, 20).Select(_ => Draws()).ToList();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void AClassSourceDoesNotDependOnHowOftenTheBattleSourceDraws()
    {
        WorldRandom.Begin(7);
        double quiet = WorldRandom.ForClass<string>().NextDouble();
        WorldRandom.Begin(7);
        for (int i = 0; i < 50; i++)
            _ = WorldRandom.Value;
        // Fifty battle draws came before this one, yet the first number of the class source is the
        // same.
        Assert.Equal(quiet, WorldRandom.ForClass<string>().NextDouble());
        Assert.NotSame(WorldRandom.ForClass<string>(), WorldRandom.ForClass<int>());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(-3, 3)]
    [InlineData(4, 4)]
    public void DrawsStayInTheirRanges(int min, int max)
    {
        WorldRandom.Begin(3);
        for (int i = 0; i < 500; i++)
        {
            int n = WorldRandom.Range(min, max);
            // The upper bound is exclusive, so (0, 1) can give only 0. An empty range such as (4,
            // 4) gives its minimum, hence the Math.Max.
            Assert.InRange(n, min, Math.Max(min, max - 1));
            float f = WorldRandom.Value;
            // This is the largest float below 1, so the check means that 1 itself must not come
            // up.
            Assert.InRange(f, 0f, 0.99999994f);
            Assert.InRange(WorldRandom.Range((float)min, max), min, max);
        }
    }

    [Fact]
    public void TheTableRowsDrawFromTheBattleSourceAndAScriptedSourceReplacesIt()
    {
        WorldRandom.Begin(11);
        Assert.Same(WorldRandom.Source, RowRandom.Source);

        var scripted = new ScriptedRandom(0.25, 0.75);
        WorldRandom.Source = scripted;
        var row = new CharTemplate { nor_skillid1 = 10, nor_skillid2 = 20 };
        // The tuple is evaluated left to right: Value takes 0.25, then GetNorSkill takes 0.75 and
        // lands on the second skill, 20.
        Assert.Equal((0.25f, 20), (WorldRandom.Value, row.GetNorSkill()));
    }

    /// <summary>Gives the numbers it was given, in turn.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        private int m_next;

        protected override double Sample() => values[m_next++ % values.Length];

        public override double NextDouble() => Sample();

        public override float NextSingle() => (float)Sample();

        /// <summary>
        /// Scales the next scripted number into the range: 0.75 in (0, 2) gives 0 + (int)1.5 = 1.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + (int)(Sample() * (maxValue - minValue));
    }
}
