namespace Game.Net;

/// <summary>
/// The earlier form of the web session, kept beside the one in use: the same form POST with every header of the
/// map and the same session-cookie hand-over, under a fixed time limit of its own (the desktop build's). Nothing
/// creates one.
/// </summary>
public class NetWebSessionPre : NetWebSession
{
    /// <summary>Seconds of the frame clock before the exchange counts as lost.</summary>
    public const float TIME_LIMIT = 1000f;

    protected override float TimeLimit => TIME_LIMIT;
}
