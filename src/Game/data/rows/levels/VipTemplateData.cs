/*
 * Holds the values of one VIP level as plain fields; VipNewTemplate files the row by its level and
 * finds it again by its points.
 */
namespace Game.Data;

/// <summary>One VIP level and its privileges (no table fills it).</summary>
public class VipTemplateData
{
    /// <summary>
    /// Doubles as the array slot in VipNewTemplate, whose Add silently drops a row outside 0 to 21.
    /// </summary>
    public int level;
    public int req_point;
    public int stage_reset;
    public int stage_reset_gem;
    public int clan_support_num;
    public int clan_support_req;
    public int clan_support_stage_exp;
    public int clan_support_hp_per;
    public int clan_support_exp;
    public int clan_invade_num;
    public int clan_invade_exp;
    public int pvp_play_num;
    public int tower_play_num;
    public int tower_charge_time;
    public int item_fusion_cost_rate;
    public int play_speed;
    public int mail_group_package;
    public int shop_discount_rate;
    public int ad_skip;
    public int shop_vip_open;
    public string icon = "";
}
