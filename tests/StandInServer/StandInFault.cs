namespace StandIn;

/// <summary>One way a game request can go wrong; the server applies the switch set in <see cref="StandInGameServer.Fault"/>.</summary>
public enum StandInFault
{
    None = 0,

    /// <summary>The connection is dropped without a response.</summary>
    ConnectionFailure,

    /// <summary>No response until the client gives up or the server stops.</summary>
    Hang,

    /// <summary>A 500 status.</summary>
    ServerErrorStatus,

    /// <summary>Bytes before the reply marker; the reply is otherwise sound.</summary>
    GarbageBeforeMarker,

    /// <summary>A body without the reply marker.</summary>
    NoMarker,

    /// <summary>The envelope names another request.</summary>
    OtherReplyId,

    /// <summary>The result code of <see cref="StandInGameServer.FaultResult"/>, with nothing after it.</summary>
    ResultCode,

    /// <summary>The last bytes of the reply are missing.</summary>
    CutPayload,

    /// <summary>Extra bytes between the payload and the trailer.</summary>
    ExtraBeforeTrailer,

    /// <summary>The request is carried out, but its answer never comes: a server slower than the client's limit.</summary>
    SlowReply,
}

/// <summary>One way the server list can go wrong.</summary>
public enum WorldFault
{
    None = 0,
    ConnectionFailure,
    Hang,
    UnparsableJson,
}
