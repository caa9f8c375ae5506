using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    // The built-in local server answers the ClientOnly choice with packets and sessions of its own; until it is
    // part of the build every choice goes through the web transport.

    private void CreateLocalServer()
    {
    }

    private static WebPacket? NewLocalWebPacket(eCW ePacket) => null;

    private static WebSession? NewLocalWebSession() => null;

    private static bool DestroyLocalWebPacket(WebPacket packet) => false;
}
