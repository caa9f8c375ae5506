namespace Game.Data;

/// <summary>An item id with a count.</summary>
public class param_item
{
    public int item_id;
    public int item_num;

    public param_item(int id, int num)
    {
        item_id = id;
        item_num = num;
    }
}
