using Engine.Statics;
using Game.World;
using SharedDll;

namespace Game.Modes;

/// <summary>The home fort world of the hub.</summary>
public class MainSceneWorld : CGameWorld
{
    public static new MainSceneWorld CreateObject(string strName) => CreateNode<MainSceneWorld>(strName);

    private static bool ms_bShowWorldBoss;

    /// <summary>Whether the hub world shows the world boss effect.</summary>
    public static bool IsShowWorldBoss => ms_bShowWorldBoss;

    public static void ShowWorldBoss(bool b) => ms_bShowWorldBoss = b;

    /// <summary>Forgets the world boss flag (tests start from nothing).</summary>
    [StaticReset]
    internal static new void ResetStatics() => ms_bShowWorldBoss = false;

    public override bool IsEquipAble() => true;

    /// <summary>Places a newly bought unit on its fort position with its markers.</summary>
    public override CCharObject? AddUnitObject(fort_unit? kAddUnit) => base.AddUnitObject(kAddUnit);

    /// <summary>Adds the placement icons the new fort level opens.</summary>
    public void LevelUpFort(int pre, int cur)
    {
    }
}
