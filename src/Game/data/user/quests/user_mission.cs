using SharedDll;

namespace Game.Data;

/// <summary>A quest or an achievement as the quest window lists both alike.</summary>
public abstract class user_mission
{
    public abstract string GetTitle();
    public abstract string SubTitle();
    /// <summary>The target count.</summary>
    public abstract int GetObjectNum();
    /// <summary>The progress the server has confirmed.</summary>
    public abstract int GetCurObject();
    public abstract eTriggerType GetObjectType();
    public abstract eRewardType GetRewardType();
    public abstract int GetRewardID();
    public abstract int GetRewardNum();
    public abstract bool IsClear();
    public abstract int GetID();
    public abstract bool IsRewared();
    public virtual int ScrollPriority() => 0;

    /// <summary>Confirmed progress in percent of the target, truncated; above 100 once the target is passed.</summary>
    public int GetProgress()
    {
        int num = GetObjectNum();
        return num == 0 ? 0 : unchecked(GetCurObject() * 100) / num;
    }
}
