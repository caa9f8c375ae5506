using Game.Core;

namespace Game.Data;

/// <summary>The player's stage records by stage id.</summary>
public class MapStage
{
    public Dictionary<int, tbl_user_stage> MAP_STAGE = new();

    public tbl_user_stage? GetItem(int id) => MAP_STAGE.GetValueOrDefault(id);

    public void AddItem(tbl_user_stage k) => MAP_STAGE[k.stage_id] = k;

    public void ClearAll() => MAP_STAGE.Clear();

    /// <summary>The user-info list: a count, then per stage its id and five counters.</summary>
    public void PopInfoPacket(RecvWPacket kPacket)
    {
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            AddItem(new tbl_user_stage(kPacket.ReadInt32(), kPacket));
    }
}
