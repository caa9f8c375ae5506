using Common;

namespace UILib;

/// <summary>Plain files beside the authoring project, inside the editor.</summary>
public class PlatformDependencyEditor : PlatformDependency
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.ApplicationDataPath + "/../../bin/client/" + m_szLocalPath;
        GameLog.Log(m_szDataPath);
        return true;
    }
}
