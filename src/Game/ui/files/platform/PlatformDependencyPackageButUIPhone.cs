namespace UILib;

/// <summary>The package-but-UI back end of the phone, in the persistent folder.</summary>
public class PlatformDependencyPackageButUIPhone : PlatformDependencyPackageButUI
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.PersistentDataPath + "/" + m_szLocalPath;
        m_szDataUI = m_szLocalPath;
        return true;
    }
}
