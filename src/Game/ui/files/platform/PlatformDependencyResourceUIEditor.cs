namespace UILib;

/// <summary>The resource-and-files back end inside the editor: the writable folder sits in the project's bin folder.</summary>
public class PlatformDependencyResourceUIEditor : PlatformDependencyResourceUI
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = m_szLocalPath;
        m_szDataPath2 = Host.ApplicationDataPath.Replace("Assets", "bin/" + m_szLocalPath);
        return true;
    }
}
