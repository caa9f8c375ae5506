namespace Game.Data;

/// <summary>The interface sounds the player state plays (the level-up jingle).</summary>
public interface IUiSound
{
    void PlayUI(int id);
}
