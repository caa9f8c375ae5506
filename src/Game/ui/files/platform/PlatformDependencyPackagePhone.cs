namespace UILib;

/// <summary>The package back end of the phone, in the persistent folder.</summary>
public class PlatformDependencyPackagePhone : PlatformDependencyPackage
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.PersistentDataPath + "/" + m_szLocalPath;
        return true;
    }
}
