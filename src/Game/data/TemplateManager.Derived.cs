using System.Globalization;
using System.Text.Json;
using SharedDll;
using UILib;

namespace Game.Data;

/// <summary>Lookups derived from the tables: reward items, chains, lists, hit sounds and effects, icons, money texts.</summary>
public partial class TemplateManager
{
    /// <summary>The item shown for costs paid in time.</summary>
    public const int TIME_ITEM_ID = 41;

    /// <summary>The block sound of a material pair whose sound row is missing.</summary>
    public const string DEFAULT_BLOCK_SOUND = "sound/effect/char/shield_block";

    public ItemTemplate? GetTimeItemTemplate() => GetItemTemplate(TIME_ITEM_ID);

    /// <summary>An item reward's own row; any other reward kind is shown through the item numbered after the kind.</summary>
    public ItemTemplate? GetRewardItemTemplate(eRewardType e, int id) => GetItemTemplate(e == eRewardType.eItem ? id : (int)e);

    public ItemTemplate? GetItemTemplateByType(eItemType e) => null;

    /// <summary>The PvP reward band of a rank: the first band, in rank order, that reaches it; nothing for rank 0 or past the last band.</summary>
    public PvPRewardTemplate? GetPvPRewardTemplate(int rank) =>
        rank == 0 ? null : m_kData?.m_vectorPvPRewardTemplate.Find(k => k.rank >= rank);

    /// <summary>
    /// The stage of the story chain that leads to <paramref name="id"/>, walked from stage 1001; stage 1001 itself
    /// for the first stages, for a broken chain and for a chain that loops.
    /// </summary>
    public StageTemplate? GetPreStageTemplate(int id)
    {
        var kFirst = GetStageTemplate(1001);
        if (id <= 1001 || kFirst == null)
            return kFirst;
        var visited = new HashSet<int> { kFirst.id };
        var kCur = kFirst;
        while (kCur.next_stage_id != id)
        {
            var kNext = GetStageTemplate(kCur.next_stage_id);
            if (kNext == null || !visited.Add(kNext.id))
                return kFirst;
            kCur = kNext;
        }
        return kCur;
    }

    /// <summary>The daily quests in table order; nothing when the quest table is empty.</summary>
    public List<QuestTemplate>? GetDailyQuest()
    {
        if (m_kData == null || m_kData.m_mapQuestTemplate.Count == 0)
            return null;
        return m_kData.m_mapQuestTemplate.Values.Where(k => k.TYPE == eQuestType.eDaily).ToList();
    }

    /// <summary>A level of a weekday dungeon, or its first level when that one is missing.</summary>
    public FiveDungeonLevelTemplate? GetFiveDungeonLevelTemplate(int id, int level)
    {
        var kDungeon = GetFiveDungeonTemplate(id);
        return kDungeon?.GetData(level) ?? kDungeon?.GetData(1);
    }

    public List<FiveDungeonLevelTemplate>? GetFiveDungeonLevelList(int id) => GetFiveDungeonTemplate(id)?.MAP_LEVEL.Values.ToList();

    /// <summary>Every weekday dungeon with a level played on stage <paramref name="id"/>, each once, in table order.</summary>
    public List<FiveDungeonTemplate>? GetFiveDungeonByStageID(int id)
    {
        if (id == 0 || m_kData == null)
            return null;
        return m_kData.m_mapFiveDungeonTemplate.Values.Where(k => k.MAP_LEVEL.Values.Any(l => l.stage_id == id)).ToList();
    }

    /// <summary>The fort-shop row that sells a character: the row under its id when it sells it, else the first that does.</summary>
    public MapShopTemplate? GetMapShopTemplateByChar(int char_id)
    {
        if (m_kData == null)
            return null;
        if (m_kData.m_mapMapShopTemplate.TryGetValue(char_id, out var kRow) && kRow.object_id == char_id)
            return kRow;
        return m_kData.m_mapMapShopTemplate.Values.FirstOrDefault(k => k.object_id == char_id);
    }

    public int GetMasPosNumByChar(int char_id) => GetMapShopTemplateByChar(char_id)?.max_buy_num ?? 0;

    // Hit sounds and effects: the row of the attack material in its band, the column of the material hit.
    public string? GetDamageSoundTemplate(int id, int target) => GetSoundTemplate(id + 100)?.GetSound(target);

    public string? GetBlockSoundTemplate(int id, int target)
    {
        var kRow = GetSoundTemplate(id + 200);
        return kRow == null ? DEFAULT_BLOCK_SOUND : kRow.GetSound(target);
    }

    public string? GetDamageEffectTemplate(int id, int target) => GetSoundTemplate(id + 300)?.GetSound(target);

    public string? GetCriDamageSoundTemplate(int id, int target) => GetSoundTemplate(id + 400)?.GetSound(target);

    public string? GetCriDamageEffectTemplate(int id, int target) => GetSoundTemplate(id + 500)?.GetSound(target);

    /// <summary>The texture handle of a character's or an item's icon; nothing for anything else.</summary>
    public UITexHandle? GetIcon(object? template, int sub)
    {
        string? szIcon = template switch
        {
            CharTemplate kChar => kChar.GetIcon(sub),
            ItemTemplate kItem => kItem.icon,
            _ => null,
        };
        return szIcon == null ? null : AssetManager.get()?.GetTexHandle(szIcon);
    }

    public void SetIcon(object? template, UINode? node, int sub) => node?.SetTexHandle(GetIcon(template, sub), false);

    /// <summary>A won amount in ten-thousands or thousands, whole or with one decimal.</summary>
    public static string GetMoneyString(int money)
    {
        int unit = money > 9999 ? 10000 : 1000;
        string szUnit = money > 9999 ? "만원" : "천원";
        if (money % unit == 0)
            return string.Format(CultureInfo.InvariantCulture, "{0}" + szUnit, money / unit);
        return string.Format(CultureInfo.InvariantCulture, "{0:F1}" + szUnit, money / (double)unit);
    }

    static readonly JsonSerializerOptions ms_kBytesOptions = new() { IncludeFields = true };

    /// <summary>An object as JSON bytes; nothing for no object.</summary>
    public static byte[]? ObjectToByteArray(object? obj) =>
        obj == null ? null : JsonSerializer.SerializeToUtf8Bytes(obj, obj.GetType(), ms_kBytesOptions);

    /// <summary>The object of JSON bytes; nothing for no bytes, empty bytes or bytes that do not read as one.</summary>
    public static T? ByteArrayToObject<T>(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
            return default;
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, ms_kBytesOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return default;
        }
    }

    /// <summary>A digest kept for comparison.</summary>
    public sealed class HashData(byte[]? data)
    {
        public byte[]? Data { get; } = data;

        public bool IsSame(byte[]? other) => Data != null && other != null && Data.AsSpan().SequenceEqual(other);

        public bool IsSame(HashData? other) => IsSame(other?.Data);
    }
}
