using Game.Data;
using Game.Net;
using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of the replay of a recorded raid.</summary>
public class CReplayScene : CGameSceneBase<CReplayScene>, IReplayScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IReplayScene>(this);

    /// <summary>This screen has no main bar.</summary>
    public override bool OnStart()
    {
        m_bNeedMainBar = false;
        return base.OnStart();
    }


}
