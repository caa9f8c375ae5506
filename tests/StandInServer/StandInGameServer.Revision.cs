using System.Collections.Concurrent;
using System.Security.Cryptography;
using SharedDll;

namespace StandIn;

/// <summary>A fight the server started: the revision it handed out, the start request and what it was for.</summary>
public sealed record IssuedFight(int Revision, eCW Start, long Id, long Level);

public sealed partial class StandInGameServer
{
    private readonly ConcurrentDictionary<string, IssuedFight> m_mapFights = new();

    /// <summary>The fight a session now runs, or none.</summary>
    public IssuedFight? RunningFight(StandInSession session) => m_mapFights.GetValueOrDefault(session.CookieId);

    /// <summary>Starts a fight for the session with a fresh revision; an earlier one it never reported is forgotten.</summary>
    private IssuedFight IssueFight(StandInSession session, eCW start, long id = 0, long level = 0)
    {
        var fight = new IssuedFight(RandomNumberGenerator.GetInt32(1, int.MaxValue), start, id, level);
        m_mapFights[session.CookieId] = fight;
        return fight;
    }

    /// <summary>
    /// The running fight when the result names its revision and start, and ends it: a result counts once, and
    /// only for the fight the server started.
    /// </summary>
    private IssuedFight? EndFight(StandInSession session, eCW start, int revision)
    {
        if (!m_mapFights.TryGetValue(session.CookieId, out IssuedFight? fight) || fight.Start != start || fight.Revision != revision)
            return null;
        m_mapFights.TryRemove(session.CookieId, out _);
        return fight;
    }
}
