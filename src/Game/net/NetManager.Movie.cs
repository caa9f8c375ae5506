using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    /// <summary>Claims the reward of a watched video.</summary>
    public void SendCW_MOVIE_REWQRD_REQ(int revision, eAdvType eReqAdv)
    {
    }

    /// <summary>Claims the reward the offer wall granted.</summary>
    public void SendCW_OFFERWALL_REWQRD_REQ(int revision, int reward)
    {
    }

    // The reward replies are read with the rest of the video family; until then they carry nothing before the trailer.

    protected bool OnCW_MOVIE_REWQRD_REQ(Game.Core.RecvWPacket packet) => true;

    protected bool OnCW_OFFERWALL_REWQRD_REQ(Game.Core.RecvWPacket packet) => true;
}
