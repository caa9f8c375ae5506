namespace UILib;

/// <summary>The package-but-UI back end of the desktop player, with its package in the desktop data folder.</summary>
public class PlatformDependencyPackageButUIWindow : PlatformDependencyPackageButUI
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = DesktopDataPath();
        m_szDataUI = m_szLocalPath;
        return true;
    }
}
