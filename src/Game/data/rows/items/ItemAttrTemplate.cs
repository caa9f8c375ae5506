namespace Game.Data;

/// <summary>Three attribute slots of an item (table "tbl_item_attr", which no load fills).</summary>
public class ItemAttrTemplate
{
    public int id;
    public int atk_type1;
    public int atk_value1;
    public int atk_type2;
    public int atk_value2;
    public int atk_type3;
    public int atk_value3;

    public int GetType(int i) => i switch { 0 => atk_type1, 1 => atk_type2, 2 => atk_type3, _ => 0 };

    public int GetValue(int i) => i switch { 0 => atk_value1, 1 => atk_value2, 2 => atk_value3, _ => 0 };

    public ItemAttrSlotData? SLOT(int i) => i is >= 0 and <= 2 ? new ItemAttrSlotData(GetType(i), GetValue(i)) : null;

    /// <summary>The sum of the values of every slot of that attribute kind.</summary>
    public int GetAttrItemParamValue(int type)
    {
        int sum = 0;
        for (int i = 0; i < 3; i++)
        {
            if (GetType(i) == type)
                sum += GetValue(i);
        }
        return sum;
    }
}
