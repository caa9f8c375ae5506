/*
 * Holds one mail post and its reward as plain fields, which PopInfoPacket overwrites from a
 * packet.
 */
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>One mail post with its reward.</summary>
public class tbl_user_post
{
    public long post_id;
    /// <summary><see cref="ePostType"/>.</summary>
    public byte type;
    public long from_user_id;
    public byte from_user_db;
    public string post_title = "";
    public string post_desc = "";
    public int reward_type;
    public int reward_id;
    public int reward_num;
    public DateTime limit_time;
    public byte read_flag;

    public void PopInfoPacket(RecvWPacket kPacket)
    {
        // Each read moves the packet on, so order and widths must match what the sender wrote; one
        // read swapped or dropped garbles the fields after it.
        post_id = kPacket.ReadInt64();
        type = kPacket.ReadByte();
        from_user_id = kPacket.ReadInt64();
        from_user_db = kPacket.ReadByte();
        post_title = kPacket.ReadUTF8();
        post_desc = kPacket.ReadUTF8();
        reward_type = kPacket.ReadInt32();
        reward_id = kPacket.ReadInt32();
        reward_num = kPacket.ReadInt32();
        limit_time = kPacket.ReadDateTime();
        read_flag = kPacket.ReadByte();
    }

    /// <summary>
    /// The cast checks no range, so a byte without an ePostType name comes back as an unnamed
    /// value.
    /// </summary>
    public ePostType GetPostType() => (ePostType)type;
}
