using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a friendly match on a friend's fort.</summary>
public class CFriendBattleScene : CGameSceneBase<CFriendBattleScene>, IFriendBattleScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IFriendBattleScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", FriendBattleSceneWorld.CreateObject);
        return true;
    }

    /// <summary>The server's answer to a reported win goes to the match's own world.</summary>
    public virtual void OnGameResult(SCBunitBattleResultPacket kRetPacket)
    {
        if (World is FriendBattleSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }
}
