namespace Game.World;

/// <summary>
/// The hero's kick on an item box: an attack whose wait lasts until the box has gone (its spawn or its death
/// removed it), ten seconds at most.
/// </summary>
public class AIAction_BattleKick : AIAction_BattleAtk
{
    public AIAction_BattleKick()
        : base("AIAction_BattleKick")
    {
    }

    public override float GetWaitingTime() => 10f;

    public override bool UpdateWaiting(GameAI executor)
    {
        if (!base.UpdateWaiting(executor))
            return false;
        if (m_kDamageData?.def_object is { } kBox && kBox.CheckStatus(eMapObjStatus.STATUS_DESTORY))
        {
            SignalEvent();
            return false;
        }

        return true;
    }
}
