using System.Globalization;
using System.Text.RegularExpressions;
using Game.Data;

namespace Tools.Content;

public sealed partial class ContentCheck
{
    /// <summary>Columns that hold the id of a row of another table (0 means none), by table and column pattern.</summary>
    private static readonly (string Table, string Column, string Target)[] ms_References =
    [
        ("tbl_char", @"(nor_skillid\d|cri_skillid|use_skillid)", "tbl_skill"),
        ("tbl_item", @"(nor_skillid\d|cri_skillid|skill_id)", "tbl_skill"),
        ("tbl_stage", @"npc_id\d+", "tbl_char"),
        ("tbl_stage", @"(next_stage_id|first_reward_stage_id)", "tbl_stage"),
        ("tbl_zone", "start_stage_id", "tbl_stage"),
        ("tbl_invade", "stage_id", "tbl_stage"),
        ("tbl_invade", "zone_id", "tbl_zone"),
        ("tbl_fivedungeon_level", "stage_id", "tbl_stage"),
        ("tbl_global_boss", "stage_id", "tbl_stage"),
        ("tbl_global_boss", "char_id", "tbl_char"),
        ("tbl_world_boss", "char_id", "tbl_char"),
        ("tbl_unit_level", "char_id", "tbl_char"),
        ("tbl_speech", "target_id", "tbl_char"),
        ("tbl_quest", @"(name_key|obj_name_key|desc_key\d)", "tbl_string"),
        ("tbl_rank_reward", @"(rank_name_key|desc_key)", "tbl_string"),
    ];

    /// <summary>
    /// A reward names its row by its kind (<c>eRewardType</c>): packages, items and the two draws are rows; gold,
    /// gems and the other amounts are not. The id column of a reward is read beside the kind column of its number.
    /// </summary>
    private static readonly IReadOnlyDictionary<long, string> ms_RewardRows = new Dictionary<long, string>
    {
        [1] = "tbl_package", [2] = "tbl_item", [8] = "tbl_gacha", [10] = "tbl_gachagroup",
    };

    /// <summary>The id column of a table, where it is not "id".</summary>
    private static readonly IReadOnlyDictionary<string, string> ms_KeyColumns = new Dictionary<string, string>(StringComparer.Ordinal) { ["tbl_gachagroup"] = "group_id" };

    [GeneratedRegex(@"^(?<prefix>\w*?)(?:reward_id|reward_item|item_id|drop_id)(?<n>\d*)$")]
    private static partial Regex RewardIdColumn();

    [GeneratedRegex(@"""uid:(?<id>\d+)""")]
    private static partial Regex UiMessageKey();

    private void CheckTables()
    {
        string db = Path.Combine(_content, "db");
        var tables = new Dictionary<string, List<(string File, Dictionary<string, object?> Row)>>(StringComparer.Ordinal);
        foreach (string folder in Directory.EnumerateDirectories(db).Order(StringComparer.Ordinal))
        {
            var files = TableFolderReader.RowFiles(folder);
            var rows = TemplateUpload.ReadRows(folder);
            if (files.Count != rows.Count)
            {
                Problems.Add($"db/{Path.GetFileName(folder)}: a row file is not a JSON object");
                continue;
            }
            tables[Path.GetFileName(folder)] = files.Select((f, i) => (Path.GetFileName(f), rows[i])).ToList();
        }

        var ids = tables.ToDictionary(t => t.Key, t => t.Value.Select(r => Number(r.Row, ms_KeyColumns.GetValueOrDefault(t.Key, "id"))).ToHashSet(), StringComparer.Ordinal);
        foreach (var (table, rows) in tables)
        {
            foreach (var (file, row) in rows)
            {
                foreach (var (column, value) in row)
                {
                    if (value is not long id || id == 0)
                        continue;
                    foreach (var (_, _, target) in ms_References.Where(r => r.Table == table && Regex.IsMatch(column, "^" + r.Column + "$")))
                        Expect(ids, target, id, $"db/{table}/{file}: {column}");
                    if (RewardIdColumn().Match(column) is { Success: true } reward && RewardTarget(row, reward) is { } rewardTable)
                        Expect(ids, rewardTable, id, $"db/{table}/{file}: {column}");
                }
            }
        }

        CheckSpeechPoints(tables);
        CheckBoxDrops(tables, ids);

        foreach (string layout in Directory.EnumerateFiles(Path.Combine(_content, "ui"), "*.json").Order(StringComparer.Ordinal))
        {
            foreach (Match key in UiMessageKey().Matches(File.ReadAllText(layout)))
                Expect(ids, "tbl_string", long.Parse(key.Groups["id"].Value, CultureInfo.InvariantCulture), "ui/" + Path.GetFileName(layout) + ": uid:" + key.Groups["id"].Value);
        }
    }

    /// <summary>The table a reward id column names a row of, by the kind column beside it (item_id beside item_type in the shop).</summary>
    private static string? RewardTarget(Dictionary<string, object?> row, Match column)
    {
        string prefix = column.Groups["prefix"].Value;
        string n = column.Groups["n"].Value;
        string kind = column.Value.Contains("drop_id", StringComparison.Ordinal) ? prefix + "drop_type" + n
            : column.Value.Contains("item_id", StringComparison.Ordinal) && !column.Value.Contains("reward", StringComparison.Ordinal)
            ? prefix + "item_type" + n
            : prefix + "reward_type" + n;
        return row.TryGetValue(kind, out object? value) && value is long type ? ms_RewardRows.GetValueOrDefault(type) : null;
    }

    /// <summary>A box item (a resource of kind 5) opens into the drops of the "tbl_gacha" row with its own id.</summary>
    private void CheckBoxDrops(Dictionary<string, List<(string File, Dictionary<string, object?> Row)>> tables, Dictionary<string, HashSet<long>> ids)
    {
        foreach (var (file, row) in tables.GetValueOrDefault("tbl_item") ?? [])
        {
            if (Number(row, "classify") == (long)SharedDll.eItemClass.eResource && Number(row, "type") == (long)SharedDll.eItemResourceType.eOpenBox)
                Expect(ids, "tbl_gacha", Number(row, "id"), $"db/tbl_item/{file}: a box's drops");
        }
    }

    /// <summary>
    /// The lines of a stage point are keyed by the stage id times ten plus the point: the stage must exist and
    /// the point lie within its opponents.
    /// </summary>
    private void CheckSpeechPoints(Dictionary<string, List<(string File, Dictionary<string, object?> Row)>> tables)
    {
        if (!tables.TryGetValue("tbl_speech", out var speech))
            return;
        var spawns = tables.GetValueOrDefault("tbl_stage")?.ToDictionary(r => Number(r.Row, "id"), r => Number(r.Row, "spawn_num")) ?? new();
        foreach (var (file, row) in speech)
        {
            long key = Number(row, "stage_id");
            if (!spawns.TryGetValue(key / 10, out long spawn_num) || key % 10 >= spawn_num)
                Problems.Add($"db/tbl_speech/{file}: stage_id {key.ToString(CultureInfo.InvariantCulture)} names no point of a stage (stage id × 10 + point)");
        }
    }

    private void Expect(Dictionary<string, HashSet<long>> ids, string table, long id, string where)
    {
        if (!ids.TryGetValue(table, out var rows) || !rows.Contains(id))
            Problems.Add($"{where}: no {table} row {id.ToString(CultureInfo.InvariantCulture)}");
    }

    private static long Number(Dictionary<string, object?> row, string column) =>
        row.GetValueOrDefault(column) is long n ? n : 0;
}
