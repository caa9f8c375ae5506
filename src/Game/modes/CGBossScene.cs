using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a global boss fight.</summary>
public class CGBossScene : CSceneGame<CGBossScene>
{
}
