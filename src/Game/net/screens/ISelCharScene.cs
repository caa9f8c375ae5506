namespace Game.Net;

/// <summary>The character choice: the story intro once the new character exists.</summary>
public interface ISelCharScene
{
    void ShowIntro();
}
