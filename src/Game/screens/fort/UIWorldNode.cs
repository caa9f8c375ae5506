using System.Numerics;
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The world boss's marker over the home fort: it stands over the boss's place ("worldboss_chr") with the boss's
/// level and either its remaining time (active) or its point gauge; when the place is off the screen it waits at
/// the side as an arrow that glides the camera there. Its own frame is its state.
/// </summary>
public class UIWorldNode : UINode
{
    public const int FRAME_ACTIVE = 0;
    public const int FRAME_GAUGE = 1;
    public const int FRAME_RIGHT = 2;
    public const int FRAME_LEFT = 3;

    /// <summary>How far from either side of its parent the marker stays.</summary>
    public const float EDGE = 120f;

    public const float CAMERA_TIME = 0.5f;
    public const int MSG_WORLD_BOSS = 40061;
    public const int MSG_UNTIL = 40062;

    protected GameObject? m_kStageObject;
    protected UITextBase? m_kUnitName;
    protected UITextBase? m_kSpawnName;
    protected UITextBase? m_kSpawnTime;
    protected UINode? m_kBossGauge;
    protected Vector2 m_kPrePos;

    public static new UIWorldNode CreateObject(string strName) => CreateNode<UIWorldNode>(strName);

    public Vector2 GetPrePos() => m_kPrePos;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kUnitName = this.Child<UITextBase>("boss_name");
        m_kSpawnTime = this.Child<UITextBase>("time");
        m_kBossGauge = this.Child("boss_spawn_set");
        m_kSpawnName = m_kBossGauge?.Child<UITextBase>("value_text");
        return true;
    }

    /// <summary>Shown, it takes its place at once, so it never shows where the boss stood before.</summary>
    public override bool Visible
    {
        get => base.Visible;
        set
        {
            base.Visible = value;
            if (value)
                OnUpdate(UIManager.Instance?.GetCurTime() ?? 0f);
        }
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_kStageObject = CGameWorld.Inst?.FindStageObject(Define.GetMapSlotName(WorldDefine.SLOT_WORLD_BOSS));
        if (m_kStageObject == null)
            base.Visible = false;
        OnUpdate(UIManager.Instance?.GetCurTime() ?? 0f);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kStageObject is not { IsDestroying: false } kPlace || CGameWorld.Inst is not { } kWorld)
            return;
        NodeBinding.Show(m_kBossGauge, false);
        NodeBinding.Show(m_kSpawnTime, false);
        Vector3 p = kPlace.Transform.Position;
        kWorld.PlaceOverWorldPoint(this, new Vector2(p.X, p.Y), 0f);
        var at = GetPosition();
        m_kPrePos = new Vector2(at.X, at.Y);
        float W = GetParent()?.GetContentRect().width ?? 0f;
        float x = m_kPrePos.X;
        int frame = -1;
        if (x < EDGE)
            (x, frame) = (EDGE, FRAME_LEFT);
        else if (x + EDGE > W)
            (x, frame) = (W - EDGE, FRAME_RIGHT);
        if (frame >= 0)
        {
            SetCurFrame(frame, 0f);
            m_kUnitName?.SetTextString(WindowKit.Text(MSG_WORLD_BOSS), true);
            SetPosition(x, m_kPrePos.Y);
            return;
        }
        var kBoss = DataManager.Current?.WORLD_BOSS;
        if (kBoss?.WORLD_BOSS_FLAG == eWorldBossFlag.eActive)
        {
            SetCurFrame(FRAME_ACTIVE, 0f);
            if (m_kSpawnTime != null)
            {
                m_kSpawnTime.Visible = true;
                m_kSpawnTime.SetTextString(GameUtil.Sec2SimpleString(kBoss.GetWorldBossRemainSec()), true);
            }
        }
        else
        {
            NodeBinding.Show(m_kBossGauge, true);
            SetCurFrame(FRAME_GAUGE, 0f);
            m_kSpawnName?.SetTextString(WindowKit.Text(MSG_UNTIL), true);
            int max = kBoss?.WORLD_BOSS_MAX_POINT ?? 0;
            m_kBossGauge?.SetCurFrame(max > 0 ? (kBoss!.WORLD_BOSS_POINT * 100 / max) : 0, 0f);
        }
        m_kUnitName?.SetTextString(WindowKit.Format("Lv:{0}", WindowKit.Number(kBoss?.WORLD_BOSS_LV ?? 0)), true);
        SetPosition(m_kPrePos.X, m_kPrePos.Y);
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (bDrag)
            return;
        switch (GetCurFrame())
        {
            case FRAME_RIGHT or FRAME_LEFT:
                MoveCamera();
                break;
            case FRAME_ACTIVE:
                AppendCommand(UIDefine.UIM_CLICKED, 0);
                break;
        }
    }

    /// <summary>Glides the camera to the boss's place in half a second, keeping its height.</summary>
    public void MoveCamera()
    {
        if (CGameWorld.Inst is not { } kWorld || m_kStageObject == null)
            return;
        kWorld.MoveCamera(CAMERA_TIME, new Vector2(m_kStageObject.Transform.Position.X, kWorld.GetCameraPosition().Y));
    }
}
