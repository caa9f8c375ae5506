namespace UILib;

/// <summary>
/// UI files, fonts and images from the built-in resources under the local path; every other file is a plain file
/// in a writable data folder. Each request has one place: nothing falls back from one to the other.
/// </summary>
public class PlatformDependencyResourceUI : PlatformDependencyResource
{
    /// <summary>The writable data folder.</summary>
    protected string m_szDataPath2 = "";

    public override bool UpdateDataPath()
    {
        m_szDataPath = m_szLocalPath;
        return true;
    }

    public override string GetDataPath() => m_szDataPath2;

    public override string GetCachePath() => m_szDataPath2;

    public override bool IsExists(string szFile) => IsExistsIn(m_szDataPath2, szFile);

    public override bool WriteFile(string szPath, byte[] pBuffer, int size) => WriteRawFile(m_szDataPath2, szPath, pBuffer, size);

    public override void DeleteFile(string szPath) => DeleteRawFile(m_szDataPath2, szPath);

    public override byte[]? ReadUIFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        base.ReadFile(CutBytesExtension(szPath), ref buffer_size, bNewAllocate);

    public override byte[]? ReadFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        ReadRawFile(m_szDataPath2, szPath, ref buffer_size, bNewAllocate);
}
