using System.Globalization;
using StandIn;

// Serves until Ctrl+C (or a termination signal) on the ports of the client's cloud choice (game 20482, server list 20481), so the online
// path can be played by hand with the cloud host set to 127.0.0.1. "--port N" moves the game port.
int port = args.Length > 1 && args[0] == "--port" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20482;
await using StandInGameServer server = await StandInGameServer.StartAsync(port, 20481);
StandInSamples.Apply(server);
Console.WriteLine($"stand-in game server on {server.BaseUrl}; server list at http://127.0.0.1:20481/world.json");
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop.Cancel();
});
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
