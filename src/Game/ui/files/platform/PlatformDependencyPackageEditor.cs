namespace UILib;

/// <summary>The package back end inside the editor.</summary>
public class PlatformDependencyPackageEditor : PlatformDependencyPackage
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.ApplicationDataPath + "/../../bin/client/" + m_szLocalPath;
        return true;
    }
}
