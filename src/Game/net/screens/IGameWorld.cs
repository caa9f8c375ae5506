using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>What the replies change in the world that is running: the hero's equipment and the fort's units.</summary>
public interface IGameWorld
{
    void SetPcEquip(eEquip slot, tbl_user_item? kItem);

    void AddUnitObject(fort_unit? kAddUnit);

    void DelUnitObject(fort_unit? kAddUnit, int game_id);

    /// <summary>The sound and the spawn effect of a new outfit on the hero; nothing when there is no hero.</summary>
    void ShowPcSkinChange(string szSound, string szEffect);
}
