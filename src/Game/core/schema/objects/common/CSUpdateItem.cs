namespace SharedDll;

/// <summary>One progress entry; <c>New(int id, int num)</c>.</summary>
public class CSUpdateItem
{
    /// <summary>Quest or achievement id.</summary>
    public int id;
    /// <summary>Progress count.</summary>
    public int num;

    public static CSUpdateItem New(int id, int num) => new() { id = id, num = num };
}
