using Common;
using Game.Core;
using Game.Shell;

namespace Game.Data;

/// <summary>The player's achievements by id, listed in the order they were added.</summary>
public class AchievertMap : SmartMap<int, tbl_user_achiever>
{
    public AchievertMap()
        : base(16)
    {
    }

    public tbl_user_achiever? GetListObject(int index) =>
        index >= 0 && index < m_list.Count ? m_list[index] : null;

    /// <summary>The achievements the game lists itself; those kept by the platform's service are left out.</summary>
    public List<tbl_user_achiever> GetListAchievers()
    {
        var list = new List<tbl_user_achiever>();
        foreach (var kAchiever in m_list)
        {
            if (kAchiever != null && !kAchiever.TEMPLATE.CheckGoogle())
                list.Add(kAchiever);
        }
        return list;
    }

    /// <summary>One achievement entry: id, step index, progress. Id 0 or an id without a row is read and dropped.</summary>
    public tbl_user_achiever? UpdateSel(RecvWPacket kPacket) => ApplyEntry(ReadEntry(kPacket));

    /// <summary>One entry (id, step index, progress), read without being applied.</summary>
    public static (int id, int index, int progress) ReadEntry(RecvWPacket kPacket) =>
        (kPacket.ReadInt32(), kPacket.ReadInt32(), kPacket.ReadInt32());

    public static List<(int id, int index, int progress)> ReadEntries(RecvWPacket kPacket)
    {
        var list = new List<(int, int, int)>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            list.Add(ReadEntry(kPacket));
        return list;
    }

    public void ApplyEntries(List<(int id, int index, int progress)> list)
    {
        foreach (var entry in list)
            ApplyEntry(entry);
    }

    public tbl_user_achiever? ApplyEntry((int id, int index, int progress) entry)
    {
        var (id, index, progress) = entry;
        if (id == 0)
            return null;
        var kTemplate = TemplateManager.Current?.GetAchieverTemplate(id);
        if (kTemplate == null)
            return null;
        var kAchiever = Get(id);
        if (kAchiever == null)
        {
            kAchiever = new tbl_user_achiever(kTemplate);
            Add(id, kAchiever);
        }
        kAchiever.INDEX = index;
        kAchiever.SyncObject(progress);
        return kAchiever;
    }

    public void UpdateList(RecvWPacket kPacket) => ApplyEntries(ReadEntries(kPacket));

    /// <summary>The user-info list: a record for every achievement with a usable first step, then the server's entries.</summary>
    public void PopInfoPacket(RecvWPacket kPacket)
    {
        ReadInfoPacket(kPacket);
        UpdateAchieveFlag();
    }

    /// <summary><see cref="PopInfoPacket"/> without the badge, for a reply applied only once it has been read whole.</summary>
    public void ReadInfoPacket(RecvWPacket kPacket)
    {
        var kGroups = TemplateManager.Current?.GetMapAchieverTemplate();
        if (kGroups != null)
        {
            foreach (var kTemplate in kGroups.Values)
            {
                var kFirst = kTemplate.GetData(1);
                if (kFirst == null || kFirst.obj_type == 0)
                {
                    GameLog.Log(kTemplate.achieve_title);
                    continue;
                }
                Add(kTemplate.ID, new tbl_user_achiever(kTemplate));
            }
        }
        UpdateList(kPacket);
    }

    public void UpdateAchieveFlag()
    {
        int count = 0;
        foreach (var kAchiever in m_list)
        {
            if (kAchiever != null && kAchiever.IsCleared())
                count++;
        }
        GameTrigger.TriggerNew(eNewFlag.eAchieve, count);
    }

    /// <summary>Kept for the frame loop's call; achievements change only through replies.</summary>
    public void AchieverUpdate(float fTime)
    {
    }
}
