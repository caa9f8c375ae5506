using System.Reflection;
using BenchmarkDotNet.Attributes;
using Game.Data;

namespace Benchmarks.Data;

/// <summary>
/// Loading the table database: the repository's sample tables, and a generated database of the 38 tables with
/// 100,000 rows in all, each table with the columns of its row class. Goals: the large one under 0.1 s,
/// allocations in proportion to the rows. The first load in a fresh process is <see cref="TableColdLoadBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private const int Rows = 100_000;

    private TemplateManager m_kManager = null!;
    private byte[] m_kSample = [];
    private byte[] m_kLarge = [];

    /// <summary>The row class of each table, in file order.</summary>
    private static readonly Type[] ms_RowTypes =
    [
        typeof(StringTemplate), typeof(ParamTemplate), typeof(PackageTemplate), typeof(RankRewardDataTemplate), typeof(PvPRewardTemplate),
        typeof(LevelTemplateData), typeof(MapLevelTemplateData), typeof(InvadeLevelTemplateData), typeof(ClanLevelTemplateData),
        typeof(ClanStageLevelTemplateData), typeof(ItemTemplate), typeof(tbl_item_fee), typeof(tbl_item_upgrade), typeof(tbl_item_rand),
        typeof(CharTemplate), typeof(UnitLevelDataTemplate), typeof(SkillTemplate), typeof(GlobalBossTemplate), typeof(WorldBossTemplate),
        typeof(SoundTemplate), typeof(SoundUITemplate), typeof(ZoneTemplate), typeof(StageTemplate), typeof(InvadeTemplate),
        typeof(ClanStageTemplate), typeof(QuestTemplate), typeof(EventTemplate), typeof(AchieverDataTemplate), typeof(TimeTemplate),
        typeof(ShopTemplate), typeof(MapShopTemplate), typeof(GachaGroupTemplate), typeof(GachaTemplate), typeof(SpeechData),
        typeof(LoginMonthDataTemplate), typeof(LoginWeekDataTemplate), typeof(FiveDungeonTemplate), typeof(FiveDungeonLevelTemplate),
    ];

    [GlobalSetup]
    public void Setup()
    {
        TemplateManager.ResetForTests();
        m_kManager = TemplateManager.New();
        m_kSample = TableDatabaseFile.Encipher(TableExport.BuildTemplateStream(Path.Combine(RepoPaths.Root(), "content", "db")));
        int perTable = Rows / ms_RowTypes.Length;
        var tables = new List<TableSource>();
        for (int t = 0; t < ms_RowTypes.Length; t++)
            tables.Add(Generated(TemplateManager.TABLE_ORDER[t], ms_RowTypes[t], t == 0 ? Rows - perTable * (ms_RowTypes.Length - 1) : perTable));
        m_kLarge = TableDatabaseFile.Encipher(TableStreamWriter.Write(tables));
        if (!m_kManager.LoadDB(m_kSample) || !m_kManager.LoadDB(m_kLarge))
            throw new InvalidOperationException("a benchmark database does not load");
    }

    [Benchmark]
    public bool LoadSample() => m_kManager.LoadDB(m_kSample);

    [Benchmark]
    public bool LoadLarge() => m_kManager.LoadDB(m_kLarge);

    /// <summary>
    /// A table of <paramref name="count"/> rows: every text column a short text, every number its row's place,
    /// and the key columns laid out so that every row is filed (levels wrap within their arrays, groups take ten).
    /// </summary>
    private static TableSource Generated(string szName, Type rowType, int count)
    {
        var fields = rowType.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(int) || f.FieldType == typeof(long))
            .ToArray();
        var kTable = new TableSource(szName);
        foreach (var field in fields)
            kTable.Columns.Add(new TableColumn(field.Name, field.FieldType == typeof(string)));
        for (int n = 0; n < count; n++)
        {
            var values = new object?[fields.Length];
            for (int c = 0; c < fields.Length; c++)
                values[c] = fields[c].FieldType == typeof(string) ? szName + " " + n : Key(szName, fields[c].Name, n);
            kTable.AddRow("row " + n, values);
        }
        return kTable;
    }

    private static int Key(string szTable, string szColumn, int n) => (szTable, szColumn) switch
    {
        ("tbl_level", "id") => n % 200 + 1,
        ("tbl_map_level" or "tbl_invade_level", "id") => n % 100 + 1,
        ("tbl_clan_level" or "tbl_clan_stage_level", "id") => n % 10 + 1,
        ("tbl_unit_level", "char_id") => n / 100 + 1,
        ("tbl_unit_level", "unit_lv") => n % 100,
        ("tbl_rank_reward" or "tbl_achiever" or "tbl_fivedungeon_level", "id") => n / 10 + 1,
        ("tbl_gachagroup", "group_id") or ("tbl_speech", "stage_id") => n / 10 + 1,
        ("tbl_achiever" or "tbl_speech" or "tbl_rank_reward", "idx") => n % 10 + 1,
        ("tbl_fivedungeon_level", "level") => n % 10 + 1,
        ("tbl_login_month", "month") or ("tbl_login_week", "week") => n / 28 + 1,
        ("tbl_login_month" or "tbl_login_week", "count") => n % 28 + 1,
        _ => n + 1,
    };
}
