using Engine.Statics;
using Game.Core;

namespace Game.Net;

/// <summary>
/// Deployment settings of the network layer: the server choice, the hosts behind each choice and the time limit
/// of a request. The program sets them at start-up; tests point them at the stand-in server.
/// </summary>
public static class NetSettings
{
    public const string DefaultRequestKey = "^tq#82@5w^";
    public const float DefaultRequestTimeLimit = 30f;

    /// <summary>The server choice of this run.</summary>
    public static eSelectServer SelectServer { get; set; } = eSelectServer.ClientOnly;

    /// <summary>Game server base address of the service choice before a server list is known; ends with "/".</summary>
    public static string ServiceGameUrl { get; set; } = "https://localhost/";

    /// <summary>Static host of the service server lists (scheme and host, no path).</summary>
    public static string ServiceListHost { get; set; } = "https://localhost";

    /// <summary>Patch download base address before a server list is known.</summary>
    public static string ServiceDownloadUrl { get; set; } = "https://localhost/patch/";

    /// <summary>Host of the cloud and debug choices.</summary>
    public static string CloudHost { get; set; } = "localhost";

    /// <summary>Host of the development choice, on the local network.</summary>
    public static string DevHost { get; set; } = "localhost";

    /// <summary>Host of the other choices: the local machine.</summary>
    public static string LocalHost { get; set; } = "127.0.0.1";

    /// <summary>Game port of the cloud, development and local choices.</summary>
    public static int GamePort { get; set; } = 20482;

    /// <summary>Server-list and patch port of the cloud, development and local choices.</summary>
    public static int ListPort { get; set; } = 20481;

    /// <summary>Seconds a request may take before it fails into the retry box.</summary>
    public static float RequestTimeLimit { get; set; } = DefaultRequestTimeLimit;

    /// <summary>
    /// The field key of the register and login requests (8 characters, carets allowed and stripped); shared with
    /// the game server, so change it only together with the server's.
    /// </summary>
    public static string RequestKey { get; set; } = DefaultRequestKey;

    // The server-list address set for each choice; a choice without one uses its built-in host.
    private static readonly Dictionary<eSelectServer, string> s_serverLists = new();

    /// <summary>The server-list address set for a choice (the build settings' "ServerList", or --server-list), or none.</summary>
    public static string? GetServerList(eSelectServer eChoice) => s_serverLists.GetValueOrDefault(eChoice);

    /// <summary>
    /// Points a choice at a server: its server list and patches are fetched from <paramref name="address"/> (an
    /// absolute http or https address, a path allowed), and its game requests go to the same host on
    /// <see cref="GamePort"/> until the server assigns an address. False for anything else, which changes nothing.
    /// </summary>
    public static bool SetServerList(eSelectServer eChoice, string? address)
    {
        if (!Game.Shell.GameSettings.IsServerAddress(address))
            return false;
        s_serverLists[eChoice] = address!.TrimEnd('/');
        return true;
    }

    /// <summary>Where a choice's "world.json" and patch files are: the address set for it, else its built-in host on the list port.</summary>
    public static string ListBase(eSelectServer eChoice) => GetServerList(eChoice) ?? eChoice switch
    {
        eSelectServer.Service => ServiceListHost.TrimEnd('/'),
        eSelectServer.CloudServer or eSelectServer.DebugServer => HostAddress(CloudHost, ListPort),
        _ => HostAddress(DevHost, ListPort),
    };

    /// <summary>The host of a choice's game requests before the server assigns one: that of its set server list, else <paramref name="builtIn"/>.</summary>
    public static string GameHost(eSelectServer eChoice, string builtIn) =>
        GetServerList(eChoice) is { } address ? new Uri(address).Host : builtIn;

    private static string HostAddress(string host, int port) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"http://{host}:{port}");

    /// <summary>Back to the shipped values (tests).</summary>
    [StaticReset]
    internal static void Reset()
    {
        SelectServer = eSelectServer.ClientOnly;
        ServiceGameUrl = "https://localhost/";
        ServiceListHost = "https://localhost";
        ServiceDownloadUrl = "https://localhost/patch/";
        CloudHost = "localhost";
        DevHost = "localhost";
        LocalHost = "127.0.0.1";
        GamePort = 20482;
        ListPort = 20481;
        RequestTimeLimit = DefaultRequestTimeLimit;
        RequestKey = DefaultRequestKey;
        s_serverLists.Clear();
        NetWebPacket.ResetStatics();
    }
}
