using SharedDll;

namespace StandIn;

/// <summary>What the stand-in server holds for the friend requests of its one player.</summary>
public sealed class StandInFriends
{
    /// <summary>The friends; the player's own entry is added to every list the server sends.</summary>
    public List<tbl_friend> Friends { get; } = [];

    /// <summary>Requests the player received.</summary>
    public List<SCFriendUser> Offered { get; } = [];

    /// <summary>Players a search finds.</summary>
    public List<SCFriendUser> Found { get; } = [];

    /// <summary>The fort battles of each friend, as their profiles list them; the player sees no one else's.</summary>
    public Dictionary<long, List<SCBattleHistory>> Battles { get; } = new();

    /// <summary>Ids the player asked to be friends with.</summary>
    public List<long> Invited { get; } = [];

    /// <summary>The day value a gift counts for.</summary>
    public int GiftDay { get; set; } = 1;

    /// <summary>The fort a visit or a match shows.</summary>
    public Func<long, SCFriendVisitPacket> Visit { get; set; } = id => StandInFort.SampleFort(eVisitType.eFriendShip, id, "Mira");
}
