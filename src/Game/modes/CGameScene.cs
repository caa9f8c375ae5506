using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of a story stage run.</summary>
public class CGameScene : CSceneGame<CGameScene>
{
}
