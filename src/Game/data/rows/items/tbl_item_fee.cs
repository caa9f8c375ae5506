namespace Game.Data;

/// <summary>
/// Price of a mixing operation (table "tbl_item_fee"); the mixing screen reads its rows by fixed id.
/// </summary>
public class tbl_item_fee
{
    public int id;
    /// <summary>Lowest upgrade level at which the fee applies.</summary>
    public int req_value;
    public int value1;
    public int value2;
    public int value3;
    public int value4;
    public int value5;

    /// <summary>
    /// The fee for an item of that level, rarity and selling price at that upgrade level, truncated toward zero.
    /// The products are taken in 64 bits: a dear item at a high level passes the 32-bit range, and a price that
    /// wrapped would show a negative or tiny fee for the dearest step.
    /// </summary>
    public long GetReq(int req_lv, int rare, int up_lv, int sale_price)
    {
        if (up_lv < req_value)
            return 0;
        double fee = (long)(up_lv - req_value + 1) * sale_price * 0.001 * value3
            + ((long)req_lv * value1 + (long)rare * value2)
            + (long)sale_price * value4
            + value5;
        return (long)(fee * 0.1);
    }
}
