using Game.Core;

namespace Game.Data;

/// <summary>The player's progress in one five-boss dungeon; plays count for the server day they were made on.</summary>
public class CFiveDungeon
{
    public int ID;
    public int mPlayLevel;
    public int mPlayNum;
    public int mPlayDay;
    public DateTime mPlayTime = DateTime.MinValue;

    public CFiveDungeon(int id)
    {
        ID = id;
    }

    /// <summary>The record after the dungeon id: level, plays, day and time of the last play.</summary>
    public void Update(RecvWPacket kPacket)
    {
        mPlayLevel = kPacket.ReadByte();
        mPlayNum = kPacket.ReadByte();
        mPlayDay = kPacket.ReadInt32();
        mPlayTime = kPacket.ReadDateTime();
    }

    public void CopyFrom(CFiveDungeon kOther)
    {
        mPlayLevel = kOther.mPlayLevel;
        mPlayNum = kOther.mPlayNum;
        mPlayDay = kOther.mPlayDay;
        mPlayTime = kOther.mPlayTime;
    }

    /// <summary>Plays today; 0 when the last play was on an earlier server day.</summary>
    public int PLAY_NUM
    {
        get => mPlayDay == DataManager.Current?.CUR_DAY ? mPlayNum : 0;
        set => mPlayNum = value;
    }

    public int PLAY_DAYS => mPlayDay;
}
