namespace Game.Data;

/// <summary>
/// The drop columns of a random draw: twelve drops, each a reward kind, an id, an amount range and a weight.
/// The local server's draw reads them.
/// </summary>
public class gacha_base
{
    public const int NUM_GACHA = 12;

    public int drop_dice_num;
    public int max_reward_num;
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
}
