using Common;

namespace Game.Data;

/// <summary>
/// Which members a reward object's JSON text carried. A member the server left out must leave the player's value
/// as it was, and the object read from the text cannot tell a missing member from a zero.
/// </summary>
public static class RewardFields
{
    /// <summary>The member names of the object, or of its member <paramref name="member"/> (empty when it has none); none when the text is no object.</summary>
    public static IReadOnlyCollection<string>? Of(string json, string? member = null)
    {
        var map = JsonHelper.Read(json);
        if (map == null)
            return null;
        if (member == null)
            return map.Keys;
        // An object without the member carried no reward at all.
        return (map.GetValueOrDefault(member) as Dictionary<string, object?>)?.Keys ?? (IReadOnlyCollection<string>)[];
    }
}
