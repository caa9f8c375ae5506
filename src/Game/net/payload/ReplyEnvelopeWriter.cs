using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>
/// Writes the envelope every game-server reply opens with: the FF FF FF FF marker, the 16-bit id of the request
/// answered and the 16-bit result. The local server, the stand-in server and the tests build replies with it,
/// so all three emit the bytes the client reads.
/// </summary>
public static class ReplyEnvelopeWriter
{
    /// <summary>A new writer holding the marker, the reply id and the result; the payload follows.</summary>
    public static SendWPacket Begin(eCW replyId, eErrCode result = eErrCode.SUCCESS)
    {
        var writer = new SendWPacket();
        Write(writer, replyId, result);
        return writer;
    }

    /// <summary>Appends the marker, the reply id and the result to <paramref name="writer"/>.</summary>
    public static void Write(SendWPacket writer, eCW replyId, eErrCode result = eErrCode.SUCCESS)
    {
        writer.Write(-1);
        WriteHead(writer, replyId, result);
    }

    /// <summary>The reply id and the result alone, for a pooled writer that already holds the marker.</summary>
    public static void WriteHead(SendWPacket writer, eCW replyId, eErrCode result)
    {
        writer.Write((ushort)replyId);
        writer.Write((ushort)result);
    }

    /// <summary>The whole body of a successful reply: envelope, the payload <paramref name="payload"/> writes, then the trailer.</summary>
    public static byte[] Success(eCW replyId, Action<SendWPacket>? payload, Trailer trailer)
    {
        var writer = Begin(replyId);
        payload?.Invoke(writer);
        TrailerWriter.Write(writer, trailer);
        return writer.GetBuffer();
    }

    /// <summary>
    /// The whole body of a refused reply: the envelope alone, or for the missing world boss the three numbers the
    /// client logs before its box (its twin, the boss that changed meanwhile, carries none).
    /// </summary>
    public static byte[] Refused(eCW replyId, eErrCode result, long first = 0, long second = 0, int third = 0)
    {
        var writer = Begin(replyId, result);
        if (result == eErrCode.NOT_FIND_WORLDBOSS)
        {
            writer.Write(first);
            writer.Write(second);
            writer.Write(third);
        }
        return writer.GetBuffer();
    }
}
