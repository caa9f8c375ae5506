using UILib;

namespace Game.Shell;

/// <summary>The application object: boots every manager in order, holds the scenes and runs the frame loop.</summary>
public partial class GameManager : UIManager
{
    /// <summary>The login type a guest login uses.</summary>
    public enum eTestLogin
    {
        eDevLogin = 0,
        eUserTest = 1,
        eDummyTest = 2,
        eNum = 3,
    }

    /// <summary>Debug: background music is not played.</summary>
    public bool NoBGM;

    /// <summary>The login type a guest login uses (a build setting).</summary>
    public eTestLogin UserTestLogin;

    public static GameManager? get => Instance as GameManager;
}
