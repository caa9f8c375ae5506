namespace UILib;

/// <summary>The resource-and-files back end of the desktop player: the game's configuration on the desktop.</summary>
public class PlatformDependencyResourceUIWin : PlatformDependencyResourceUI
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = m_szLocalPath;
        m_szDataPath2 = DesktopDataPath();
        return true;
    }
}
