using SharedDll;

namespace Game.Data;

/// <summary>
/// A quest (table "tbl_quest"): what unlocks it, what counts as progress, the team levels at which it is offered,
/// its rewards and its tutorial texts. Its texts come from the message table at load.
/// </summary>
public class QuestTemplate
{
    public const int NUM_CONDITION = 3;
    public const int NUM_OBJECT = 3;
    public const int NUM_ITEM = 2;
    public const int NUM_LINK = 3;

    public int id;
    /// <summary><see cref="eQuestType"/>.</summary>
    public int type;
    public string name = "";
    public int name_key;
    /// <summary><see cref="eTriggerType"/> that unlocks the quest.</summary>
    public int cond_type;
    public int cond_arg1;
    public int cond_arg2;
    /// <summary>The value the unlock check compares.</summary>
    public int cond_arg3;
    public int cond_compare_type;
    /// <summary><see cref="eTriggerType"/> counted as progress.</summary>
    public int obj_type;
    public string obj_name = "";
    public int obj_name_key;
    public int obj_increase_type;
    /// <summary><see cref="eCompareType"/> of <see cref="obj_arg1"/> against the trigger's first parameter.</summary>
    public int obj_compare_type;
    /// <summary>Compared with the trigger's first parameter; 0 for any.</summary>
    public int obj_arg1;
    /// <summary>What the trigger's second parameter must equal; 0 for any.</summary>
    public int obj_arg2;
    /// <summary>Target count.</summary>
    public int obj_arg3;
    public string obj_icon = "";
    /// <summary>Lowest team level at which the quest is offered; 0 for no limit.</summary>
    public int limit_team_lv;
    /// <summary>Team level from which the quest is no longer offered; 0 for no limit.</summary>
    public int ignore_team_lv;
    public int limit_vip_lv;
    public int ignore_vip_lv;
    public int reward_type1;
    public int reward_item1;
    public int reward_item1num;
    public int reward_type2;
    public int reward_item2;
    public int reward_item2num;
    public int reward_exp;
    public int reward_gold;
    public int reward_user_point;
    public int link1;
    public int link2;
    public int link3;
    public string icon = "";
    public string dropitem = "";
    public string desc_start = "";
    public string desc_step1 = "";
    public string desc_step2 = "";
    public string desc_complete = "";
    public int desc_key1;
    public int desc_key2;
    public int desc_key3;
    public int desc_key4;

    public eQuestType TYPE => (eQuestType)type;
    public eTriggerType COND_TYPE => (eTriggerType)cond_type;
    public eTriggerType OBJ_TYPE => (eTriggerType)obj_type;
    public eCompareType COND_COMPARE_TYPE => (eCompareType)cond_compare_type;
    public eCompareType OBJ_COMPARE_TYPE => (eCompareType)obj_compare_type;
    public eIncreaseType OBJ_INCREASE_TYPE => (eIncreaseType)obj_increase_type;

    public int GetCondValue(int i) => i switch { 0 => cond_arg1, 1 => cond_arg2, 2 => cond_arg3, _ => 0 };

    public int GetObjValue(int i) => i switch { 0 => obj_arg1, 1 => obj_arg2, 2 => obj_arg3, _ => 0 };

    public int GetLink(int i) => i switch { 0 => link1, 1 => link2, 2 => link3, _ => 0 };

    public int GetObjectNum() => obj_arg3;

    public int GetRewardItemID(int i) => i switch { 0 => reward_item1, 1 => reward_item2, _ => 0 };

    public int GetRewardItemCount(int index) => index switch { 0 => reward_item1num, 1 => reward_item2num, _ => 0 };

    /// <summary>Whether a value unlocks the quest; −1 stands for "no value to check" and always does.</summary>
    public bool CompareCondition(int value) => Compare(cond_arg3, value, (eCompareType)cond_compare_type);

    /// <summary>
    /// Compares a current value with a goal; a current value of −1 is the wildcard that matches every goal.
    /// An unknown comparison never matches.
    /// </summary>
    public static bool Compare(int purpose, int current, eCompareType type)
    {
        if (current == -1)
            return true;
        return type switch
        {
            eCompareType.eOver => current > purpose,
            eCompareType.eEvenOver => current >= purpose,
            eCompareType.eEvene => current == purpose,
            eCompareType.eEvenUnder => current <= purpose,
            eCompareType.eUnder => current < purpose,
            _ => false,
        };
    }

    public bool CompareObject(int value) => value != 0 && value >= obj_arg3;

    public bool CheckTeamLevel(int lv) => CheckLevelWindow(lv, limit_team_lv, ignore_team_lv);

    public bool CheckVipLevel(int lv) => CheckLevelWindow(lv, limit_vip_lv, ignore_vip_lv);

    /// <summary>True when the level has passed the quest by: what the quest would unlock is shown without it.</summary>
    public bool CheckUIVisible(int lv) => ignore_team_lv != 0 && lv >= ignore_team_lv;

    /// <summary>Offered from the limit on (0: from the start) until below the ignore level (0: for ever).</summary>
    static bool CheckLevelWindow(int lv, int limit, int ignore)
    {
        if (limit != 0 && lv < limit)
            return false;
        return ignore == 0 || lv < ignore;
    }
}
