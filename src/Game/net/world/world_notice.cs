namespace Game.Net;

/// <summary>One notice of the server-list file: which notice, its picture and link, and when it is shown.</summary>
public class world_notice
{
    public int ver;
    public string name = "";

    /// <summary>First moment shown, local time "yyyy-MM-dd HH:mm:ss".</summary>
    public string start = "";

    /// <summary>The moment from which it is no longer shown, local time "yyyy-MM-dd HH:mm:ss".</summary>
    public string end = "";

    /// <summary>Web address of the notice's picture.</summary>
    public string image = "";

    /// <summary>A web address to open when the notice is tapped, or a word beginning with "open" that opens nothing.</summary>
    public string link = "";
}
