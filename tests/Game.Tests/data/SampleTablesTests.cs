/*
 * Holds the sample tables in the repository against the code, the UI layouts and each other. Load
 * builds both table streams from content/db and fills a new TemplateManager in the wanted
 * language; the tests then query its maps. Ids in use are found by running regular expressions
 * over the source and layout text, so an id is seen only where it is written as a plain number.
 * Most checks gather their failures in a list and compare it with an empty one, so a single run
 * reports every gap.
 */
using TestSupport;
using System.Text.RegularExpressions;
using Game.Data;
using Game.Tests.core;

namespace Game.Tests.data;

/// <summary>
/// The sample tables of the repository: they load in every language without a warning, and they hold every id the
/// code and the UI layouts look up, and the rows the main road of the game needs.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class SampleTablesTests : IDisposable
{
    /// <summary>
    /// The repository root is two levels above the fonts folder.
    /// </summary>
    static string Root => Path.GetDirectoryName(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!)!;
    static string Tables => Path.Combine(Root, "content", "db");

    /// <summary>
    /// Resources are reset as well, because the built-content test points them at a temporary
    /// folder that is gone by then.
    /// </summary>
    public void Dispose()
    {
        TemplateManager.ResetForTests();
        Engine.Storage.Resources.Reset();
    }

    /// <summary>
    /// Goes through the built content and the resource loader, unlike Load, which builds the
    /// streams straight from the table sources.
    /// </summary>
    [Fact]
    public void TheBuiltContentCarriesBothDatabases()
    {
        using var tempFolder = new TempFolder();
        string built = tempFolder.Path;
        ui.RepoContent.UseBuiltContent(built);
        TemplateManager.ResetForTests();
        var kManager = TemplateManager.New();
        Assert.True(kManager.LoadStringDB());
        Assert.True(kManager.LoadDB(Engine.Storage.Resources.LoadBytes(TemplateManager.TEMPLATE_DB_RESOURCE)!));
        Assert.NotEmpty(kManager.m_mapPreStringTemplate);
        Assert.NotNull(kManager.GetStageTemplate(1001));
    }

    /// <summary>
    /// Returns a manager with both tables filled, which is also the static instance. The old one is
    /// dropped first, since a second New logs an error that the log check would count.
    /// </summary>
    static TemplateManager Load(int lang)
    {
        TemplateManager.ResetForTests();
        var kManager = TemplateManager.New();
        // Must come before LoadDB, because names in the rows are picked by language while they are
        // loaded.
        kManager.m_eUserLang = lang;
        // LoadDB expects an enciphered file, so the freshly built stream is enciphered first.
        Assert.True(kManager.LoadDB(TableDatabaseFile.Encipher(TableExport.BuildTemplateStream(Tables))));
        var kReader = new TableStreamReader(new Game.Core.RecvWPacket(TableExport.BuildStringStream(Tables)));
        // Reads past the leading number so that the reader stands at the first table block.
        kReader.ReadInt32();
        TableBlockReader.Read<StringTemplate>(kReader, TemplateManager.TEMPLATE_PRE_STRING, k => kManager.m_mapPreStringTemplate.Add(k.id, k));
        // Runs last, when the main and the pre-login tables are both filled.
        kManager.OnLoaded();
        return kManager;
    }

    [Theory]
    [InlineData(23)]
    [InlineData(22)]
    [InlineData(10)]
    public void EveryTextIsThereInEveryLanguage(int lang)
    {
        // Must be open before Load, as the lines of interest are written during loading.
        using var log = new LogCapture();
        var kManager = Load(lang);
        // Lines of level 0 are allowed; anything above fails the test.
        Assert.DoesNotContain(log.Lines, l => l.nLevel > 0);

        var d = kManager.m_kData!;
        // A message counts as missing only if its Korean text is filled in, so rows left blank in
        // Korean are accepted. Quest and rank names are searched for ":error_" instead, because a
        // failed message lookup leaves a text like "7:error_" and not an empty one.
        var missing = d.m_mapStringTemplate.Values.Where(k => k.GetString(lang).Length == 0 && k.kor.Length > 0).Select(k => "message " + k.id)
            .Concat(kManager.m_mapPreStringTemplate.Values.Where(k => k.GetString(lang).Length == 0).Select(k => "pre-login " + k.id))
            .Concat(d.m_mapItemTemplate.Values.Where(k => k.name.Length == 0).Select(k => "item " + k.id))
            .Concat(d.m_mapCharTemplate.Values.Where(k => k.name.Length == 0).Select(k => "character " + k.id))
            .Concat(d.m_mapStageTemplate.Values.Where(k => k.name.Length == 0).Select(k => "stage " + k.id))
            .Concat(d.m_mapQuestTemplate.Values.Where(k => k.name.Contains(":error_") || k.desc_start.Contains(":error_")).Select(k => "quest " + k.id))
            .Concat(d.m_mapShopTemplate.Values.Where(k => k.name.Length == 0).Select(k => "shop " + k.id))
            .Concat(d.m_mapRankRewardTemplate.Values.SelectMany(k => k.VEC_DATA).Where(k => k.rank_name.Contains(":error_")).Select(k => "rank reward " + k.idx));
        Assert.Empty(missing);
    }

    /// <summary>Ids written in the code, by the table they are looked up in.</summary>
    static IEnumerable<(string table, int id, string where)> IdsInCode()
    {
        // Each expression must have a group named "id", which is read below. Ids that reach a call
        // through a variable or a sum are not found.
        var patterns = new (string table, Regex regex)[]
        {
            ("tbl_string", MessageCall()), ("tbl_string", MessageConstant()),
            ("tbl_pre_string", PreMessageCall()), ("tbl_pre_string", PreMessageConstant()),
            ("tbl_param", ParamCall()), ("tbl_param", ParamConstant()),
            ("tbl_sound_ui", SoundCall()), ("tbl_sound_ui", SoundConstant()),
            ("tbl_item", ItemCall()), ("tbl_stage", StageCall()), ("tbl_char", CharCall()),
        };
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output below src, so that just the written sources are searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (var (table, regex) in patterns)
            {
                foreach (Match match in regex.Matches(text))
                    yield return (table, int.Parse(match.Groups["id"].Value, System.Globalization.CultureInfo.InvariantCulture), Path.GetRelativePath(Root, file));
            }
        }
        // Layouts refer to messages with strings such as "uid:40258", so these ids belong to
        // tbl_string.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Root, "content", "ui"), "*.json", SearchOption.AllDirectories))
        {
            foreach (Match match in UiKey().Matches(File.ReadAllText(file)))
                yield return ("tbl_string", int.Parse(match.Groups["id"].Value, System.Globalization.CultureInfo.InvariantCulture), Path.GetRelativePath(Root, file));
        }
    }

    /// <summary>The rows the main road stands on, whether or not the code names them yet.</summary>
    static readonly (string table, int[] ids)[] ms_MainRoad =
    [
        ("tbl_char", [200, 100, 10100]),
        ("tbl_item", [11000, 13000, 14000, 15000, 16000, 1, 3, 4, 5, 6, 9, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 41]),
        ("tbl_stage", [100, 900, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010]),
        ("tbl_param", [1000, 1010, 1020, 1040, 1041, 2000, 2001, 2002, 2003, 2100, 2101, 2102, 2103, 2104]),
        ("tbl_string", [100, 1001, 1002, 1003, 1004, 1005, 1010, 1020, 10101, 10104, 10111, 10113, 13100, 20001, 20003, 20004,
            30001, 30002, 30003, 30004, 40002, 40003, 40005, .. Enumerable.Range(40137, 13), .. Enumerable.Range(40150, 11), 40248, 40250, 40253]),
        ("tbl_pre_string", [100, 102, 103, 104, 110, 111, 112, 113, 114, 115, 40136]),
        ("tbl_sound_ui", [101, 102, 103, 104, 105, 110, 111, 112, 113, 114, 201, 202, 203, 204, 205, 206, 207, 208, 210, 211, 212, 213, 214, 215, 216, 221, 223, 303, 307, 401, 403]),
        ("tbl_quest", [1000, 1010, 1020, 1090, 1110, 1140, 1145, 1150, 1155, 1160, 1170]),
    ];

    /// <summary>
    /// Joins the ids found in the text with the fixed list of the main road and looks each one up
    /// in its table.
    /// </summary>
    [Fact]
    public void EveryIdTheCodeAndTheMainRoadLookUpIsThere()
    {
        var kManager = Load(23);
        var d = kManager.m_kData!;
        // A table named in the patterns or in ms_MainRoad needs an entry here, or the lookup below
        // throws instead of reporting a missing row.
        var tables = new Dictionary<string, Func<int, bool>>
        {
            ["tbl_string"] = d.m_mapStringTemplate.ContainsKey,
            ["tbl_pre_string"] = kManager.m_mapPreStringTemplate.ContainsKey,
            ["tbl_param"] = d.m_mapParamTemplate.ContainsKey,
            ["tbl_sound_ui"] = d.m_mapSoundUITemplate.ContainsKey,
            ["tbl_item"] = d.m_mapItemTemplate.ContainsKey,
            ["tbl_stage"] = d.m_mapStageTemplate.ContainsKey,
            ["tbl_char"] = d.m_mapCharTemplate.ContainsKey,
            ["tbl_quest"] = d.m_mapQuestTemplate.ContainsKey,
        };
        var wanted = IdsInCode().Concat(ms_MainRoad.SelectMany(t => t.ids.Select(id => (t.table, id, where: "the main road"))));
        // Distinct keeps an id used several times in one file from being listed more than once.
        var lacking = wanted.Where(w => !tables[w.table](w.id)).Select(w => $"{w.table} {w.id} ({w.where})").Distinct().ToList();
        Assert.Empty(lacking);
    }

    /// <summary>
    /// First follows the stage chain, then checks the references between tables: stage to
    /// character, character to skill, zone to stage, and shop to item or unit.
    /// </summary>
    [Fact]
    public void TheStoryChainAndTheRowsItNamesHoldTogether()
    {
        var kManager = Load(23);
        var d = kManager.m_kData!;
        var chain = new List<int>();
        // The Contains test ends the walk if a stage leads back to an earlier one, which would
        // otherwise loop forever.
        for (var kStage = kManager.GetStageTemplate(1001); kStage != null && !chain.Contains(kStage.id); kStage = kManager.GetStageTemplate(kStage.next_stage_id))
            chain.Add(kStage.id);
        // The order counts too: the chain must run from 1001 to 1010 without a gap or detour.
        Assert.Equal(Enumerable.Range(1001, 10), chain);

        var broken = new List<string>();
        foreach (var kStage in d.m_mapStageTemplate.Values)
        {
            for (int n = 1; n <= kStage.spawn_num; n++)
            {
                // GetNpcID counts from 0 while n counts from 1, so a spawn_num of 3 asks for 0, 1
                // and 2.
                int npc = kStage.GetNpcID(n - 1);
                // 0 marks a place without a character and is no broken reference; the skills below
                // follow the same rule.
                if (npc != 0 && kManager.GetCharTemplate(npc) == null)
                    broken.Add($"stage {kStage.id} npc {npc}");
            }
        }
        foreach (var kChar in d.m_mapCharTemplate.Values)
        {
            foreach (int skill in new[] { kChar.nor_skillid1, kChar.nor_skillid2, kChar.cri_skillid })
            {
                if (skill != 0 && kManager.GetSkillTemplate(skill) == null)
                    broken.Add($"character {kChar.id} skill {skill}");
            }
        }
        foreach (var kZone in d.m_mapZoneTemplate.Values)
        {
            // Zero is not excused here: each zone must have a start stage.
            if (kManager.GetStageTemplate(kZone.start_stage_id) == null)
                broken.Add($"zone {kZone.id} stage {kZone.start_stage_id}");
        }
        // item_id is looked up among the items only for rows with item_type 2; other rows are
        // passed over.
        foreach (var kShop in d.m_mapShopTemplate.Values.Where(k => k.item_type == 2))
        {
            if (kManager.GetItemTemplate(kShop.item_id) == null)
                broken.Add($"shop {kShop.id} item {kShop.item_id}");
        }
        // Rows of these two map types name a unit, which needs both a character row and a level
        // row under the same id.
        foreach (var kRow in d.m_mapMapShopTemplate.Values.Where(k => k.TYPE is SharedDll.eMapType.eBattleNpc or SharedDll.eMapType.eResource))
        {
            if (kManager.GetCharTemplate(kRow.object_id) == null || kManager.GetUnitLevelTemplate(kRow.object_id) == null)
                broken.Add($"fort shop {kRow.id} unit {kRow.object_id}");
        }
        Assert.Empty(broken);
        Assert.NotNull(kManager.GetShopSetTemplate(SharedDll.eShopType.eNormal));
        // The largest possible input must end at level 100, so the lookup stops at the last level
        // instead of running past it.
        Assert.Equal(100, kManager.m_kData!.m_kLevelTemplate.GetLevel(int.MaxValue));
    }

    /// <summary>
    /// The closing bracket must follow the digits, so Msg.get(100) is found, while a call with a
    /// variable or a second argument is not.
    /// </summary>
    [GeneratedRegex(@"(?:Msg\.get|GetMessage|GetKeyString)\((?<id>\d+)\)")]
    private static partial Regex MessageCall();

    /// <summary>
    /// MSG_ has to follow "const int" directly, which keeps PRE_MSG_ constants out; those belong to
    /// another table and have their own expression.
    /// </summary>
    [GeneratedRegex(@"const int MSG_\w+ = (?<id>\d+);")]
    private static partial Regex MessageConstant();

    [GeneratedRegex(@"GetPreMessage\((?<id>\d+)\)")]
    private static partial Regex PreMessageCall();

    [GeneratedRegex(@"const int PRE_MSG_\w+ = (?<id>\d+);")]
    private static partial Regex PreMessageConstant();

    [GeneratedRegex(@"GetParamValue\((?<id>\d+)\)")]
    private static partial Regex ParamCall();

    // A constant that is the first of a run of parameters ends in _BASE and is no parameter itself.
    [GeneratedRegex(@"const int PARAM_\w+(?<!_BASE) = (?<id>\d+);")]
    private static partial Regex ParamConstant();

    [GeneratedRegex(@"(?:PlayUI|PlayUISound|GetSoundUITemplate)\((?<id>\d+)\)")]
    private static partial Regex SoundCall();

    // Interface sound ids are 100 and up; smaller SOUND_ constants are the kinds of sound source.
    [GeneratedRegex(@"const int SOUND_\w+ = (?<id>[1-9]\d{2,});")]
    private static partial Regex SoundConstant();

    /// <summary>
    /// A first digit of 1 to 9 leaves out calls with 0, for which no row is required. The stage and
    /// character expressions do the same.
    /// </summary>
    [GeneratedRegex(@"GetItemTemplate\((?<id>[1-9]\d*)\)")]
    private static partial Regex ItemCall();

    [GeneratedRegex(@"GetStageTemplate\((?<id>[1-9]\d*)\)")]
    private static partial Regex StageCall();

    [GeneratedRegex(@"GetCharTemplate\((?<id>[1-9]\d*)\)")]
    private static partial Regex CharCall();

    /// <summary>
    /// The doubled quotes stand for one each, so the whole JSON string has to be the key; text that
    /// merely contains "uid:" is not taken.
    /// </summary>
    [GeneratedRegex(@"""uid:(?<id>\d+)""")]
    private static partial Regex UiKey();
}
