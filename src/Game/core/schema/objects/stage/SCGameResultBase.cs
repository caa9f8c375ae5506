namespace SharedDll;

/// <summary>A result record that nothing fills or reads.</summary>
public class SCGameResultBase
{
    /// <summary>Hero entries.</summary>
    public List<SCGameHeroDeck> hero = [];
    /// <summary>Items rewarded.</summary>
    public List<SCGameItem> reward = [];
    /// <summary>Items dropped.</summary>
    public List<SCGameItem> drop = [];
    /// <summary>All items.</summary>
    public List<SCGameItem> total = [];
}
