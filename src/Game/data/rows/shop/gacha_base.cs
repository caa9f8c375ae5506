/*
 * Holds the drop table of a random draw as flat, numbered columns and lets a caller walk them by
 * number. Each drop is spread over five fields that share a suffix, and GetDrop gathers one such
 * group into a tuple, so a draw can loop instead of naming sixty fields. Nothing here rolls, sums
 * weights or checks ranges; that is left to the reader of the tuples.
 */
namespace Game.Data;

/// <summary>
/// The drop columns of a random draw: twelve drops, each a reward kind, an id, an amount range and a weight.
/// The local server's draw reads them.
/// </summary>
public class gacha_base
{
    /// <summary>
    /// Must agree with both the column groups and the arms of GetDrop: raised to 13 alone, a loop
    /// up to it would get an all-zero tuple for the last drop.
    /// </summary>
    public const int NUM_GACHA = 12;

    /// <summary>
    /// Neither this nor the next field is part of the tuple from GetDrop, so a caller reads them
    /// directly.
    /// </summary>
    public int drop_dice_num;
    public int max_reward_num;
    /// <summary>
    /// Suffixes start at 1 and GetDrop takes the same number: GetDrop(3) gives drop_type3,
    /// drop_id3, drop_minnum3, drop_maxnum3 and drop_rand3. A loop must run from 1 through
    /// NUM_GACHA, since 0 yields only zeros.
    /// </summary>
    public int drop_type1;
    public int drop_id1;
    public int drop_minnum1;
    public int drop_maxnum1;
    public int drop_rand1;
    public int drop_type2;
    public int drop_id2;
    public int drop_minnum2;
    public int drop_maxnum2;
    public int drop_rand2;
    public int drop_type3;
    public int drop_id3;
    public int drop_minnum3;
    public int drop_maxnum3;
    public int drop_rand3;
    public int drop_type4;
    public int drop_id4;
    public int drop_minnum4;
    public int drop_maxnum4;
    public int drop_rand4;
    public int drop_type5;
    public int drop_id5;
    public int drop_minnum5;
    public int drop_maxnum5;
    public int drop_rand5;
    public int drop_type6;
    public int drop_id6;
    public int drop_minnum6;
    public int drop_maxnum6;
    public int drop_rand6;
    public int drop_type7;
    public int drop_id7;
    public int drop_minnum7;
    public int drop_maxnum7;
    public int drop_rand7;
    public int drop_type8;
    public int drop_id8;
    public int drop_minnum8;
    public int drop_maxnum8;
    public int drop_rand8;
    public int drop_type9;
    public int drop_id9;
    public int drop_minnum9;
    public int drop_maxnum9;
    public int drop_rand9;
    public int drop_type10;
    public int drop_id10;
    public int drop_minnum10;
    public int drop_maxnum10;
    public int drop_rand10;
    public int drop_type11;
    public int drop_id11;
    public int drop_minnum11;
    public int drop_maxnum11;
    public int drop_rand11;
    public int drop_type12;
    public int drop_id12;
    public int drop_minnum12;
    public int drop_maxnum12;
    public int drop_rand12;

    /// <summary>Drop <paramref name="n"/> (1 to <see cref="NUM_GACHA"/>): its reward kind, id, amount range and weight; all 0 outside.</summary>
    public (int Type, int Id, int Min, int Max, int Weight) GetDrop(int n) => n switch
    {
        1 => (drop_type1, drop_id1, drop_minnum1, drop_maxnum1, drop_rand1),
        2 => (drop_type2, drop_id2, drop_minnum2, drop_maxnum2, drop_rand2),
        3 => (drop_type3, drop_id3, drop_minnum3, drop_maxnum3, drop_rand3),
        4 => (drop_type4, drop_id4, drop_minnum4, drop_maxnum4, drop_rand4),
        5 => (drop_type5, drop_id5, drop_minnum5, drop_maxnum5, drop_rand5),
        6 => (drop_type6, drop_id6, drop_minnum6, drop_maxnum6, drop_rand6),
        7 => (drop_type7, drop_id7, drop_minnum7, drop_maxnum7, drop_rand7),
        8 => (drop_type8, drop_id8, drop_minnum8, drop_maxnum8, drop_rand8),
        9 => (drop_type9, drop_id9, drop_minnum9, drop_maxnum9, drop_rand9),
        10 => (drop_type10, drop_id10, drop_minnum10, drop_maxnum10, drop_rand10),
        11 => (drop_type11, drop_id11, drop_minnum11, drop_maxnum11, drop_rand11),
        12 => (drop_type12, drop_id12, drop_minnum12, drop_maxnum12, drop_rand12),
        _ => default,
    };
}
