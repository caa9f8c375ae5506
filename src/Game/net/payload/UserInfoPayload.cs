using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>The whole player state as the user-info reply carries it, block by block.</summary>
public sealed class UserInfoPayload
{
    public long UserId;
    public byte UserDb;
    /// <summary>Character table id of the hero.</summary>
    public int MainChar;
    public string Name = "";
    public string Desc = "";
    public int Gem;
    public long Gold;
    public long Elixir;
    public int Exp;
    public int Vip;
    public int Energy;
    public DateTime EnergyTime = new(2024, 1, 1, 12, 0, 0);

    /// <summary>Home stage 0 travels as 0 and reads as "no home stage" (100).</summary>
    public FortUnitMap Fort = new() { stage_id = 0 };
    public List<tbl_user_time> Times = [];
    public List<tbl_user_inven> Inventories = [];
    public List<tbl_user_item> Items = [];
    public List<tbl_user_stage> Stages = [];
    public List<tbl_user_invade> Invades = [];

    /// <summary>Quest entries: id, state, counter.</summary>
    public List<(int id, int state, int progress)> Quests = [];

    /// <summary>Achievement entries: id, step index, counter.</summary>
    public List<(int id, int index, int progress)> Achievers = [];

    /// <summary>The friend list, the player's own entry included.</summary>
    public List<tbl_friend> Friends = [];

    public WorldBossBlock WorldBoss = WorldBossBlock.None;
    public List<CFiveDungeon> Fives = [];
}
