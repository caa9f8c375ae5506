namespace SharedDll;

/// <summary>A clan; both texts start empty.</summary>
public class SCClanInfo
{
    /// <summary>Name.</summary>
    public string name = "";
    /// <summary>Description.</summary>
    public string desc = "";
}
