/*
 * Holds one recipe as flat numbered fields: materials as pairs of item and count, results as
 * triples of item, count and rate.
 */
namespace Game.Data;

/// <summary>A composition recipe (table "tbl_compose", which no load fills).</summary>
public class ComposeTemplate
{
    /// <summary>
    /// Matches the numbered material fields below; nothing links the two, so change them together.
    /// </summary>
    public const int NUM_MATITEM = 2;
    /// <summary>
    /// Likewise matches the five result triples.
    /// </summary>
    public const int NUM_RESULTITEM = 5;

    public int id;
    public int build_cost;
    public int item_id1;
    public int item_num1;
    public int item_id2;
    public int item_num2;
    public int result_item_id1;
    public int result_item_num1;
    public int result_item_rate1;
    public int result_item_id2;
    public int result_item_num2;
    public int result_item_rate2;
    public int result_item_id3;
    public int result_item_num3;
    public int result_item_rate3;
    public int result_item_id4;
    public int result_item_num4;
    public int result_item_rate4;
    public int result_item_id5;
    public int result_item_num5;
    public int result_item_rate5;
}
