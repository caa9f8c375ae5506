namespace Game.Data;

/// <summary>A character-selection entry of the login reply; it keeps nothing of the character.</summary>
public class SelUser
{
    public long GetUserID() => 0;
}
