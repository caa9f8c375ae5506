namespace Game.Net;

/// <summary>The network manager. The transport and the reply handlers join this class in their own files.</summary>
public partial class NetManager
{
    /// <summary>Sends one request when called; a retry handler receives it so it can send the request again.</summary>
    public delegate void fnSendCWRequest();
}
