using System.Collections;
using Common;
using Engine.Time;
using Game.Core;
using Microsoft.Data.Sqlite;

namespace Game.Net;

// What the local server offers the dormant socket side and the hero and gacha records that no request reads yet.
public partial class GameServer
{
    /// <summary>The local stand-in for a socket connect: the session is reported connected 0.1 seconds later.</summary>
    public bool Connect(LocalSession kSession)
    {
        StartRoutine(ConnectLater(kSession));
        return true;
    }

    private static IEnumerator ConnectLater(LocalSession kSession)
    {
        yield return Wait.UnscaledSeconds(0.1f);
        kSession.OnConnected(0);
    }

    /// <summary>Closes the database; the component itself stays (the engine's destruction is <see cref="Engine.Objects.Component.Destroy"/>).</summary>
    public new void Destroy() => CloseDB();

    /// <summary>
    /// The player's heroes, all of them or the one of <paramref name="hero_id"/>: a 32-bit count, then per row its
    /// columns 1 and 2 as 32-bit, 3 to 7 as 8-bit, a 32-bit 0, column 8 as 8-bit, 9 to 12 as 32-bit, and the whole
    /// seconds since the tick count of column 13 (0 for a moment still ahead). A store that cannot be read writes
    /// no hero.
    /// </summary>
    public void BuildHeroPacket(SendWPacket writer, int hero_id)
    {
        List<object?[]> rows = Guarded("BuildHeroPacket : ", new List<object?[]>(), () => HeroRows(hero_id));
        writer.Write(rows.Count);
        long now = EngineTime.Now.Ticks;
        foreach (object?[] row in rows)
        {
            writer.Write(Int(row[1]));
            writer.Write(Int(row[2]));
            for (int c = 3; c <= 7; c++)
                writer.Write(Byte(row[c]));
            writer.Write(0);
            writer.Write(Byte(row[8]));
            for (int c = 9; c <= 12; c++)
                writer.Write(Int(row[c]));
            writer.Write((int)Math.Clamp((now - Num(row[13])) / TimeSpan.TicksPerSecond, 0, int.MaxValue));
        }
    }

    private List<object?[]> HeroRows(int hero_id)
    {
        string sql = "SELECT * FROM " + DbAccess.Name(TBL_HERO) + " WHERE " + DbAccess.Name("user_id") + " = @p0"
            + (hero_id != 0 ? " AND " + DbAccess.Name("char_id") + " = @p1" : "");
        object?[] values = hero_id != 0 ? [m_userID, hero_id] : [m_userID];
        var rows = new List<object?[]>();
        using SqliteDataReader reader = Db().ExecuteQuery(sql, values) ?? throw new InvalidOperationException("select refused: " + TBL_HERO);
        if (reader.FieldCount < 14)
            throw new InvalidOperationException(TBL_HERO + " has " + reader.FieldCount + " columns, not 14");
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++)
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Writes nothing: no reply carries a gacha record.</summary>
    public void BuildGachaPacket(SendWPacket writer, tempGacha kGacha)
    {
    }
}
