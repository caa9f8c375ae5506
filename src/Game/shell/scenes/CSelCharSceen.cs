namespace Game.Shell;

/// <summary>The scene of character creation and choice.</summary>
public class CSelCharSceen : CSceneBase<CSelCharSceen>
{
    /// <summary>Plays the story after the character was created; at its end the user-info request goes out.</summary>
    public virtual void ShowIntro()
    {
    }
}
