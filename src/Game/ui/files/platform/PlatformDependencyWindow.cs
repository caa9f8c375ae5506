namespace UILib;

/// <summary>Plain files in the desktop player's data folder.</summary>
public class PlatformDependencyWindow : PlatformDependency
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = DesktopDataPath();
        return true;
    }
}
