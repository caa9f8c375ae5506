namespace Game.Shell;

/// <summary>The scene of character creation and choice.</summary>
public class CSelCharSceen : CSceneBase<CSelCharSceen>
{
}
