namespace Game.Shell;

/// <summary>Which game server and patch server the client uses; ClientOnly answers from the built-in local server.</summary>
public enum eSelectServer
{
    Service = 0,
    CloudServer = 1,
    DevServer = 2,
    DebugServer = 3,
    ClientOnly = 4,
}
