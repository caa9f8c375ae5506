namespace Game.Net;

public partial class NetManager
{
    /// <summary>The network manager of the run; the transport's own set-up joins here.</summary>
    public static NetManager CreateObject() => new();

    /// <summary>Finishes the set-up: the local server and the request headers join here.</summary>
    public bool Create() => true;

    /// <summary>The network data of the full data load; there is none to load.</summary>
    public bool LoadData() => true;
}
