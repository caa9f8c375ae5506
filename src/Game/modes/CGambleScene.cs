using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of the dog race.</summary>
public class CGambleScene : CSceneGame<CGambleScene>
{
}
