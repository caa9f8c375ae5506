using System.Globalization;
using Engine.Objects;
using Game.Data;
using Game.Shell;

namespace Game.World;

/// <summary>
/// A race dog running its lane's schedule: eight checkpoints of 2.5 seconds each, the distances the server sent,
/// then on at full pace to the finish, where it stops a little past the line by its final place (the winner
/// furthest), so the field ends in the server's order.
/// </summary>
public class AIAction_RaceFollow : AIAction
{
    public const int MAX_POS = 8;

    /// <summary>The x of the start line, from which the schedule's distances count, and of the finish line.</summary>
    public const float START_X = 10f;
    public const float FINISH_X = 290f;

    /// <summary>How long the whole schedule runs.</summary>
    public const float SCHEDULE_TIME = 20f;

    public const string RUN_SOUND = "sound/effect/npc/dog_run_0{0}";

    protected Transform? m_kTransform;
    protected readonly float[] m_arrayPositoin = new float[MAX_POS];
    protected float m_fPassTime = -1f;
    protected float m_fRealPassTime = -1f;
    protected int m_race_num;
    protected string m_szRunSound = "";
    protected float m_fLastSoundTime;
    protected float m_fLoopTime;

    public AIAction_RaceFollow()
        : base("AIAction_RaceFollow")
    {
    }

    /// <summary>The lane's schedule from the race data; the bait is not kept.</summary>
    public void SetTargetPosition(CCharObject? target, int index)
    {
        m_race_num = index;
        m_fPassTime = -1f;
        m_fRealPassTime = -1f;
        float[,]? grid = DataManager.Current?.GAMBLE_POSITION;
        for (int j = 0; j < MAX_POS; j++)
            m_arrayPositoin[j] = grid != null && index >= 0 && index < grid.GetLength(0) && j < grid.GetLength(1) ? grid[index, j] : 0f;
    }

    /// <summary>The pause between two running sounds.</summary>
    public float GetLoopTime() => m_fLoopTime;

    /// <summary>How far along its schedule the dog is, in seconds; below 0 before its first step.</summary>
    public float GetPassTime() => m_fPassTime;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fPassTime = -1f;
        m_fRealPassTime = -1f;
        m_kTransform = executor.Target?.Transform;
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, false);
        m_szRunSound = string.Format(CultureInfo.InvariantCulture, RUN_SOUND, m_race_num + 1);
        PlaySound(m_szRunSound);
        m_fLoopTime = (35f - m_arrayPositoin[0]) * 0.05f;
        m_fLastSoundTime = Now + 0.5f + m_fLoopTime;
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is not { } kOwner)
            return true;
        if (Now > m_fLastSoundTime)
        {
            PlaySound(m_szRunSound);
            m_fLastSoundTime = Now + 0.5f + m_fLoopTime;
        }

        float dt = CGameWorld.GAME_DELTATIME;
        float e = RaceEase.Step(ref m_fRealPassTime, dt);
        int n = m_arrayPositoin.Length;
        float interval = SCHEDULE_TIME / n;
        float p = m_fPassTime;
        m_fPassTime = p < 0f ? 0f : p + e;
        int k = (int)(p / interval);
        System.Numerics.Vector2 pos = kOwner.GetPosition();
        float x;
        if (k < n)
        {
            float f = (m_fPassTime - interval * k) / interval;
            if (k == 0)
            {
                x = START_X + f * m_arrayPositoin[0];
            }
            else
            {
                float d = m_arrayPositoin[k] - m_arrayPositoin[k - 1];
                x = START_X + m_arrayPositoin[k - 1] + f * d;
                m_fLoopTime = (35f - d) * 0.05f;
            }
        }
        else
        {
            x = pos.X + RaceEase.SPEED * dt;
        }

        kOwner.SetPosition(x, pos.Y);
        if (x >= FINISH_X && x >= FinishLine(m_race_num))
        {
            SoundManager.Current?.PlayEffectRace(m_race_num, false);
            SignalEvent();
        }

        return true;
    }

    /// <summary>Where the lane stops: 0.5 past the line for the winner down to the line itself for the last.</summary>
    public static float FinishLine(int lane)
    {
        int[]? ranks = DataManager.Current?.GAMBLE_RANK;
        int rank = ranks != null && lane >= 0 && lane < ranks.Length ? ranks[lane] : 3;
        return FINISH_X + (3 - rank) * 0.5f / 3f;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTransform = null;
    }
}
