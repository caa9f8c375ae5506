using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a raid on another player's fort.</summary>
public class CEnemyBattleScene : CGameSceneBase<CEnemyBattleScene>, IEnemyBattleScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IEnemyBattleScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", EnemyBattleSceneWorld.CreateObject);
        return true;
    }

    /// <summary>The last raid result handed in.</summary>
    public SCBunitBattleResultPacket? m_kGameResult;

    /// <summary>Ends the running raid with the result; the server's raid time-out arrives here with <c>win</c> = 3.</summary>
    public virtual void OnGameResult(SCBunitBattleResultPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is EnemyBattleSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }
}
