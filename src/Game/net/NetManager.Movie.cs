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
}
