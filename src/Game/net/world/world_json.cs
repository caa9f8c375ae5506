namespace Game.Net;

/// <summary>The server list: required version, addresses, service state, patch and music versions, coupon switch and notices.</summary>
public class world_json
{
    /// <summary>The application version required; an older bundle must update.</summary>
    public int version;

    /// <summary>Store page opened when the application is too old.</summary>
    public string and_url = "";

    /// <summary>Patch download base address.</summary>
    public string dwn_url = "";

    /// <summary>Game server base address for requests before login; ends with "/".</summary>
    public string svr_url = "";

    public world_service service = new();
    public int patch;
    public int bgm;

    /// <summary>Non-zero hides the coupon entry.</summary>
    public int coupon;

    public List<world_notice> notice = [];
}
