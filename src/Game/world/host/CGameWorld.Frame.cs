using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Net;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>
    /// Binds the world's HUD nodes once the scene's file is loaded; a node that is missing leaves its feature off.
    /// </summary>
    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;

        msbGamePlay = true;
        GameEffect.OnEndEffect();
        m_fLossyScale = Transform.LossyScale.X;
        if (scene == null)
            return true;

        // A press on a character slot over the map is taken here so it does not fall through to the map.
        scene.RegCommand(UIDefine.UIM_CLICK, "char_slot", static (_, _) => { });
        scene.Find_n_Visible("game_adv", false);
        scene.Find_n_Visible("game_home", false);
        BindHud(scene);
        return true;
    }

    /// <summary>Entering: the hit record forgets the last turn, time runs at 1 again, and the clock starts from 0.</summary>
    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_kDamageData.req = eBattlReqType.eNone;
        GameTimeScale.ReleaseAll();
        m_fCurGameSpeed = 1f;
        msfGameTime = 0f;
        msfGameDeltaTime = 0f;
        WorldRandom.Begin(GetBattleSeed());
        GameTrigger.AddListener<Event_AttackDamage>(OnAttackDamage, false);
    }

    /// <summary>
    /// One frame of the world, in this order: the node's own step, the game clock, every registered object, the
    /// leaves queued during the frame, the effects, the screen fades, the end of a slow motion, and the camera
    /// glide on the UI clock. Mode worlds run this first and then their own step.
    /// </summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        float fDelta = EngineTime.DeltaTime;
        msfGameTime += fDelta;
        msfGameDeltaTime = fDelta;
        m_mapMapObject.GameUpdate(msfGameTime);
        WatchBattle();
        FlushDeferredLeaves();
        GameEffect.OnUpdate(msfGameTime);
        UpdateBackEffect();
        UpdateScreenEffect();
        UpdateSlowEffect();
        UpdateCameraPosition(fTime);
    }

    /// <summary>Before the scene is left: no more hits are heard, time runs at 1, and every object is taken out.</summary>
    public virtual void OnPreLeave()
    {
        GameTrigger.RemoveListener<Event_AttackDamage>(OnAttackDamage);
        GameTimeScale.ReleaseAll();
        m_fCurGameSpeed = 1f;
        ClearObjects();
    }

    /// <summary>The scene is left: the clock stops and reads the UI clock again, and this world is no longer current.</summary>
    public override void OnLeave()
    {
        base.OnLeave();
        GameEffect.OnEndEffect();
        msbGamePlay = false;
        msfGameTime = 0f;
        msfGameDeltaTime = 0f;
        RestoreUiCamera();
        ForgetInst();
    }

    protected override void OnDestroy()
    {
        GameTrigger.RemoveListener<Event_AttackDamage>(OnAttackDamage);
        ForgetInst();
        base.OnDestroy();
    }

    // A world that was left must not stay reachable as the current one: callers would act on a dead map.
    private void ForgetInst()
    {
        if (ReferenceEquals(ms_curInst, this))
            ms_curInst = null;
        DataPorts.Forget<IGameWorld>(this);
    }
}
