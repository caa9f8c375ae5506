using SharedDll;

namespace Game.Data;

/// <summary>
/// One quest of the player: its state, the progress the server confirmed and the local progress that the
/// progress triggers raise before the server hears of it.
/// </summary>
public class tbl_user_quest : user_mission
{
    public int m_ServerObject;
    public QuestTemplate TEMPLATE;

    public tbl_user_quest(QuestTemplate kTemplate)
    {
        TEMPLATE = kTemplate;
        ID = kTemplate.id;
    }

    public int ID { get; set; }
    public eQuestState STATE { get; set; }
    public int OBJECT { get; set; }

    public void SyncObject(int obj)
    {
        m_ServerObject = obj;
        OBJECT = obj;
    }

    public void RollbackServer() => OBJECT = m_ServerObject;

    /// <summary>Whether local progress waits to be reported.</summary>
    public bool CheckUpdate() => STATE == eQuestState.eReady && OBJECT != m_ServerObject;

    public bool IsCleared() => STATE == eQuestState.eReady && TEMPLATE.CompareObject(m_ServerObject);

    public override bool IsClear() => IsCleared();

    public override bool IsRewared() => STATE == eQuestState.eComplete;

    public override int ScrollPriority() =>
        STATE == eQuestState.eReady && TEMPLATE.OBJ_TYPE is eTriggerType.eSurvey or eTriggerType.eReview ? 1 : 0;

    public override int GetID() => TEMPLATE.id;
    public override string GetTitle() => TEMPLATE.name;
    public override string SubTitle() => TEMPLATE.obj_name;
    public override int GetObjectNum() => TEMPLATE.obj_arg3;
    public override eTriggerType GetObjectType() => TEMPLATE.OBJ_TYPE;
    public eQuestType GetQuestType() => TEMPLATE.TYPE;
    public override int GetCurObject() => m_ServerObject;
    public int GetServerObject() => m_ServerObject;
    public override eRewardType GetRewardType() => (eRewardType)TEMPLATE.reward_type1;
    public override int GetRewardID() => TEMPLATE.reward_item1;
    public override int GetRewardNum() => TEMPLATE.reward_item1num;
}
