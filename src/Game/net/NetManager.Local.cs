using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    // The built-in local server lives in every server choice (it owns the device's database and guest account);
    // only the ClientOnly choice sends it the requests, through packets and sessions of its own.

    private void CreateLocalServer()
    {
        if (GameServer.Current != null)
            return;
        GameServer.CreateObject().StartServiceAfterFirstFrames();
    }

    private static WebPacket? NewLocalWebPacket(eCW ePacket, bool bBlockingUI) => LocalWebPacket.New(ePacket, bBlockingUI);

    private static WebSession? NewLocalWebSession() => LocalWebSession.CreateObject();

    private static bool DestroyLocalWebPacket(WebPacket packet) => LocalWebPacket.Destroy(packet);
}
