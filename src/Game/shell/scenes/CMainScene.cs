using Game.Data;
using Game.Modes;
using Game.World;
using SharedDll;

namespace Game.Shell;

/// <summary>The scene of the hub: the player's fort and the way to every mode.</summary>
public class CMainScene : CSceneGame<CMainScene>
{
    public const int SOUND_FORT_LEVEL_UP = 401;

    /// <summary>Puts a unit just bought on the home fort's map; nothing while it stands in storage or outside the fort world.</summary>
    public void AddUnitObject(tbl_user_fort_unit? kAddUnit)
    {
        if (kAddUnit == null || kAddUnit.equip_pos == 0 || CGameWorld.Inst is not MainSceneWorld kWorld)
            return;
        kWorld.AddUnitObject(kAddUnit);
    }

    /// <summary>The fort grew a level: its jingle, then the placement icons the new level opens.</summary>
    public void OnFortLevelUp(int pre, int cur)
    {
        if (CGameWorld.Inst is not MainSceneWorld kWorld)
            return;
        DataPorts.Sound.PlayUI(SOUND_FORT_LEVEL_UP);
        kWorld.LevelUpFort(pre, cur);
    }
}
