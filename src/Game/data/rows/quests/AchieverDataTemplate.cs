using SharedDll;

namespace Game.Data;

/// <summary>
/// One step of an achievement (table "tbl_achiever"). The objective columns mean what they mean in a quest.
/// </summary>
public class AchieverDataTemplate
{
    public const int NUM_OBJECT = 3;
    public const int NUM_ITEM = 2;
    public const int NUM_LINK = 3;

    /// <summary>The achievement.</summary>
    public int id;
    /// <summary>The step number.</summary>
    public int idx;
    public string achieve_title = "";
    public string achieve_title_eng = "";
    public string achieve_title_jan = "";
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int obj_type;
    public string obj_name = "";
    public string obj_name_eng = "";
    public string obj_name_jan = "";
    public int obj_increase_type;
    public int obj_compare_type;
    public int obj_arg1;
    public int obj_arg2;
    public int obj_arg3;
    public string obj_icon = "";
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
    /// <summary>The step's history text.</summary>
    public string desc = "";
    /// <summary>The step in the platform's achievement service; empty for achievements the server alone keeps.</summary>
    public string google_id = "";

    public eTriggerType OBJ_TYPE => (eTriggerType)obj_type;
    public eCompareType OBJ_COMPARE_TYPE => (eCompareType)obj_compare_type;
    public eIncreaseType OBJ_INCREASE_TYPE => (eIncreaseType)obj_increase_type;

    public int GetObjValue(int i) => i switch { 0 => obj_arg1, 1 => obj_arg2, 2 => obj_arg3, _ => 0 };

    public int GetLink(int i) => i switch { 0 => link1, 1 => link2, 2 => link3, _ => 0 };

    public int GetObjectNum() => obj_arg3;

    /// <summary>The kind of reward 1 or 2; gold for any other index.</summary>
    public int GetRewardType(int index) => index switch
    {
        0 => reward_type1,
        1 => reward_type2,
        _ => (int)eRewardType.eGold,
    };

    public int GetRewardID(int index) => index switch { 0 => reward_item1, 1 => reward_item2, _ => 0 };

    public int GetRewardNum(int index) => index switch { 0 => reward_item1num, 1 => reward_item2num, _ => 0 };
}
