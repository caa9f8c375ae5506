using Engine.Statics;

namespace Game.Core;

/// <summary>
/// Client settings of the text cipher. The default field key is shared with the game server: a client with
/// another key cannot log in there, so change it only together with the server's.
/// </summary>
public static class SecuritySettings
{
    /// <summary>The key the game server expects unless it was configured otherwise, in its caret-wrapped form.</summary>
    public const string DefaultFieldKey = "^kq%73!4w^";

    /// <summary>
    /// The default field key of <see cref="Common.Security"/>: 8 bytes of UTF-8, carets allowed and stripped. Set it
    /// before the cipher is first used; it is read once.
    /// </summary>
    public static string FieldKey { get; set; } = DefaultFieldKey;

    /// <summary>Back to the shipped value, and lets the cipher read it again (tests).</summary>
    [StaticReset]
    internal static void Reset()
    {
        FieldKey = DefaultFieldKey;
        Common.Security.ResetKey();
    }
}
