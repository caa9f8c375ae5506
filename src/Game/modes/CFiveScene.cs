using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of the five-boss dungeon.</summary>
public class CFiveScene : CSceneGame<CFiveScene>
{
}
