using System.Globalization;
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

    /// <summary>A request of one field: its one argument, or the fixed text the server expects of a request without any.</summary>
    void SendField<T>(eCW eId, string key, T value)
    {
        WebPacket packet = NewWebPacket(eId, true);
        packet.AddValue(key, value);
        SendPacket(packet);
    }

    /// <summary>A number in the invariant form: for the requests that pass numbers as texts, and for log lines.</summary>
    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
