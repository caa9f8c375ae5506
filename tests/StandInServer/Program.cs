using System.Globalization;
using StandIn;

// Serves until Ctrl+C. Point the client's cloud choice at the printed port to play the online path by hand.
int port = args.Length > 1 && args[0] == "--port" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20482;
await using StandInGameServer server = await StandInGameServer.StartAsync(port);
Console.WriteLine($"stand-in game server on {server.BaseUrl}; server list at {server.BaseUrl}/world.json");
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
