using Game.Core;

namespace Game.Data;

/// <summary>A costume the player owns.</summary>
public class CUserCostume
{
    public int ID;

    public CUserCostume(int id)
    {
        ID = id;
    }

    /// <summary>The record is the id alone, which the caller read.</summary>
    public void Update(RecvWPacket kPacket)
    {
    }
}
