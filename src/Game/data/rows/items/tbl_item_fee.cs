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
    /// The fee for an item of that level, rarity and selling price at that upgrade level. The server computes the
    /// same price, so the arithmetic is kept as it is there: the integer products wrap in 32 bits before they are
    /// widened to double, and the result is truncated toward zero.
    /// </summary>
    public int GetReq(int req_lv, int rare, int up_lv, int sale_price)
    {
        if (up_lv < req_value)
            return 0;
        unchecked
        {
            double fee = (up_lv - req_value + 1) * sale_price * 0.001 * value3
                + (req_lv * value1 + rare * value2)
                + sale_price * value4
                + value5;
            return (int)(fee * 0.1);
        }
    }
}
