namespace UILib;

/// <summary>The package back end of the desktop player, with its package in the desktop data folder.</summary>
public class PlatformDependencyPackageWindow : PlatformDependencyPackage
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = DesktopDataPath();
        return true;
    }
}
