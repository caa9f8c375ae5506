using Game.Data;
using Game.Net;
using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a battle against a friend.</summary>
public class CFriendBattleScene : CGameSceneBase<CFriendBattleScene>, IFriendBattleScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IFriendBattleScene>(this);


}
