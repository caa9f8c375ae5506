using System.Text.Json;
using Common;

namespace Game.Data;

/// <summary>
/// Uploads authoring tables into the template database: per table, empties the server table and inserts every
/// row file, with the columns the server has and the row gives a value for, every value a bound parameter. All
/// the tables of one upload run in one transaction, so a failure leaves the server as it was. The script of the
/// same work is kept in <see cref="Script"/>.
/// </summary>
public sealed class TemplateUpload(ITemplateDatabase kDatabase, string szRoot)
{
    /// <summary>The tables the developer tools upload, in their order; no other name reaches a statement.</summary>
    public static readonly IReadOnlyList<string> TABLES =
    [
        "tbl_param", "tbl_level", "tbl_item", "tbl_item_rand", "tbl_item_fee", "tbl_item_upgrade", "tbl_char", "tbl_skill",
        "tbl_stage", "tbl_stage_drop", "tbl_invade", "tbl_invade_level", "tbl_clan_level", "tbl_clan_stage", "tbl_gachagroup",
        "tbl_gacha", "tbl_achiever", "tbl_quest", "tbl_vip", "tbl_package", "tbl_map_shop", "tbl_map_level", "tbl_unit_level",
        "tbl_compose", "tbl_hero_evolve", "tbl_hero_grade", "tbl_hero_level", "tbl_shop", "tbl_world_boss", "tbl_gachaitem",
        "tbl_rank_reward", "tbl_event", "tbl_friendship", "tbl_login_month", "tbl_login_week", "tbl_fivedungeon",
        "tbl_fivedungeon_level", "tbl_costume",
    ];

    public TemplateSqlScript Script { get; } = new();

    /// <summary>The last failure, for the message the caller shows; empty after a success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Uploads the tables in one transaction; false, with everything rolled back, when any of them fails.</summary>
    public bool Upload(IReadOnlyList<string> tables, Action<string>? updated = null)
    {
        Error = "";
        var unknown = tables.FirstOrDefault(t => !TABLES.Contains(t));
        if (tables.Count == 0 || unknown != null)
        {
            Error = unknown == null ? "no table to upload" : "not a table of the template database: " + unknown;
            return false;
        }
        ITemplateTransaction? kTransaction = null;
        string szTable = "";
        try
        {
            // The catalogue is read before the transaction opens: the server client refuses a command on a
            // connection whose transaction it is not enlisted in.
            var columns = new Dictionary<string, IReadOnlyList<string>>();
            foreach (string szName in tables)
            {
                szTable = szName;
                columns[szName] = kDatabase.GetColumns(szName);
                if (columns[szName].Count == 0)
                    throw new InvalidOperationException("the template database has no table " + szName);
            }

            kTransaction = kDatabase.BeginTransaction();
            foreach (string szName in tables)
            {
                szTable = szName;
                UploadTable(kTransaction, szName, columns[szName]);
                updated?.Invoke(szName);
            }
            kTransaction.Commit();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The server's own errors arrive as its client library's exceptions; all of them end the upload alike.
            Error = szTable + ": " + e.Message;
            GameLog.LogError("Update failed : " + Error);
            try
            {
                kTransaction?.Rollback();
            }
            catch (Exception e2) when (e2 is not OutOfMemoryException)
            {
                GameLog.LogError("Update failed2 : " + e2.Message);
            }
            return false;
        }
        finally
        {
            kTransaction?.Dispose();
        }
    }

    void UploadTable(ITemplateTransaction kTransaction, string szTable, IReadOnlyList<string> columns)
    {
        kTransaction.Execute(TemplateSqlScript.TruncateStatement(szTable), []);
        Script.Truncate(szTable);
        foreach (var row in ReadRows(Path.Combine(szRoot, szTable)))
        {
            var kept = columns.Where(c => row.TryGetValue(c, out var v) && v != null).ToList();
            if (kept.Count == 0)
                continue;
            var values = kept.Select(c => row[c]).ToList();
            kTransaction.Execute(TemplateSqlScript.InsertStatement(szTable, kept, kept.Select((_, n) => "@p" + n).ToList()), values);
            Script.Insert(szTable, kept, values);
        }
    }

    /// <summary>
    /// The row files of a table folder in the ordinal order of their names, as key to value (texts, numbers,
    /// booleans, none; objects and arrays as their JSON text). Empty files and files that hold no object are
    /// skipped with a warning; other files are left alone.
    /// </summary>
    public static List<Dictionary<string, object?>> ReadRows(string szFolder)
    {
        var rows = new List<Dictionary<string, object?>>();
        CAdminScene.LoadDBFiles(szFolder, (file, szText) =>
        {
            try
            {
                using var kDocument = JsonDocument.Parse(szText);
                if (kDocument.RootElement.ValueKind != JsonValueKind.Object)
                {
                    GameLog.LogWarning("not a row: " + file);
                    return;
                }
                var row = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in kDocument.RootElement.EnumerateObject())
                    row[property.Name] = Value(property.Value);
                rows.Add(row);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // A lone surrogate escape fails as an invalid operation when its text is made.
                GameLog.LogWarning("not a row: " + file);
            }
        });
        return rows;
    }

    static object? Value(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number when value.TryGetInt64(out long n) => n,
        JsonValueKind.Number => value.GetDecimal(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
