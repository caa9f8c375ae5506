using Game.Data;

namespace Game.Net;

/// <summary>The hub: the fort's level-up and the units placed from the map shop.</summary>
public interface IMainScene : IWorldScene
{
    void OnFortLevelUp(int pre, int cur);

    void AddUnitObject(tbl_user_fort_unit? kAddUnit);
}
