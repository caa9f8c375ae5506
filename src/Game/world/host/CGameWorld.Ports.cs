using System.Numerics;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.World;

/// <summary>What the replies may change in the current world, through <see cref="Game.Data.DataPorts.World"/>.</summary>
public partial class CGameWorld : IGameWorld
{
    void IGameWorld.AddUnitObject(fort_unit? kAddUnit) => AddUnitObject(kAddUnit);

    public void ShowPcSkinChange(string szSound, string szEffect)
    {
        if (GetPcObject() is not { } kHero)
            return;
        SoundManager.Current?.PlayUI(szSound);
        GameEffect.ShowSpawnEffect(null, new Vector3(kHero.GetPosition(), 0f), 14, szEffect, true, 30, false);
    }
}
