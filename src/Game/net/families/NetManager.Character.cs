using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

public partial class NetManager
{
    public void SendCW_NEWCHAR_REQ(string name, int char_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_NEWCHAR_REQ, true);
        packet.AddValue("^name^", name);
        packet.AddValue("^char_id^", char_id);
        SendPacket(packet);
    }

    // The three profile changes are defined for the server's sake; no screen sends them.

    public void SendCW_CHANGE_NAME_REQ(string name) => SendField(eCW.CW_CHANGE_NAME_REQ, "^name^", name);

    public void SendCW_CHANGE_DESC_REQ(string desc) => SendField(eCW.CW_CHANGE_DESC_REQ, "^desc^", desc);

    public void SendCW_CHANGE_MAINCHAR_REQ(int char_id) => SendField(eCW.CW_CHANGE_MAINCHAR_REQ, "^char^", char_id);

    /// <summary>The new character's id pair goes into the player state before the story starts.</summary>
    protected bool OnCW_NEWCHAR_REQ(RecvWPacket packet)
    {
        long userId = packet.ReadInt64();
        byte userDb = packet.ReadByte();
        if (!Whole(packet))
            return false;
        SetUserID(userId, userDb);
        DataPorts.Scene<ISelCharScene>()?.ShowIntro();
        return true;
    }

    protected bool OnCW_CHANGE_NAME_REQ(RecvWPacket packet) => true;

    protected bool OnCW_CHANGE_DESC_REQ(RecvWPacket packet) => true;

    protected bool OnCW_CHANGE_MAINCHAR_REQ(RecvWPacket packet) => true;
}
