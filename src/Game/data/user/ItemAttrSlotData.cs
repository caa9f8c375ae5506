namespace Game.Data;

/// <summary>One attribute line of an item description: an attribute kind and its value.</summary>
public class ItemAttrSlotData
{
    public const int NUM_ATTR_TYPE = 3;

    public int TYPE;
    public int VALUE;

    public ItemAttrSlotData(int type, int value)
    {
        TYPE = type;
        VALUE = value;
    }
}
