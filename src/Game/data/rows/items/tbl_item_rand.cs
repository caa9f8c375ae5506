namespace Game.Data;

/// <summary>
/// Random option draws of an item (table "tbl_item_rand"): weights of drawing 1 to 5 options, and the eleven
/// strength steps with their weights. The draws themselves come from the generator shared with the server.
/// </summary>
public class tbl_item_rand
{
    public int id;
    public int num_prob1;
    public int num_prob2;
    public int num_prob3;
    public int num_prob4;
    public int num_prob5;
    public int ability_prob1;
    public int ability_prob2;
    public int ability_prob3;
    public int ability_prob4;
    public int ability_prob5;
    public int ability_prob6;
    public int ability_prob7;
    public int ability_prob8;
    public int ability_prob9;
    public int ability_prob10;
    public int ability_prob11;
    /// <summary>Strength of each step in hundredths.</summary>
    public int ability_value1;
    public int ability_value2;
    public int ability_value3;
    public int ability_value4;
    public int ability_value5;
    public int ability_value6;
    public int ability_value7;
    public int ability_value8;
    public int ability_value9;
    public int ability_value10;
    public int ability_value11;

    /// <summary>How many options a draw gives: 1 to 5, or 0 when the draw lies above every weight.</summary>
    public int GetRandNum(uint rand_value) =>
        Pick(rand_value, [num_prob1, num_prob2, num_prob3, num_prob4, num_prob5]) + 1;

    /// <summary>The strength a draw gives, as a factor; 0 when the draw lies above every weight.</summary>
    public float GetRandValue(uint rand_value)
    {
        int step = Pick(rand_value, [ability_prob1, ability_prob2, ability_prob3, ability_prob4, ability_prob5,
            ability_prob6, ability_prob7, ability_prob8, ability_prob9, ability_prob10, ability_prob11]);
        if (step < 0)
            return 0f;
        ReadOnlySpan<int> values = [ability_value1, ability_value2, ability_value3, ability_value4, ability_value5,
            ability_value6, ability_value7, ability_value8, ability_value9, ability_value10, ability_value11];
        return values[step] * 0.01f;
    }

    /// <summary>
    /// Index of the first weight whose running sum reaches the draw, or -1. The sums are 64-bit: the draw is an
    /// unsigned 32-bit value and must be compared as the server compares it.
    /// </summary>
    static int Pick(uint draw, ReadOnlySpan<int> weights)
    {
        long sum = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum >= draw)
                return i;
        }
        return -1;
    }
}
