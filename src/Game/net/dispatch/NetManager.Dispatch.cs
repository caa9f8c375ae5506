using System.Globalization;
using System.Reflection;
using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Net;

public partial class NetManager
{
    private const int PRE_MSG_TITLE = 100;
    private const int PRE_MSG_NO_REPLY = 114;
    private const int MSG_TITLE = 100;

    /// <summary>
    /// Binds every non-public "OnCW..." operation to the request id its name gives without the first two
    /// characters (the first binding of an id wins), then enters the 60 second interval of the day check.
    /// </summary>
    public void Build()
    {
        foreach (MethodInfo method in GetType().GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (!method.Name.StartsWith("OnCW", StringComparison.Ordinal) || method.ReturnType != typeof(bool))
                continue;
            ParameterInfo[] parameters = method.GetParameters();
            if (parameters.Length != 1 || parameters[0].ParameterType != typeof(RecvWPacket))
                continue;
            if (!Enum.TryParse(method.Name[2..], false, out eCW id) || id == eCW.CW_NONE || m_mapInfos.ContainsKey(id))
                continue;
            m_mapInfos[id] = method.CreateDelegate<fnReplyHandle>(this);
        }

        m_mapSendTimeTemplate[eCW.CW_CHKTIME_REQ] = 60f;
    }

    /// <summary>
    /// Dispatches one reply: result codes to their boxes, the payload to the handler bound to the request id,
    /// then the common trailer. True tells the request task to hide the connection box.
    /// </summary>
    public bool ProcessWHandle_Single(RecvWPacket? packet, CUIConnectBox? kConectBox)
    {
        if (packet == null)
        {
            kConectBox?.ShowType(CUIConnectBox.eConnectType.eMessage, PreMessage(PRE_MSG_NO_REPLY), null, null);
            GameLog.LogError("ProcessHandle : packet == null;");
            return false;
        }

        eCW id = packet.GetID();
        // The reply id: a body that answers another request was refused by the transport before it came here.
        packet.ReadUInt16();
        var result = (eErrCode)packet.ReadUInt16();
        if (result != eErrCode.SUCCESS)
        {
            if ((int)result > 100)
            {
                ProcessError(result, packet, kConectBox);
                return true;
            }

            ShowError(result, packet, kConectBox);
            return false;
        }

        if (!m_mapInfos.TryGetValue(id, out fnReplyHandle? handler))
        {
            kConectBox?.ShowType(CUIConnectBox.eConnectType.eMessage, "Packet not defined", null, null);
            UnhandledMsg(packet);
            return false;
        }

        // A handler that stops short, or reads past its payload, leaves the rest unknowable: reading the trailer
        // from there would put garbage into the clock, the energy and the badges. A handler that throws on what
        // the reply holds has not taken it either: the reply fails like any other, and the game goes on.
        if (!TakeReply(id, handler, packet))
        {
            GameLog.LogError("reply not read:" + id + " remain:" + packet.GetRemainPacket());
            kConectBox?.ShowType(CUIConnectBox.eConnectType.eMessage, PreMessage(PRE_MSG_NO_REPLY), null, null);
            return false;
        }

        return true;
    }

    private bool TakeReply(eCW id, fnReplyHandle handler, RecvWPacket packet)
    {
        try
        {
            return handler(packet) && packet.GetRemainPacket() >= 0 && OnPopUpdatePacket(packet);
        }
        catch (Exception e)
        {
            GameLog.LogError("reply handler failed:" + id + ":" + e);
            return false;
        }
    }

    /// <summary>Transport and database failures (results 1 to 100): a message in the connection box, no retry.</summary>
    public void ShowError(eErrCode eResult, RecvWPacket packet, CUIConnectBox? kConectBox)
    {
        GameLog.LogWarning("PacketError:" + packet.GetID() + ":" + eResult);
        if (kConectBox == null)
            return;
        string szDesc = eResult is >= eErrCode.DBRESULT_CLAN_NAME and <= eErrCode.DBRESULT_CLAN_CHECK_BATTLE_STAGE
            ? Message(40137 + (eResult - eErrCode.DBRESULT_CLAN_NAME))
            : "ServerError:" + eResult;
        kConectBox.ShowType(CUIConnectBox.eConnectType.eMessage, szDesc, null, null);
    }

    /// <summary>Login and content failures (results above 100): an OK box and its follow-up. Always true.</summary>
    public bool ProcessError(eErrCode eResult, RecvWPacket packet, CUIConnectBox? kConectBox)
    {
        UIScene? kScene = UIManager.Instance?.GetCurScene();
        var kTitle = kScene as ITitleScene;
        switch (eResult)
        {
            case eErrCode.ONLY_SERVER_CONTENS:
                ShowOk("Server contents.", null);
                return true;
            case eErrCode.NEED_REGISTER:
                if (kTitle != null)
                {
                    if (TemplateManager.get?.GetCurrentLanguage() == 23)
                        kTitle.ShowRegist();
                    else
                        SendCW_REG_REQ();
                }

                return true;
        }

        var (nMessage, eFollow) = ErrorTable.Lookup(eResult);
        string szDesc = Message(nMessage);
        if (eResult is eErrCode.NOT_FIND_WORLDBOSS or eErrCode.UPDATED_WORLDBOSS)
        {
            // Only the missing boss carries numbers; the changed one has nothing after its result to read.
            if (eResult == eErrCode.NOT_FIND_WORLDBOSS)
            {
                long first = packet.ReadInt64();
                long second = packet.ReadInt64();
                int third = packet.ReadInt32();
                GameLog.Log(first.ToString(CultureInfo.InvariantCulture) + ":" + second.ToString(CultureInfo.InvariantCulture) + ":" + third.ToString(CultureInfo.InvariantCulture));
            }
            szDesc = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", szDesc, eResult);
        }

        switch (eFollow)
        {
            case eErrFollowUp.Relogin:
                ShowOk(szDesc, () => SendCW_LOGIN_REQ(m_eConnectType));
                break;
            case eErrFollowUp.Restart:
                ShowOk(szDesc, () => Restart(kScene));
                break;
            case eErrFollowUp.LoginButtons:
                ShowOk(szDesc, null);
                kTitle?.ShowLoginButton();
                break;
            default:
                ShowOk(szDesc, null);
                break;
        }

        if (eResult == eErrCode.FORT_BATTLE_TIMEOUT)
            OnFortBattleTimeout();
        return true;
    }

    /// <summary>The OK box of a failure, titled with message 100; <paramref name="kOnOk"/> runs when OK is pressed.</summary>
    private static void ShowOk(string szDesc, Action? kOnOk)
    {
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Message(MSG_TITLE), szDesc, (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eOk)
                kOnOk?.Invoke();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    /// <summary>Logged out, back to a fresh title: the title resets itself when it is current.</summary>
    private void Restart(UIScene? kScene)
    {
        m_bLogined = false;
        if (kScene is ITitleScene kTitle)
            kTitle.ReSet();
        else
            UIManager.Instance?.SetCurScene("PreLoadScene", true);
    }

    /// <summary>
    /// The common trailer, when more than 3 bytes remain. It is applied only when it ends exactly at the end of
    /// the body; false otherwise, with nothing applied.
    /// </summary>
    public bool OnPopUpdatePacket(RecvWPacket packet)
    {
        if (packet.GetRemainPacket() <= 3)
            return true;
        int length = TrailerLength.Measure(packet, IsAlarmEvent);
        if (length != packet.GetRemainPacket())
        {
            GameLog.LogError("trailer does not end the reply:" + packet.GetID() + " trailer:" + length + " remain:" + packet.GetRemainPacket());
            return false;
        }

        return PopUpdatePacket(packet);
    }

    public bool UnhandledMsg(RecvWPacket packet)
    {
        GameLog.Log("ID:" + packet.GetID() + " Size:" + packet.GetDataSize());
        return false;
    }

    /// <summary>The connection box's retry: the same request again, after a server-list check.</summary>
    public bool Reconnect(WebPacket? kPacket, Action? kAction)
    {
        GameLog.Log("retry");
        CheckWorldNSendRequest(kPacket, kAction);
        return true;
    }

    /// <summary>The maintenance box's handler: logged out, back to a fresh title.</summary>
    public bool ResetartPreLoadScene(WebPacket? kPacket, Action? kAction)
    {
        Restart(UIManager.Instance?.GetCurScene());
        return true;
    }

    /// <summary>A table message, or before the tables load the pre-login text of that id, or the id marked as missing.</summary>
    private static string Message(int id)
    {
        TemplateManager? kTable = TemplateManager.get;
        if (kTable?.GetMessage(id) is { } text)
            return text;
        if (kTable != null && kTable.m_mapPreStringTemplate.ContainsKey(id))
            return kTable.GetPreMessage(id);
        return Invariant(id) + ":error_";
    }
}
