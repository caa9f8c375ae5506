namespace Game.Net;

/// <summary>The service state of the server list: 0 open, anything else maintenance, with its window as display texts.</summary>
public class world_service
{
    public int state;
    public string start = "";
    public string end = "";
}
