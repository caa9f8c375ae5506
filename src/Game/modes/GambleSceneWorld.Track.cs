using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Game.Core;
using Engine.Time;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

public partial class GambleSceneWorld
{
    /// <summary>How long the race waits for its result before it tells the player and offers the way home.</summary>
    public const float RESULT_WAIT = 20f;

    /// <summary>The text of the box shown when the race cannot end.</summary>
    public const int MSG_RACE_STALLED = 40480;

    protected float m_fResultAskedTime = -1f;
    protected bool m_bStalled;

    /// <summary>
    /// The chain of chunks: the next one is laid when the bait is 10 before the end of the current one, the older
    /// goes back to the pool when the bait passes that end, and without a next one the race is over.
    /// </summary>
    public void CheckNextPoint()
    {
        if (m_kBaitObject == null)
            return;
        if (m_kCurStagePoint < 0)
            m_kCurStagePoint = 0;
        float b = m_kBaitObject.GetPosition().X;
        if (m_kCurStagePoint == 0)
        {
            if (b < m_map_width - MAP_CHAR)
                return;
            if (m_kNextStageTemplate == null)
            {
                m_GameState = STATE_FINISHED;
                return;
            }
            if (m_kPreMapObject != null)
                GameObjectPoolManager.get?.Destroy(m_kPreMapObject);
            m_kPreMapObject = m_kCurMapObject;
            m_kCurMapObject = GameSceneWorld.SpawnChunk(m_kGameDummy, m_kNextStageTemplate, m_map_width);
            m_kCurStagePoint = 1;
        }
        else if (m_kCurStagePoint == 1 && b >= m_map_width)
        {
            m_kCurStagePoint = -1;
            m_map_width += MAP_WIDHT;
            m_kStageTemplate = m_kNextStageTemplate;
            UpdateNextStage();
        }
    }

    /// <summary>
    /// The race camera: it widens as the field spreads (size 5 to 8 between spreads of 4 and 8) and keeps the
    /// leader a little right of centre; until the leading dog overtakes it, a lead running at 13.5 a second from
    /// the start pulls it on. It never moves back.
    /// </summary>
    public void CameraMoveDistance2()
    {
        if (m_kBaitObject == null || m_listSpawnNPC.Count == 0)
            return;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (CCharObject kDog in m_listSpawnNPC)
        {
            float x = kDog.GetPosition().X;
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
        }
        float spread = hi - lo;
        float q = spread < 4f ? 0f : spread >= 8f ? 1f : (spread - 4f) * 0.25f;
        float lead = hi;
        if (m_fStartTime >= 0f)
        {
            float timed = 13.5f * (GAME_TIME - m_fStartTime);
            if (timed > hi)
                lead = timed;
            else
                m_fStartTime = -1f;
        }
        if (m_kGameCamera != null)
            m_kGameCamera.OrthographicSize = 5f + 3f * q;
        float o = 0.5f + 2f * q;
        Vector3 cam = GetCameraPosition();
        if (lead > cam.X + o)
            SetCameraPosition(new Vector3(lead - o, cam.Y, cam.Z));
    }

    /// <summary>The result reply: the reward icon at once, the result panel three seconds later.</summary>
    public void OnGameResult(int rank, SCRewardPacket? kReward)
    {
        m_fResultAskedTime = -1f;
        if (m_kResultSlot != null)
        {
            if (kReward?.result is { Count: > 0 } list)
                m_kResultSlot.UpdateItemData(list[0].GetRewardType(), list[0].id, list[0].num, -1f);
            else
                m_kResultSlot.UpdateItemData("");
            m_kResultSlot.Visible = true;
        }
        StartRoutine(ShowResult(3f, rank));
    }

    /// <summary>Waits <paramref name="delayTime"/> seconds of engine time, then shows the panel once.</summary>
    public IEnumerator ShowResult(float delayTime, int rank)
    {
        yield return Wait.Seconds(delayTime);
        ShowResultUI(rank);
    }

    /// <summary>The panel with its animation and the player's place (frame rank - 1).</summary>
    public void ShowResultUI(int rank)
    {
        if (m_kUIResult == null)
            return;
        m_kUIResult.Visible = true;
        if (m_kUIResult.GetNodeByName("game_result_success") is not { } kSuccess)
            return;
        kSuccess.Visible = true;
        if (kSuccess.GetNodeByName("game_result_ani") is { } kAni)
        {
            kAni.SetCurFrame(0, 0f);
            kAni.StartAnimation();
        }
        kSuccess.GetNodeByName("result_rank_set")?.SetCurFrame(rank - 1, 0f);
    }

    // A result that does not come leaves the player looking at the finish for ever: after a while the race says so.
    private void WatchResult(float t)
    {
        if (m_fResultAskedTime >= 0f && t - m_fResultAskedTime > RESULT_WAIT)
        {
            m_fResultAskedTime = -1f;
            Stall("the race result did not come");
        }
    }

    /// <summary>The race cannot end: the reason is logged and a box leads back to the hub's race tab.</summary>
    protected void Stall(string szWhy)
    {
        if (m_bStalled)
            return;
        m_bStalled = true;
        HubReturn.GoWithMessage(MSG_RACE_STALLED, "race: " + szWhy, CMainScene.RESULT_RACE);
    }

    /// <summary>Back to the hub, which opens the event window on its race tab.</summary>
    public static void GoHome() => HubReturn.Go(CMainScene.RESULT_RACE);
}
