using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a player-against-player fight.</summary>
public class CPvPScene : CSceneGame<CPvPScene>
{
}
