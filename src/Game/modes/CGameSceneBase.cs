using Game.Shell;
using Game.World;

namespace Game.Modes;

/// <summary>The base of the battle scenes: what the protocol asks of them goes on to the scene's world.</summary>
public class CGameSceneBase<T> : CSceneGame<T>
    where T : CGameSceneBase<T>, new()
{

    /// <summary>The world of the running battle, or none.</summary>
    protected CGameWorld? World => CGameWorld.Inst;

    /// <summary>Starts the given stage in place.</summary>
    public void OnGameStart(int stage_id) => World?.OnGameStart(stage_id);

    /// <summary>Revives the hero.</summary>
    public void OnGameRevival(int stage_id) => World?.OnGameRevival(stage_id);
}
