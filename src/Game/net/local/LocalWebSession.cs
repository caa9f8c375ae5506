using Common;
using Engine.Time;
using Game.Core;

namespace Game.Net;

/// <summary>
/// One exchange with the local server. The answer comes 0.1 seconds of frame time after the send, in the frame
/// that the request task polls it, on the main thread like every handler's work.
/// </summary>
public class LocalWebSession : WebSession
{
    /// <summary>Seconds of frame time between the send and the answer.</summary>
    public const double ANSWER_DELAY = 0.1;

    // Frame steps of 1/30 s add up to a hair under 0.1; the margin keeps the answer in the third frame.

    public bool m_bComplete;
    public SendWPacket? m_kSendPacket;
    private WebPacket? m_kPacket;
    private double m_fSendTime;

    public static LocalWebSession CreateObject() => new();

    public override void SendPacket(string url, WebPacket packet, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        m_bComplete = false;
        m_kPacket = packet;
        m_fSendTime = EngineTime.UnscaledTimeAsDouble;
    }

    public override bool IsDone => m_bComplete;

    public override void Poll()
    {
        if (m_bComplete || m_kPacket == null || EngineTime.UnscaledTimeAsDouble - m_fSendTime < ANSWER_DELAY - 1e-9)
            return;
        WebPacket kPacket = m_kPacket;
        m_kPacket = null;
        m_bComplete = true;
        try
        {
            m_kSendPacket = kPacket is LocalWebPacket local ? GameServer.get?.ProcessWHandle(local) : null;
        }
        catch (Exception e)
        {
            // A fault of the local server is its own: to the client it is a request without an answer.
            GameLog.LogError("local server failed:" + kPacket.m_ePacketID + ":" + e);
        }
    }

    public override bool IsSucess() => m_bComplete;

    public override string GetErrorMsg() => "m_bComplete == false";

    public override byte[]? RecvData() => m_kSendPacket?.GetBuffer();

    public override void OnDeispose()
    {
        SendWPacket.Destroy(m_kSendPacket);
        m_kSendPacket = null;
    }
}
