namespace Game.Net;

/// <summary>One exchange with the game server, owned by its request task and disposed when the task ends.</summary>
public class WebSession : IDisposable
{
    public void Dispose()
    {
        OnDeispose();
        GC.SuppressFinalize(this);
    }

    public virtual void OnDeispose()
    {
    }

    /// <summary>Starts the exchange; the request task polls <see cref="IsDone"/> once per frame.</summary>
    public virtual void SendPacket(string url, WebPacket packet, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
    }

    /// <summary>Whether the exchange has ended, with or without success.</summary>
    public virtual bool IsDone => true;

    /// <summary>The work that ends the exchange off the main thread, if any; tests await it instead of waiting on a clock.</summary>
    public virtual Task Completion => Task.CompletedTask;

    /// <summary>Polled once per frame by the request task on the main thread.</summary>
    public virtual void Poll()
    {
    }

    public virtual bool IsSucess() => false;

    public virtual string GetErrorMsg() => "";

    public virtual string GetText() => "";

    public virtual byte[]? RecvData() => null;

    /// <summary>The "ASP.NET_SessionId" pair the response set, or none.</summary>
    public virtual string? GetCookie() => null;
}
