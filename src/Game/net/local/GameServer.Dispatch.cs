using System.Reflection;
using Common;
using Game.Core;
using Microsoft.Data.Sqlite;
using SharedDll;

namespace Game.Net;

// Request handling: the handler map, the reply envelope and the fixed trailer of the local mode.
public partial class GameServer
{
    /// <summary>A handler: writes its payload after the envelope and gives the result code (0 for success).</summary>
    private delegate eErrCode fnHandle(LocalWebPacket packet, SendWPacket kNewPacket);

    private readonly Dictionary<eCW, fnHandle> m_mapInfos = new();

    /// <summary>The user id of the character the local mode plays; 0 until a login or user-info request.</summary>
    protected long m_userID;

    public long UserID => m_userID;

    /// <summary>Sees every reply's bytes as they leave (tests of the replies that the transport then reads).</summary>
    internal Action<eCW, byte[]>? Replied;

    /// <summary>Binds every non-public "OnCW..." operation to the request id its name gives without "On".</summary>
    public void Build()
    {
        foreach (MethodInfo method in typeof(GameServer).GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (!method.Name.StartsWith("OnCW", StringComparison.Ordinal) || method.ReturnType != typeof(eErrCode))
                continue;
            if (!Enum.TryParse(method.Name[2..], false, out eCW id) || id == eCW.CW_NONE || m_mapInfos.ContainsKey(id))
                continue;
            m_mapInfos[id] = method.CreateDelegate<fnHandle>(this);
        }
    }

    /// <summary>Whether the local server answers the request with more than "only on the server".</summary>
    internal bool Handles(eCW id) => m_mapInfos.ContainsKey(id);

    /// <summary>
    /// Answers one request: the handler's payload and the trailer, or the envelope with the result code alone. A
    /// request without a handler answers "only on the server" (999). The handler's writes are one transaction:
    /// they are kept only when it succeeds, so a failure or a kill in the middle leaves the database as it was.
    /// </summary>
    public SendWPacket? ProcessWHandle(LocalWebPacket? packet)
    {
        if (packet == null)
            return null;
        eCW id = packet.m_ePacketID;
        SendWPacket kNewPacket = SendWPacket.New();
        ReplyEnvelopeWriter.WriteHead(kNewPacket, id, eErrCode.SUCCESS);
        eErrCode result = m_mapInfos.TryGetValue(id, out fnHandle? handler) ? RunHandler(id, handler, packet, kNewPacket) : eErrCode.ONLY_SERVER_CONTENS;
        if (result != eErrCode.SUCCESS)
        {
            kNewPacket.Clear();
            ReplyEnvelopeWriter.WriteHead(kNewPacket, id, result);
        }
        else
        {
            TrailerWriter.Write(kNewPacket, NowTrailer());
        }

        Replied?.Invoke(id, kNewPacket.GetBuffer());
        return kNewPacket;
    }

    private eErrCode RunHandler(eCW id, fnHandle handler, LocalWebPacket packet, SendWPacket kNewPacket)
    {
        UserDB?.BeginTransaction();
        eErrCode result;
        try
        {
            result = handler(packet, kNewPacket);
            if (result == eErrCode.SUCCESS)
                m_UserDB?.Commit();
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            GameLog.LogError(id + " failed : " + e.Message);
            result = eErrCode.LOGIN_EXCEPTION;
        }
        finally
        {
            // Also on a fault that escapes: an open transaction would swallow the next handler's writes.
            if (m_UserDB?.InTransaction == true)
                m_UserDB.Rollback();
        }

        return result;
    }

    /// <summary>The trailer of every successful local reply: now, an unchanging day, full energy, nothing new.</summary>
    private static Trailer NowTrailer()
    {
        int days = (int)GetNowDays();
        DateTime now = Engine.Time.EngineTime.Now;
        return new Trailer
        {
            ServerTime = now,
            LastDays = days,
            CurDays = days,
            LastWeeks = 1,
            CurWeeks = 1,
            DayOfWeek = 0,
            SecondsToNextDay = int.MaxValue,
            Energy = 100,
            EnergyTime = now,
        };
    }

    public static ushort SendFail(eErrCode e) => (ushort)e;

    /// <summary>
    /// Runs a handler's store work: a failure of the store or of the data it reads is logged after the handler's
    /// text and answers <paramref name="failed"/>, never an exception.
    /// </summary>
    private static T Guarded<T>(string text, T failed, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            GameLog.LogError(text + e.Message);
            return failed;
        }
    }

    /// <summary>
    /// The failures that a store or the data read from it can raise: they fail the request, since the file is outside
    /// input and must never end the frame.
    /// </summary>
    private static bool IsStoreFault(Exception e) =>
        e is SqliteException or InvalidOperationException or FormatException or OverflowException or ArgumentException or InvalidCastException;

    /// <summary>A statement that must succeed inside a handler; a refused one fails the handler.</summary>
    private static int Must(bool done) => done ? 0 : throw new InvalidOperationException("statement refused");
}
