using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of an invasion of a zone.</summary>
public class CInvadeScene : CGameSceneBase<CInvadeScene>, IInvadeScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IInvadeScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", InvadeSceneWorld.CreateObject);
        return true;
    }

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCRewardPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is an invasion world; nothing otherwise.</summary>
    public virtual void OnGameResult(SCRewardPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is InvadeSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }
}
