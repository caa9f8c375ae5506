using Game.Shell;

namespace Game.Modes;

/// <summary>The battle scene of an invasion of a zone.</summary>
public class CInvadeScene : CSceneGame<CInvadeScene>
{
}
