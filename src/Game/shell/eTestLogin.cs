namespace Game.Shell;

/// <summary>The login type a guest login uses.</summary>
public enum eTestLogin
{
    eDevLogin = 0,
    eUserTest = 1,
    eDummyTest = 2,
    eNum = 3,
}
