using Game.Core;
using SharedDll;

namespace StandIn;

/// <summary>What a handler answers: a result code, and on success the payload before the trailer.</summary>
public sealed class StandInReply
{
    public eErrCode Result { get; init; }

    /// <summary>Writes the payload; none for an empty one.</summary>
    public Action<SendWPacket>? Payload { get; init; }

    /// <summary>A session cookie id to set with the reply, or none.</summary>
    public string? SetCookie { get; init; }

    public static StandInReply Ok(Action<SendWPacket>? payload = null, string? cookie = null) => new() { Payload = payload, SetCookie = cookie };

    public static StandInReply Refuse(eErrCode result) => new() { Result = result };
}

/// <summary>One request as a handler sees it: the decoded request and the session it came with (none before login).</summary>
public sealed class StandInRequest
{
    public required RecordedRequest Recorded { get; init; }

    public StandInSession? Session { get; init; }

    public eCW Id => Recorded.Id;

    public string? Text(string key) => Recorded.Text(key);

    public long Long(string key) => long.TryParse(Recorded.Value(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long v) ? v : 0;

    public int Int(string key) => (int)Long(key);

    /// <summary>The "packet" field's data object, or none when it is missing or does not parse.</summary>
    public T? Packet<T>() where T : class => Text("packet") is { } json ? Common.JsonHelper.Deserialize<T>(json) : null;

    /// <summary>The player of the request's session.</summary>
    public StandInPlayer Player => Session!.Account.Player;
}

/// <summary>An account of the stand-in server: id, the user ids of its characters.</summary>
public sealed class StandInAccount
{
    public required string Id { get; init; }

    public eLoginType LoginType { get; set; } = eLoginType.eGuest;

    public string Name { get; set; } = "";

    public string Email { get; set; } = "";

    /// <summary>0 while the account has no character.</summary>
    public long UserId { get; set; }

    /// <summary>The player state the game requests change.</summary>
    public StandInPlayer Player { get; } = new();
}

/// <summary>A logged-in session: the cookie id, the key its requests encipher with, and its account.</summary>
public sealed class StandInSession
{
    public required string CookieId { get; init; }

    public required string UserKey { get; init; }

    public required StandInAccount Account { get; init; }
}
