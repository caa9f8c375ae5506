namespace UILib;

/// <summary>
/// Where the program runs, as far as the choice of file back end cares: inside the authoring editor, as the desktop
/// player, or anywhere else (the phone). Every desktop build of this program is the desktop player.
/// </summary>
public enum eHostPlatform
{
    eEditor = 0,
    eDesktopPlayer = 1,
    eOther = 2,
}
