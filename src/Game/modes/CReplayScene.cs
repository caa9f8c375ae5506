using Game.Data;
using Game.Net;
using Game.Shell;
using UILib;

namespace Game.Modes;

/// <summary>The battle scene of the replay of a recorded fort battle; it has no main bar.</summary>
public class CReplayScene : CGameSceneBase<CReplayScene>, IReplayScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IReplayScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", ReplaySceneWorld.CreateObject);
        m_bNeedMainBar = false;
        return true;
    }

    /// <summary>The exit button leaves for the hub at once, without a question.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        RegCommand(UIDefine.UIM_CLICKED, "main_exit_btn", static (_, _) => FortResult.GoHome());
        return true;
    }
}
