namespace UILib;

/// <summary>The resource-and-files back end of the phone: the writable folder in internal storage, the host's cache folder.</summary>
public class PlatformDependencyResourceUIPhone : PlatformDependencyResourceUI
{
    public override bool UpdateDataPath()
    {
        m_szDataPath = m_szLocalPath;
        m_szDataPath2 = RewritePersistentPath(Host.PersistentDataPath) + "/" + m_szLocalPath;
        return true;
    }

    public override string GetCachePath() => Host.TemporaryCachePath + "/";
}
