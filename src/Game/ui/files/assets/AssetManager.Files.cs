namespace UILib;

/// <summary>Files through the back end; reads lower-case the name first.</summary>
public partial class AssetManager
{
    public bool IsFileExists(string szFile) => m_Dependency != null && m_Dependency.IsExists(szFile);

    public bool IsSelfPatch() => m_Dependency != null && m_Dependency.IsSelfPatch();

    /// <summary>
    /// The whole file. Without <paramref name="bNewAllocate"/> the bytes are the back end's shared buffer, valid up
    /// to <paramref name="bufferSize"/> and only until the next read: copy them to keep them.
    /// </summary>
    public byte[]? ReadFile(string szFile, ref int bufferSize, bool bNewAllocate) =>
        m_Dependency?.ReadFile(szFile.ToLowerInvariant(), ref bufferSize, bNewAllocate);

    public byte[]? ReadUIFile(string szFile, ref int bufferSize, bool bNewAllocate) =>
        m_Dependency?.ReadUIFile(szFile.ToLowerInvariant(), ref bufferSize, bNewAllocate);

    public bool WriteFile(string szPath, byte[] pBuffer, int size) =>
        m_Dependency != null && m_Dependency.WriteFile(szPath, pBuffer, size);

    public void DeleteFile(string szPath) => m_Dependency?.DeleteFile(szPath);

    public string GetDataPath() => m_Dependency?.GetDataPath() ?? "";

    public string GetDataFilePath(string szFileName) => GetDataPath() + szFileName;

    public string GetCacheFilePath(string szFileName) => (m_Dependency?.GetCachePath() ?? "") + szFileName;

    public void UnLoadAsset(object? asset) => m_Dependency?.UnLoadAsset(asset);

    /// <summary><see cref="GetDataFilePath"/> of the manager, or the name alone without one (the jobs use it).</summary>
    internal static string GetDataFilePathOf(string szFileName) =>
        ms_Instance?.GetDataFilePath(szFileName) ?? szFileName;
}
