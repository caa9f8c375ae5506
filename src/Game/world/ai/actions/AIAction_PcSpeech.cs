using System.Globalization;
using Common;
using Game.Data;
using UILib;

namespace Game.World;

/// <summary>
/// The lines the hero and the opponent exchange at a stage point before the fight, one at a time, each held for
/// its delay on the UI clock. Only a player on the story's front stage hears them.
/// </summary>
public class AIAction_PcSpeech : AIAction
{
    protected CCharObject? m_kTarget;
    protected SpeechTemplate? m_kSpeechTemplate;
    protected int m_counter;
    protected float m_fLastShowTime;

    public AIAction_PcSpeech()
        : base("AIAction_PcSpeech")
    {
    }

    /// <summary>The speech row of a stage point: the stage id times ten plus the point.</summary>
    public static int SpeechID(int stage_id, int point) => stage_id * 10 + point;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(eAnim.eAtkStand, true, false);
        CGameWorld? kWorld = CGameWorld.Inst;
        int s = kWorld?.GetCurStageID() ?? 0;
        int p = kWorld?.GetStagePoint() ?? 0;
        int id = SpeechID(s, p);
        m_kSpeechTemplate = id != 0 ? TemplateManager.Current?.GetSpeechTemplate(id) : null;
        m_counter = 0;
        m_fLastShowTime = 0f;
        m_kTarget = kWorld?.GetSpawnNpc(p);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        tbl_user_stage? r = DataManager.Current?.GetUserDungeonStage();
        if (r == null || m_kSpeechTemplate == null || r.GetCurDungeonStageId() < r.GetLastDungeonStageId())
        {
            SignalEvent();
            return true;
        }

        float now = UIManager.Instance?.GetCurTime() ?? 0f;
        if (now <= m_fLastShowTime)
            return true;
        CGameWorld? kWorld = CGameWorld.Inst;
        kWorld?.GetEcho(0)?.Clear();
        kWorld?.GetEcho(1)?.Clear();

        SpeechData? d = m_kSpeechTemplate.GetData(m_counter);
        if (d != null && m_kTarget != null && m_kTarget.GetCharTemplate()?.id == d.target_id)
        {
            if (kWorld?.GetEcho(d.target) is { } kEcho)
            {
                kEcho.ShowText(d.target != 0 ? m_kTarget : executor.Target, d.desc, false);
                kEcho.Enable = true;
            }

            m_counter++;
            m_fLastShowTime = now + d.show_delay * 0.001f;
            return true;
        }

        if (m_kTarget != null)
            GameLog.Log("target:" + (m_kTarget.GetCharTemplate()?.id ?? 0).ToString(CultureInfo.InvariantCulture));
        SignalEvent();
        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTarget = null;
        m_kSpeechTemplate = null;
    }
}
