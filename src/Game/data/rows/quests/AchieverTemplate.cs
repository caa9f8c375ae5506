namespace Game.Data;

/// <summary>One achievement: its steps by step number, gathered by the loader from the step rows.</summary>
public class AchieverTemplate
{
    public int ID;
    /// <summary>Largest step number added.</summary>
    public int MAXID;
    /// <summary>The first non-empty step title added.</summary>
    public string achieve_title = "";
    public Dictionary<int, AchieverDataTemplate> MAP_DATA = new();

    /// <summary>Adds a step; steps may arrive in any order. A step number already added is refused (false, logged).</summary>
    public bool AddData(AchieverDataTemplate kData)
    {
        if (!RowGroup.TryFile(MAP_DATA, kData.idx, kData, "tbl_achiever", ID))
            return false;
        if (kData.idx > MAXID)
            MAXID = kData.idx;
        if (achieve_title.Length == 0)
            achieve_title = kData.achieve_title;
        return true;
    }

    public AchieverDataTemplate? GetData(int index) => MAP_DATA.GetValueOrDefault(index);

    public AchieverDataTemplate? GetLastDataTemplate() => GetData(MAXID);

    public string GetIcon() => GetData(1)?.icon ?? "";

    public int GetObjType() => GetData(1)?.obj_type ?? 0;

    /// <summary>Whether the achievement is also kept by the platform's achievement service.</summary>
    public bool CheckGoogle() => GetLastDataTemplate() is { google_id.Length: > 0 };
}
