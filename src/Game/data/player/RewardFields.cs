using Common;

namespace Game.Data;

/// <summary>
/// Which members a reward object's JSON text carried. A member the server left out must leave the player's value
/// as it was, and the object read from the text cannot tell a missing member from a zero.
/// </summary>
public static class RewardFields
{
    /// <summary>The member names of the object, or of its member <paramref name="member"/>; none when the text is no object.</summary>
    public static IReadOnlyCollection<string>? Of(string json, string? member = null)
    {
        var map = JsonHelper.Read(json);
        if (map != null && member != null)
            map = map.GetValueOrDefault(member) as Dictionary<string, object?>;
        return map?.Keys;
    }
}
