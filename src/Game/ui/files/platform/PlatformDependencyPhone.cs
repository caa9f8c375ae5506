using Common;

namespace UILib;

/// <summary>Plain files in the phone's persistent folder, unpacked from the built-in archive on first run.</summary>
public class PlatformDependencyPhone : PlatformDependency
{
    public override bool Create(string localPath, bool bSelfPatch)
    {
        if (!base.Create(localPath, bSelfPatch))
            return false;
        if (IsExists("config/launcherconfig.json"))
            return true;
        if (UnzipResource())
            return true;
        GameLog.LogError("UnzipResource faild");
        return false;
    }

    public override bool UpdateDataPath()
    {
        m_szDataPath = Host.PersistentDataPath + "/" + m_szLocalPath;
        return true;
    }
}
