using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SharedDll;

namespace StandIn;

/// <summary>
/// A game server on loopback that speaks the client's transport: the server list, form POSTs with enciphered
/// fields, the session cookie, the reply envelope, payloads written with the client's own writers and the common
/// trailer. It keeps accounts and sessions, records every decoded request and can inject one fault at a time.
/// Request families add their handlers with <see cref="Handle"/>.
/// </summary>
public sealed partial class StandInGameServer : IAsyncDisposable
{
    private readonly WebApplication m_kApp;
    private readonly ConcurrentQueue<RecordedRequest> m_kRequests = new();
    private readonly Dictionary<eCW, Func<StandInRequest, StandInReply>> m_mapHandlers = new();
    private readonly object m_kLock = new();
    private readonly CancellationTokenSource m_kStopping = new();

    private StandInGameServer(WebApplication app)
    {
        m_kApp = app;
        AddLoginHandlers();
        AddStageHandlers();
        AddItemHandlers();
        AddQuestHandlers();
        AddInvadeHandlers();
        AddBossHandlers();
        AddPvPHandlers();
        AddShopHandlers();
        AddFriendHandlers();
        AddFortHandlers();
    }

    /// <summary>
    /// Starts a server on 127.0.0.1; port 0 picks a free one, read back in <see cref="BaseUrl"/>. A second port,
    /// when given, serves the same (the client's cloud choice asks for the server list on a port of its own).
    /// </summary>
    public static async Task<StandInGameServer> StartAsync(int port = 0, int? listPort = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(listPort is { } second ? $"http://127.0.0.1:{port};http://127.0.0.1:{second}" : $"http://127.0.0.1:{port}");
        WebApplication app = builder.Build();
        var server = new StandInGameServer(app);
        app.Run(server.ServeAsync);
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .First(a => port == 0 || a.EndsWith(":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        server.BaseUrl = address.TrimEnd('/');
        server.World.svr_url = server.BaseUrl + "/";
        server.World.dwn_url = server.BaseUrl + "/patch/";
        return server;
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The port the server listens on.</summary>
    public int Port => new Uri(BaseUrl).Port;

    /// <summary>The server list it serves at "/world.json" and "/world_and_{j,k,e}.json".</summary>
    public world_json World { get; } = new() { version = 200 };

    /// <summary>The key of the register and login requests, carets removed.</summary>
    public string RequestKey { get; set; } = Security.ReplaceKey(NetSettings.DefaultRequestKey);

    /// <summary>The address the register and login replies assign; the server's own address unless a test sets another.</summary>
    public string? AssignedAddress { get; set; }

    /// <summary>The fault applied to game requests while set.</summary>
    public StandInFault Fault { get; set; }

    /// <summary>How many game requests the fault applies to before it clears itself; 0 for every request.</summary>
    public int FaultCount { get; set; }

    /// <summary>Raised on the server's thread once a request has been carried out, before its answer is written.</summary>
    public event Action<eCW>? Answered;

    /// <summary>The result code of <see cref="StandInFault.ResultCode"/>.</summary>
    public eErrCode FaultResult { get; set; } = eErrCode.INVALID_ACCOUNT;

    /// <summary>The fault applied to server-list downloads while set.</summary>
    public WorldFault WorldFault { get; set; }

    /// <summary>The trailer of every successful reply; its change counter is the server's.</summary>
    public Trailer Trailer { get; } = new();

    /// <summary>The player state the user-info reply carries for an account: by default a new hero with its name and nothing else.</summary>
    public Func<StandInAccount, UserInfoPayload> UserInfo { get; set; } = account => new UserInfoPayload
    {
        UserId = account.UserId, Name = account.Name, Energy = 100,
        Inventories = [.. account.Player.Bags.Select(b => tbl_user_inven.New(b.Key, b.Value))], Items = [.. account.Player.Items.Values],
    };

    public ConcurrentDictionary<string, StandInAccount> Accounts { get; } = new();

    public ConcurrentDictionary<string, StandInSession> Sessions { get; } = new();

    /// <summary>Every game request in the order it arrived.</summary>
    public IReadOnlyList<RecordedRequest> Requests => m_kRequests.ToArray();

    /// <summary>Server-list downloads served so far.</summary>
    public int WorldRequests => m_nWorldRequests;

    private int m_nWorldRequests;

    /// <summary>Answers requests of <paramref name="id"/> with <paramref name="handler"/>, replacing any earlier one.</summary>
    public void Handle(eCW id, Func<StandInRequest, StandInReply> handler)
    {
        lock (m_kLock)
            m_mapHandlers[id] = handler;
    }

    /// <summary>A new account that may log in at once.</summary>
    public StandInAccount AddAccount(string id, long userId = 0)
    {
        var account = new StandInAccount { Id = id, UserId = userId };
        NewPlayer?.Invoke(account.Player);
        Accounts[id] = account;
        return account;
    }

    /// <summary>Run on every new account's player before it is used: sample mail, events and history, say.</summary>
    public Action<StandInPlayer>? NewPlayer { get; set; }

    /// <summary>Files served to plain GET requests by their path ("/notice/banner1.png"): pictures the server list names.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    private async Task ServeAsync(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        if (path.StartsWith("/world", StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal))
        {
            await ServeWorldAsync(context).ConfigureAwait(false);
            return;
        }

        if (context.Request.Method == "GET" && Files.TryGetValue(path, out byte[]? file))
        {
            await WriteAsync(context, file).ConfigureAwait(false);
            return;
        }

        if (!int.TryParse(path.AsSpan(path.LastIndexOf('/') + 1), out int number) || context.Request.Method != "POST")
        {
            context.Response.StatusCode = 404;
            return;
        }

        var id = (eCW)number;
        var form = await ReadFormAsync(context.Request).ConfigureAwait(false);
        StandInSession? session = FindSession(context.Request.Headers.Cookie.ToString());
        string key = id is eCW.CW_REG_REQ or eCW.CW_LOGIN_REQ ? RequestKey : session?.UserKey ?? RequestKey;
        RecordedRequest recorded = Decode(id, context, form, key);
        m_kRequests.Enqueue(recorded);

        StandInFault fault = TakeFault();
        switch (fault)
        {
            case StandInFault.ConnectionFailure:
                context.Abort();
                return;
            case StandInFault.Hang:
                await HangAsync(context).ConfigureAwait(false);
                return;
            case StandInFault.ServerErrorStatus:
                context.Response.StatusCode = 500;
                return;
            case StandInFault.ResultCode:
                await WriteAsync(context, ReplyEnvelopeWriter.Refused(id, FaultResult)).ConfigureAwait(false);
                return;
        }

        StandInReply reply = Answer(id, recorded, session);
        Answered?.Invoke(id);
        if (fault == StandInFault.SlowReply)
        {
            await HangAsync(context).ConfigureAwait(false);
            return;
        }

        if (reply.SetCookie != null)
            context.Response.Headers.SetCookie = $"{NetWebSession.CookieName}={reply.SetCookie}; path=/; HttpOnly";
        byte[] body = reply.Result == eErrCode.SUCCESS ? Success(fault == StandInFault.OtherReplyId ? id + 1 : id, reply.Payload, fault) : ReplyEnvelopeWriter.Refused(id, reply.Result);
        body = fault switch
        {
            StandInFault.GarbageBeforeMarker => [0x01, 0x02, 0xFF, 0x00, .. body],
            StandInFault.NoMarker => body[4..],
            StandInFault.CutPayload => body[..^3],
            _ => body,
        };
        await WriteAsync(context, body).ConfigureAwait(false);
    }

    private byte[] Success(eCW id, Action<SendWPacket>? payload, StandInFault fault)
    {
        SendWPacket writer = ReplyEnvelopeWriter.Begin(id);
        payload?.Invoke(writer);
        if (fault == StandInFault.ExtraBeforeTrailer)
            writer.Write(0x5A5A5A5A);
        lock (m_kLock)
            TrailerWriter.Write(writer, Trailer);
        return writer.GetBuffer();
    }

    private StandInReply Answer(eCW id, RecordedRequest recorded, StandInSession? session)
    {
        Func<StandInRequest, StandInReply>? handler;
        lock (m_kLock)
            m_mapHandlers.TryGetValue(id, out handler);
        if (handler == null)
            return StandInReply.Refuse(eErrCode.ONLY_SERVER_CONTENS);
        if (id is not (eCW.CW_REG_REQ or eCW.CW_LOGIN_REQ))
        {
            // Everything after login needs a known session whose key deciphered the fields.
            if (session == null)
                return StandInReply.Refuse(eErrCode.CLIENT_LOGIN_TIMEOUT);
            if (recorded.FieldKey == null)
                return StandInReply.Refuse(eErrCode.CLIENT_LOGIN_DISCONNECT);
        }

        return handler(new StandInRequest { Recorded = recorded, Session = session });
    }

    private StandInFault TakeFault()
    {
        lock (m_kLock)
        {
            StandInFault fault = Fault;
            if (fault != StandInFault.None && FaultCount > 0 && --FaultCount == 0)
                Fault = StandInFault.None;
            return fault;
        }
    }

    private async Task HangAsync(HttpContext context)
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, m_kStopping.Token);
        try
        {
            await Task.Delay(Timeout.Infinite, both.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ServeWorldAsync(HttpContext context)
    {
        Interlocked.Increment(ref m_nWorldRequests);
        switch (WorldFault)
        {
            case WorldFault.ConnectionFailure:
                context.Abort();
                return;
            case WorldFault.Hang:
                await HangAsync(context).ConfigureAwait(false);
                return;
            case WorldFault.UnparsableJson:
                await WriteAsync(context, "{ not json"u8.ToArray()).ConfigureAwait(false);
                return;
        }

        string json;
        lock (m_kLock)
            json = JsonHelper.Serialize(World);
        context.Response.ContentType = "application/json";
        await WriteAsync(context, Encoding.UTF8.GetBytes(json)).ConfigureAwait(false);
    }

    private static async Task WriteAsync(HttpContext context, byte[] body)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body).ConfigureAwait(false);
    }

    private static async Task<List<KeyValuePair<string, string>>> ReadFormAsync(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        string text = await reader.ReadToEndAsync().ConfigureAwait(false);
        var fields = new List<KeyValuePair<string, string>>();
        foreach (string pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string name = eq < 0 ? pair : pair[..eq];
            string value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(Uri.UnescapeDataString(name.Replace('+', ' ')), Uri.UnescapeDataString(value.Replace('+', ' '))));
        }

        return fields;
    }

    /// <summary>Deciphers the form: "tick" stays plain, every other name is "&lt;p&gt;:" and the Base64 key, every value the DES text.</summary>
    private static RecordedRequest Decode(eCW id, HttpContext context, List<KeyValuePair<string, string>> form, string key)
    {
        var fields = new List<KeyValuePair<string, string>>();
        bool deciphered = true;
        foreach (var (name, value) in form)
        {
            if (name == "tick")
            {
                fields.Add(new(name, value));
                continue;
            }

            string bare = name.StartsWith("<p>:", StringComparison.Ordinal) ? Encoding.UTF8.GetString(Convert.FromBase64String(name[4..])) : name;
            string? text = Security.Decrypt(value, key);
            deciphered &= text != null;
            fields.Add(new(bare, text ?? ""));
        }

        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new RecordedRequest
        {
            Id = id,
            Url = context.Request.Path + context.Request.QueryString,
            Headers = headers,
            RawFields = form,
            Fields = fields,
            FieldKey = deciphered ? key : null,
        };
    }

    private StandInSession? FindSession(string cookieHeader)
    {
        foreach (string part in cookieHeader.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.StartsWith(NetWebSession.CookieName + "=", StringComparison.Ordinal)
                && Sessions.TryGetValue(part[(NetWebSession.CookieName.Length + 1)..], out StandInSession? session))
                return session;
        }

        return null;
    }

    /// <summary>A new session for the account, with a fresh cookie id and an 8-character key.</summary>
    private StandInSession OpenSession(StandInAccount account)
    {
        const string letters = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";
        var key = new StringBuilder(8);
        for (int i = 0; i < 8; i++)
            key.Append(letters[RandomNumberGenerator.GetInt32(letters.Length)]);
        var session = new StandInSession { CookieId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)), UserKey = key.ToString(), Account = account };
        Sessions[session.CookieId] = session;
        return session;
    }

    public async ValueTask DisposeAsync()
    {
        m_kStopping.Cancel();
        await m_kApp.StopAsync().ConfigureAwait(false);
        await m_kApp.DisposeAsync().ConfigureAwait(false);
        m_kStopping.Dispose();
    }
}
