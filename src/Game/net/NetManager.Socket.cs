using System.Collections;
using Common;
using Engine.Time;
using NetLib;
using SharedDll;
using UILib;

namespace Game.Net;

// The socket side of the manager. It is kept with the protocol but never runs: no session factory is installed,
// so ConnectToServer refuses and nothing is ever sent or received over it.
public partial class NetManager
{
    public const string SERVERCONFIGFILE = "config/serverconfig.json";
    public const int SOCKET_PORT = 6610;

    public readonly List<string> m_vectorIP = [];
    public string m_szUserCurIp = "";
    public string m_szSelectServer = "";
    public string m_szVersionPage = "";
    public string m_szConnect_Id = "";
    public string m_szConnect_Pw = "";
    public float m_fLastSendPacket;
    public float m_fLastRecvPacket;

    /// <summary>Connects to one of the listed addresses on the socket port, keeping the login for the connect callback.</summary>
    public bool Connect(eLoginType eType, string id, string pw)
    {
        if (m_szUserCurIp.Length == 0 && m_vectorIP.Count > 0)
        {
            m_szUserCurIp = m_vectorIP[Random.Shared.Next(m_vectorIP.Count)];
            GameLog.Log("Sel Connect:" + m_szUserCurIp);
        }

        m_eConnectType = eType;
        m_szConnect_Id = id;
        m_szConnect_Pw = pw;
        bool bConnected = ConnectToServer(m_szUserCurIp, SOCKET_PORT);
        if (!bConnected)
            m_szUserCurIp = "";
        return bConnected;
    }

    public override bool ConnectToServer(string ip, int port)
    {
        m_fLastSendPacket = UiNow();
        m_fLastRecvPacket = 0f;
        return base.ConnectToServer(ip, port);
    }

    public override bool SendPacket(SendPacket packet)
    {
        m_fLastSendPacket = UiNow();
        m_fLastRecvPacket = UiNow();
        return base.SendPacket(packet);
    }

    /// <summary>On a connect of the current revision, sends the login frame; a failed connect forgets the address.</summary>
    public override void OnConnected(int revision, byte failed)
    {
        if (revision != m_nNetRevision)
        {
            GameLog.Log("invalid Net Revision:" + m_nNetRevision + ":" + revision);
            return;
        }

        if (failed != 0)
        {
            m_szUserCurIp = "";
            return;
        }

        NetLib.SendPacket frame = NetSendPacket(eCS.CS_LOGIN_REQ);
        frame.Write((byte)m_eConnectType);
        frame.WriteASCII(m_szConnect_Id);
        frame.WriteASCII(m_szConnect_Pw);
        SendPacket(frame);
    }

    public static NetLib.SendPacket NetSendPacket(eCS id) => NetLib.SendPacket.New((ushort)id);

    /// <summary>The socket era's server list; nothing calls it.</summary>
    public bool LoadServerConfigFile()
    {
        JSONObject? kJson = AssetManager.get()?.LoadJSON(SERVERCONFIGFILE, false);
        if (kJson?.GetArray("server_ip") is not ArrayList kList)
            return false;
        m_vectorIP.Clear();
        foreach (object? ip in kList)
        {
            if (ip is string szIp)
                m_vectorIP.Add(szIp);
        }

        if (m_vectorIP.Count > 0)
            m_szSelectServer = m_vectorIP[Random.Shared.Next(m_vectorIP.Count)];
        kJson.GetString("version", ref m_szVersionPage);
        return true;
    }

    public string GetVersionPage() => m_szVersionPage;

    public void SendCS_LOGIN_REQ()
    {
    }

    public bool OnCS_REGIST_REQ(RecvPacket packet) => true;

    public bool OnCS_LOGIN_REQ(RecvPacket packet)
    {
        GameLog.Log("OnCS_LOGIN_REQ");
        return true;
    }
}
