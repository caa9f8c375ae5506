namespace Game.World;

/// <summary>A character's removal from the world after its death: hidden now, taken out at the end of the frame.</summary>
public class AIAction_Destroy : AIAction
{
    public AIAction_Destroy()
        : base("AIAction_Destroy") => m_Priority = 10;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        if (executor.Target is not { } kOwner)
            return true;
        kOwner.SetGameObjectActive(false);
        kOwner.ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        CGameWorld.Inst?.RegisterDeferredLeave(kOwner);
        return true;
    }
}
