namespace UILib;

/// <summary>The package-but-UI back end inside the editor; it closes its package when destroyed.</summary>
public class PlatformDependencyPackageButUIEditor : PlatformDependencyPackageButUI
{
    public override void Destroy()
    {
        ClosePackage();
        base.Destroy();
    }

    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.ApplicationDataPath + "/../bin/" + m_szLocalPath;
        m_szDataUI = m_szLocalPath;
        return true;
    }
}
