using Engine.Statics;
using Game.Core;
using Game.Data;

namespace Game.World;

/// <summary>
/// The one random source of a battle. Every draw of the world, the characters, the AI and the modes comes from
/// here, and the source is seeded when a world is entered, so the same seed and the same inputs give the same
/// fight: that is what a replay and the battle tests rely on. Classes that keep a source of their own (the AI
/// conditions) take it from <see cref="ForClass{T}"/>, seeded from the battle's seed and the class, so they stay
/// independent of how often the others draw and still repeat with the seed.
/// </summary>
public static class WorldRandom
{
    /// <summary>The seed used until a world or a test gives one.</summary>
    public const int DEFAULT_SEED = 1;

    private static Random ms_kSource = new SeededRandom(DEFAULT_SEED);
    private static int ms_nSeed = DEFAULT_SEED;
    private static readonly Dictionary<Type, Random> ms_mapClassSource = new();

    /// <summary>The battle's source; tests put a scripted one in.</summary>
    public static Random Source
    {
        get => ms_kSource;
        set
        {
            ms_kSource = value ?? new SeededRandom(ms_nSeed);
            RowRandom.Source = ms_kSource;
        }
    }

    /// <summary>The seed of the running battle.</summary>
    public static int Seed => ms_nSeed;

    /// <summary>
    /// Starts a battle's draws from <paramref name="seed"/>: a new source, the per-class sources forgotten (they are
    /// made again from the new seed), and the table rows' draws pointed at the same source.
    /// </summary>
    public static void Begin(int seed)
    {
        ms_nSeed = seed;
        ms_mapClassSource.Clear();
        Source = new SeededRandom(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => ms_kSource.NextSingle();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * ms_kSource.NextSingle();

    /// <summary>An integer in [min, max), min when the range is empty.</summary>
    public static int Range(int min, int max) => ms_kSource.Next(min, max);

    /// <summary>The source of one class, made from the battle's seed and the class's name on first use.</summary>
    public static Random ForClass<T>() => ForClass(typeof(T));

    public static Random ForClass(Type kType)
    {
        if (!ms_mapClassSource.TryGetValue(kType, out Random? kSource))
        {
            kSource = new SeededRandom(unchecked(ms_nSeed * 31 + StableHash(kType.FullName ?? kType.Name)));
            ms_mapClassSource[kType] = kSource;
        }
        return kSource;
    }

    /// <summary>Puts a given source (a scripted one in tests) in place of a class's own.</summary>
    public static void SetClassSource(Type kType, Random kSource) => ms_mapClassSource[kType] = kSource;

    // string.GetHashCode changes from run to run; the class sources must not.
    private static int StableHash(string s)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in s)
                h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    [StaticReset]
    internal static void Reset()
    {
        ms_nSeed = DEFAULT_SEED;
        ms_mapClassSource.Clear();
        ms_kSource = new SeededRandom(DEFAULT_SEED);
    }
}
