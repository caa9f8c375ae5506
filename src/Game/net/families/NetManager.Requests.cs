using Common;
using SharedDll;

namespace Game.Net;

// Request shapes that builders of several families share.
public partial class NetManager
{
    /// <summary>A request whose one field is a data object as JSON text under "^packet^".</summary>
    void SendObjectReq<T>(eCW eId, T kObject)
    {
        WebPacket packet = NewWebPacket(eId, true);
        packet.AddValue("^packet^", JsonHelper.Serialize(kObject));
        SendPacket(packet);
    }
}
