namespace SharedDll;

/// <summary>
/// One reward entry; made by <c>New(eRewardType e, int id, int num)</c>; <c>GetRewardType()</c> returns <c>type</c>;
/// <c>IsValid()</c> is true when <c>type</c>, <c>id</c> and <c>num</c> are all non-zero.
/// </summary>
public class SCRewardData
{
    /// <summary>Reward kind, an <c>eRewardType</c> value.</summary>
    public int type;
    /// <summary>What is given (an item id for <c>eItem</c>).</summary>
    public int id;
    /// <summary>How many.</summary>
    public int num;

    public static SCRewardData New(eRewardType e, int id, int num) => new() { type = (int)e, id = id, num = num };

    public eRewardType GetRewardType() => (eRewardType)type;

    /// <summary>A usable entry names a kind, a thing and a count; a zero in any of them is a blank line.</summary>
    public bool IsValid() => type != 0 && id != 0 && num != 0;
}
