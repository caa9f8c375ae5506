using Common;
using Engine.Net;
using Engine.Time;

namespace Game.Net;

/// <summary>
/// One form POST to the game server over the engine's web request, which completes on a worker thread and
/// writes only itself. The request task polls this session once per frame; the response, the error and the
/// session cookie are read here, on the main thread, once the request is done. A request that runs past the
/// time limit of the frame clock is abandoned and fails like a lost connection.
/// </summary>
public class NetWebSession : WebSession
{
    public const string CookieName = "ASP.NET_SessionId";

    public WebRequest? mWWW;
    public bool isDone;
    public string error = "";
    public string text = "";
    public byte[]? data;
    private string? m_szCookie;
    private double m_fStartTime;
    private float m_fTimeLimit;
    private string m_szName = "";

    public override void SendPacket(string url, WebPacket packet, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        isDone = false;
        error = "";
        text = "";
        data = null;
        m_szCookie = null;
        m_szName = packet.m_ePacketID.ToString();
        byte[] body = (packet as NetWebPacket)?.GetData() ?? [];
        mWWW = WebRequest.Post(url, body, "application/x-www-form-urlencoded");
        foreach (var (name, value) in headers)
            mWWW.SetHeader(name, value);
        m_fTimeLimit = TimeLimit;
        m_fStartTime = EngineTime.Clock.ElapsedSeconds;
        mWWW.Send();
        Poll();
    }

    /// <summary>Seconds of the frame clock before the exchange counts as lost; 0 or less waits for ever.</summary>
    protected virtual float TimeLimit => NetSettings.RequestTimeLimit;

    public override bool IsDone => isDone;

    /// <summary>The worker's task; tests await it instead of waiting on a clock.</summary>
    public override Task Completion => mWWW?.Completion ?? Task.CompletedTask;

    public override void Poll()
    {
        if (isDone || mWWW == null)
            return;
        if (mWWW.IsDone)
        {
            Complete();
            return;
        }

        if (m_fTimeLimit > 0 && EngineTime.Clock.ElapsedSeconds - m_fStartTime > m_fTimeLimit)
        {
            mWWW.Dispose();
            error = "Request timeout";
            GameLog.LogWarning(m_szName + ":" + error);
            isDone = true;
        }
    }

    private void Complete()
    {
        WebRequest request = mWWW!;
        if (request.Error is { } failure)
        {
            error = failure;
            GameLog.LogWarning(m_szName + ":" + failure);
        }
        else
        {
            data = request.Bytes;
            m_szCookie = FindSessionCookie(request.GetResponseHeader("Set-Cookie"));
            if (m_szCookie != null)
                // The pair is a credential: the log says that it came, never what it is.
                GameLog.Log(m_szName + ":" + CookieName + " received");
        }

        isDone = true;
    }

    /// <summary>The first "ASP.NET_SessionId=..." part of a Set-Cookie header, attributes dropped; none without one.</summary>
    public static string? FindSessionCookie(string? header)
    {
        if (string.IsNullOrEmpty(header))
            return null;
        // Repeated Set-Cookie headers arrive joined by ", ", so both separators end a part.
        foreach (string raw in header.Split([';', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            string part = raw.Trim();
            int eq = part.IndexOf('=');
            if (eq > 0 && part[..eq] == CookieName)
                return part;
        }

        return null;
    }

    public override bool IsSucess() => mWWW != null && isDone && string.IsNullOrEmpty(error);

    public override string GetErrorMsg() => mWWW == null ? "mWWW == null" : !isDone ? "mWWW.isDone" : error;

    public override string GetText() => mWWW == null ? "mWWW == null" : !isDone ? "mWWW.isDone" : text;

    public override byte[]? RecvData() => data;

    public override string? GetCookie() => m_szCookie;

    public override void OnDeispose()
    {
        mWWW?.Dispose();
        mWWW = null;
    }
}
