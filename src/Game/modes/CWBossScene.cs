using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a world boss fight.</summary>
public class CWBossScene : CSceneGame<CWBossScene>
{
}
