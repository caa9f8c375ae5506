namespace UILib;

/// <summary>Plain files beside the desktop player's data folder.</summary>
public class PlatformDependencyWindow : PlatformDependency
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = Host!.ApplicationDataPath + "/../" + m_szLocalPath;
        return true;
    }
}
