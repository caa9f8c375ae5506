using Game.World;

namespace Game.Modes;

/// <summary>The stage-run world: it appends game command 4097 to its scene when it moves on to its next stage.</summary>
public class GameSceneWorld : CGameWorld
{
    public static new GameSceneWorld CreateObject(string strName) => CreateNode<GameSceneWorld>(strName);

    /// <summary>The game command a stage world sends its scene when it moves on to its next stage.</summary>
    public const int NEXT_STAGE_COMMAND = 4097;
}
