namespace Game.World;

/// <summary>The animation names the skeleton data holds for each <see cref="eAnim"/>.</summary>
public static class AnimExtensions
{
    /// <summary>The track a weapon's own loop plays on, beside the body's track 0.</summary>
    public const int WEAPON_TRACK_ID = 1;

    public const string NONE = "none";

    // The fourth skill has no art of its own and nothing plays it; it shares the third's animation.
    private static readonly string[] s_names =
    [
        "idle", "run", "attack_stand", "attack", "attack_damage", "attack_blocked", "deaths", "stun", "stun_damage",
        "win", "skill01", "skill02", "skill03", "skill03", "attack_kick", "spwan", "spwan_child",
    ];

    /// <summary>The animation name of <paramref name="e"/>; "none" for any value outside the kinds.</summary>
    public static string Name(this eAnim e) => (uint)e < (uint)s_names.Length ? s_names[(int)e] : NONE;
}
