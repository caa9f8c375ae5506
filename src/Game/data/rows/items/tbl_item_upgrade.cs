/*
 * Converts one row of integer columns into a fractional gain, looked up by upgrade level.
 */
namespace Game.Data;

/// <summary>Stat gain per upgrade level 1 to 20 in thousandths (table "tbl_item_upgrade"; items use row 1).</summary>
public class tbl_item_upgrade
{
    public int id;
    public int rate1;
    public int rate2;
    public int rate3;
    public int rate4;
    public int rate5;
    public int rate6;
    public int rate7;
    public int rate8;
    public int rate9;
    public int rate10;
    public int rate11;
    public int rate12;
    public int rate13;
    public int rate14;
    public int rate15;
    public int rate16;
    public int rate17;
    public int rate18;
    public int rate19;
    public int rate20;

    public float GetRate(int index)
    {
        // Position alone ties a column to its level, so the list must stay in level order.
        ReadOnlySpan<int> rates = [rate1, rate2, rate3, rate4, rate5, rate6, rate7, rate8, rate9, rate10,
            rate11, rate12, rate13, rate14, rate15, rate16, rate17, rate18, rate19, rate20];
        // Levels start at 1 and the span at 0: level 3 reads rates[2], and a stored 150 gives
        // about 0.15. Levels below 1 or above 20 give 0.
        return index >= 1 && index <= rates.Length ? rates[index - 1] * 0.001f : 0f;
    }
}
