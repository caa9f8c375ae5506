/*
 * Opens rewarded videos and the offer wall when the start reply arrives, and later applies the
 * balances that the claim replies report. Handlers read all their fields in wire order, check them
 * with Whole, and then write to DataManager. CUR_STAGE_REVISION is shared state: these replies
 * overwrite it, and so does the start of a player-against-player fight, whose result request sends
 * it back. The claim requests do not read it themselves; the caller passes the revision in.
 */
using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// Rewarded videos and the offer wall: the server first allows a showing, the native side shows it, and the server
// then pays the reward against the revision it handed out.
public partial class NetManager
{
    const int MSG_ENERGY_VIDEO = 20070;
    const int MSG_ENERGY_VIDEO_REWARD = 20071;
    const int MSG_VIDEO_REWARD = 20072;
    const int MSG_OFFERWALL_REWARD = 40205;

    public void SendCW_MOVIE_START_REQ(eAdvType adv_type) =>
        SendField(eCW.CW_MOVIE_START_REQ, "^adv_type^", (int)adv_type);

    /// <summary>Claims the reward of a watched video.</summary>
    public void SendCW_MOVIE_REWQRD_REQ(int revision, eAdvType eReqAdv)
    {
        WebPacket packet = NewWebPacket(eCW.CW_MOVIE_REWQRD_REQ, true);
        packet.AddValue("^revision^", revision);
        packet.AddValue("^type^", (int)eReqAdv);
        SendPacket(packet);
    }

    /// <summary>Claims the reward the offer wall granted; an amount of none is left for the server to decide.</summary>
    public void SendCW_OFFERWALL_REWQRD_REQ(int revision, int reward)
    {
        WebPacket packet = NewWebPacket(eCW.CW_OFFERWALL_REWQRD_REQ, true);
        packet.AddValue("^revision^", revision);
        // An amount of 0 or less leaves the field out of the packet altogether: 50 sends a
        // revision and a value, 0 sends the revision alone.
        if (reward > 0)
            packet.AddValue("^value^", reward);
        SendPacket(packet);
    }

    protected bool OnCW_MOVIE_START_REQ(RecvWPacket packet)
    {
        int revision = packet.ReadInt32();
        var eKind = (eAdvType)packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // The revision is stored before anything is shown, so it is already in place by the time a
        // claim can follow.
        if (DataManager.get is { } kData)
            kData.CUR_STAGE_REVISION = revision;
        // A kind without a case here shows nothing, yet its revision is kept and the reply counts
        // as handled.
        switch (eKind)
        {
            case eAdvType.eEnergy:
                // The energy video asks the player first, while the other two kinds open at once.
                // An answer other than eYes shows nothing and sends nothing from here.
                CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(MSG_TITLE), Message(MSG_ENERGY_VIDEO), (_, _, data) =>
                {
                    if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                        PluginObject.get?.ShowRewardedVideo(eAdvType.eEnergy);
                    return true;
                }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
                break;
            case eAdvType.eOfferwall:
                PluginObject.get?.ShowOfferwall();
                break;
            case eAdvType.eQuest:
                PluginObject.get?.ShowRewardedVideo(eAdvType.eQuest);
                break;
        }

        return true;
    }

    protected bool OnCW_MOVIE_REWQRD_REQ(RecvWPacket packet)
    {
        int revision = packet.ReadInt32();
        var eKind = (eAdvType)packet.ReadInt32();
        int value = packet.ReadInt32();
        long gold = packet.ReadInt64();
        // The times are read into a local and applied further down, so a reply that fails the
        // check cannot leave them half updated.
        var kTimes = DataManager.ReadTimes(packet);
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        kData.CUR_STAGE_REVISION = revision;
        // The reply carries the new balance, not the gain, so it replaces GOLD; adding it would
        // count the old gold twice.
        kData.GOLD = gold;
        kData.ApplyTimes(kTimes);
        // The energy text is shown as it stands and ignores value; other kinds have value
        // formatted into theirs.
        string text = eKind == eAdvType.eEnergy
            ? Message(MSG_ENERGY_VIDEO_REWARD)
            : GameUtil.FormatText(Message(MSG_VIDEO_REWARD), value);
        DataPorts.Popups.ShowPopMessage(text, 1.5f);
        // Reached after the revision, gold and times are stored, so whatever the trigger sets off
        // sees the updated data.
        DataPorts.Progress.CheckTrigger(eTriggerType.eShowMovie, 0, 0, 1);
        return true;
    }

    protected bool OnCW_OFFERWALL_REWQRD_REQ(RecvWPacket packet)
    {
        int revision = packet.ReadInt32();
        int value = packet.ReadInt32();
        int gem = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // Without a DataManager the balance is dropped but the message below still appears, unlike
        // the video reply, which then stops early. GEM is replaced by the reported balance, and
        // value serves the text alone.
        if (DataManager.get is { } kData)
        {
            kData.CUR_STAGE_REVISION = revision;
            kData.GEM = gem;
        }

        ShowOk(GameUtil.FormatText(Message(MSG_OFFERWALL_REWARD), value), null);
        return true;
    }
}
