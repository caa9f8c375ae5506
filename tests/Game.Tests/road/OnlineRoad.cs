using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>The game in an online server choice, pointed at a stand-in game server over HTTP on loopback.</summary>
internal static class OnlineRoad
{
    /// <summary>
    /// Pointed at the stand-in by its server-list address alone, as a player points the client at a server: the
    /// list names the game server the requests then go to. Each frame awaits the exchanges in flight, so no test
    /// waits on the clock.
    /// </summary>
    public static RoadRig Rig(BuiltContent content, StandInGameServer server, int language = TemplateManager.LANG_ENGLISH, string? profile = null)
    {
        var settings = new GameSettings { SelectServer = eSelectServer.CloudServer }.WithServerList(eSelectServer.CloudServer, server.BaseUrl);
        var rig = new RoadRig(content, profile, settings, beforeStart: () => Engine.Storage.Preferences.SetInt(TemplateManager.SYS_LAN, language));
        rig.AfterFrame = async () =>
        {
            if (rig.Game.Started && NetManager.get() is { IsBusy: true } net)
                await net.WhenExchangesDone().WaitAsync(TimeSpan.FromSeconds(20));
        };
        return rig;
    }
}
