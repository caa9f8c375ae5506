using Game.Core;
using Game.Shell;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The player's quests by id, with the permanent quests (every quest row that is neither daily nor weekly) and the
/// quests the server named (in practice the daily and weekly ones) in two lists of their own.
/// </summary>
public class QuestMap : Dictionary<int, tbl_user_quest>
{
    public List<tbl_user_quest> VEC_QUEST = new();
    public List<tbl_user_quest> VEC_DAILY_QUEST = new();

    public List<tbl_user_quest> GetQuestList() => VEC_QUEST;

    public List<tbl_user_quest> GetDailyList() => VEC_DAILY_QUEST;

    public tbl_user_quest? GetItem(int key) => this.GetValueOrDefault(key);

    /// <summary>The permanent list is rebuilt by the next <see cref="PopInfoPacket"/>.</summary>
    public void ClearAll()
    {
        Clear();
        VEC_DAILY_QUEST.Clear();
    }

    /// <summary>One quest entry: id, state, progress. An id without a quest row is read and dropped.</summary>
    public tbl_user_quest? UpdateSelQuest(RecvWPacket kPacket)
    {
        int id = kPacket.ReadInt32();
        int state = kPacket.ReadInt32();
        int progress = kPacket.ReadInt32();
        return ApplyEntry(id, state, progress);
    }

    /// <summary>Quest entries read on their own, not yet applied.</summary>
    public static List<(int id, int state, int progress)> ReadEntries(RecvWPacket kPacket)
    {
        var list = new List<(int, int, int)>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            list.Add((kPacket.ReadInt32(), kPacket.ReadInt32(), kPacket.ReadInt32()));
        return list;
    }

    public List<tbl_user_quest> ApplyEntries(IEnumerable<(int id, int state, int progress)> entries)
    {
        var list = new List<tbl_user_quest>();
        foreach (var (id, state, progress) in entries)
        {
            if (ApplyEntry(id, state, progress) is { } kQuest)
                list.Add(kQuest);
        }
        return list;
    }

    /// <summary>One entry's values: an id without a quest row is dropped.</summary>
    public tbl_user_quest? ApplyEntry(int id, int state, int progress)
    {
        var kTemplate = TemplateManager.Current?.GetQuestTemplate(id);
        if (kTemplate == null)
            return null;
        if (!TryGetValue(id, out var kQuest))
        {
            kQuest = new tbl_user_quest(kTemplate);
            Add(id, kQuest);
            VEC_DAILY_QUEST.Add(kQuest);
        }
        kQuest.STATE = (eQuestState)state;
        kQuest.SyncObject(progress);
        return kQuest;
    }

    public List<tbl_user_quest> UpdateQuestList(RecvWPacket kPacket) => ApplyEntries(ReadEntries(kPacket));

    /// <summary>The user-info list: every permanent quest first (not yet accepted), then the server's entries.</summary>
    public void PopInfoPacket(RecvWPacket kPacket)
    {
        ReadInfoPacket(kPacket);
        UpdateQuestFlag();
    }

    /// <summary><see cref="PopInfoPacket"/> without the badge, for a reply applied only once it has been read whole.</summary>
    public void ReadInfoPacket(RecvWPacket kPacket)
    {
        VEC_QUEST.Clear();
        var kQuests = TemplateManager.Current?.GetMapQuestTemplate();
        if (kQuests != null)
        {
            foreach (var kTemplate in kQuests.Values)
            {
                if (kTemplate.TYPE is eQuestType.eDaily or eQuestType.eWeekly || ContainsKey(kTemplate.id))
                    continue;
                var kQuest = new tbl_user_quest(kTemplate);
                Add(kTemplate.id, kQuest);
                VEC_QUEST.Add(kQuest);
            }
        }
        UpdateQuestList(kPacket);
    }

    /// <summary>Drops the quests of a kind (daily at a new day, weekly at a new week); returns them.</summary>
    public List<tbl_user_quest> RemoveQuestType(eQuestType dailyType)
    {
        var removed = Values.Where(k => k.TEMPLATE.TYPE == dailyType).ToList();
        foreach (var kQuest in removed)
        {
            Remove(kQuest.ID);
            VEC_DAILY_QUEST.RemoveAll(k => k.ID == kQuest.ID);
        }
        return removed;
    }

    /// <summary>The quest tab's badge: how many of the server's quests wait for their reward.</summary>
    public void UpdateQuestFlag() =>
        GameTrigger.TriggerNew(eNewFlag.eQuest, VEC_DAILY_QUEST.Count(k => k.IsCleared()));
}
