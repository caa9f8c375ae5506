using SharedDll;

namespace Game.Data;

/// <summary>
/// One achievement of the player: the step being worked on, with its confirmed and local progress. Past the last
/// step the achievement is all clear and shows the last step's texts.
/// </summary>
public class tbl_user_achiever : user_mission
{
    /// <summary>The <c>idx</c> of the current step; negative sends no progress, −1 lists every step in the history.</summary>
    public int m_index;
    public int m_ServerObject;
    public int m_object;
    public AchieverTemplate TEMPLATE;
    public AchieverDataTemplate? DATA_TEMPLATE;

    public tbl_user_achiever(AchieverTemplate kArchieverTemplate)
    {
        TEMPLATE = kArchieverTemplate;
        ID = kArchieverTemplate.ID;
        DATA_TEMPLATE = kArchieverTemplate.GetData(1);
    }

    public int ID { get; set; }

    public int INDEX
    {
        get => m_index;
        set
        {
            m_index = value;
            DATA_TEMPLATE = TEMPLATE.GetData(value);
        }
    }

    public int OBJECT
    {
        get => m_object;
        set => m_object = value;
    }

    public AchieverDataTemplate? LAST_DATA_TEMPLATE => TEMPLATE.GetLastDataTemplate();

    /// <summary>The step whose texts and rewards are shown: the current one, or the last once all are done.</summary>
    AchieverDataTemplate? Shown => DATA_TEMPLATE ?? LAST_DATA_TEMPLATE;

    public void SyncObject(int obj)
    {
        m_ServerObject = obj;
        m_object = obj;
    }

    public void RollbackServer() => m_object = m_ServerObject;

    public bool CheckUpdate() => m_index >= 0 && DATA_TEMPLATE != null && m_object != m_ServerObject;

    public bool IsAllClear() => m_index > TEMPLATE.MAXID;

    /// <summary>Never before the server has given a step (index 0).</summary>
    public override bool IsClear()
    {
        if (IsAllClear() || m_index == 0 || DATA_TEMPLATE == null)
            return false;
        return m_ServerObject >= DATA_TEMPLATE.obj_arg3;
    }

    public bool IsCleared() => IsClear();

    public override bool IsRewared() => IsAllClear();

    public override int GetID() => TEMPLATE.ID;
    public override string GetTitle() => Shown?.name ?? "";
    public override string SubTitle() => Shown?.obj_name ?? "";
    public override eTriggerType GetObjectType() => Shown?.OBJ_TYPE ?? eTriggerType.eNone;
    public override int GetObjectNum() => Shown?.obj_arg3 ?? 0;
    public override eRewardType GetRewardType() => (eRewardType)(Shown?.reward_type1 ?? 0);
    public override int GetRewardID() => Shown?.reward_item1 ?? 0;
    public override int GetRewardNum() => Shown?.reward_item1num ?? 0;
    public override int GetCurObject() => m_ServerObject;
    public int GetServerObject() => m_ServerObject;

    /// <summary>The descriptions of the finished steps, two line breaks apart; with index −1 every step.</summary>
    public string GetHistoryTxt()
    {
        var texts = new List<string>();
        foreach (var kStep in TEMPLATE.MAP_DATA.Values.OrderBy(k => k.idx))
        {
            if (m_index != -1 && kStep.idx >= m_index)
                break;
            texts.Add(kStep.desc);
        }
        return string.Join("\n\n", texts);
    }
}
