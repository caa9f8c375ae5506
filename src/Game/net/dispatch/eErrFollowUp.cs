namespace Game.Net;

/// <summary>What follows the box of a login or content failure.</summary>
public enum eErrFollowUp
{
    None = 0,

    /// <summary>OK logs in again with the last login type.</summary>
    Relogin = 1,

    /// <summary>OK returns to a fresh title.</summary>
    Restart = 2,

    /// <summary>The title shows its login buttons at once.</summary>
    LoginButtons = 3,
}
