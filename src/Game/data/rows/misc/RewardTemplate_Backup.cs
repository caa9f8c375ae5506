using SharedDll;

namespace Game.Data;

/// <summary>An older form of reward row that no load fills.</summary>
public class RewardTemplate_Backup
{
    public int reward_id;
    public int type;
    public int type_id;
    public int type_num1;
    public int type_num2;
    public string spawn_sound = "";

    public eRewardType TYPE => (eRewardType)type;
}
