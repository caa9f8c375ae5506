using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a raid on another player's fort.</summary>
public class CEnemyBattleScene : CSceneGame<CEnemyBattleScene>
{
}
