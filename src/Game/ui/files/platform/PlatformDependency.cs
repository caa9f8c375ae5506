using Common;
using Engine.Rendering;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The platform back end through which the UI library and the game reach stored data. Names are relative to the
/// local path; each back end turns them into one place to read from or write to. The asset manager creates
/// exactly one at start-up.
/// </summary>
public partial class PlatformDependency
{
    private static PlatformDependency? ms_Instance;

    /// <summary>The host services every back end uses; the engine's unless a test puts another in place.</summary>
    private static IPlatformHost? ms_Host;

    protected string m_szLocalPath = "";
    protected string m_szDataPath = "";
    protected readonly FileDumpBuffer m_FileBuffer = new();
    protected readonly HashSet<string> m_InvalidFileList = new();
    protected bool m_bSelfPatch;

    public PlatformDependency()
    {
        if (ms_Instance != null)
            GameLog.LogError("already exists PlatformDependency PlatformBase Instance");
        ms_Instance = this;
    }

    public static PlatformDependency? get()
    {
        if (ms_Instance == null)
            GameLog.LogError("Fail to get PlatformDependency Instance");
        return ms_Instance;
    }

    /// <summary>The host of the running program, the engine's unless a test put another in place.</summary>
    public static IPlatformHost Host
    {
        get => ms_Host ??= new EnginePlatformHost();
        set => ms_Host = value;
    }

    /// <summary>Forgets the back end and the host (tests).</summary>
    [StaticReset]
    public static void ResetForTests()
    {
        ms_Instance = null;
        ms_Host = null;
    }

    /// <summary>Gives back what the back end holds; the asset manager calls it when it is destroyed.</summary>
    public virtual void Destroy()
    {
    }

    public virtual bool Create(string localPath, bool bSelfPatch)
    {
        m_szLocalPath = localPath;
        m_bSelfPatch = bSelfPatch;
        return UpdateDataPath();
    }

    public virtual bool UpdateDataPath()
    {
        m_szDataPath = Host.ApplicationDataPath.Replace("Assets", "") + m_szLocalPath;
        return true;
    }

    /// <summary>
    /// The writable data folder of the desktop player. The program's own folder is read-only once installed, so
    /// the desktop keeps its files in the engine's persistent folder rather than beside the program.
    /// </summary>
    protected string DesktopDataPath() => Host.PersistentDataPath + "/" + m_szLocalPath;

    public virtual string GetDataPath() => m_szDataPath;

    public virtual string GetCachePath() => m_szDataPath;

    public virtual bool IsExists(string szFile) => IsExistsIn(m_szDataPath, szFile);

    public virtual bool WriteFile(string szPath, byte[] pBuffer, int size) => WriteRawFile(m_szDataPath, szPath, pBuffer, size);

    public virtual void DeleteFile(string szPath) => DeleteRawFile(m_szDataPath, szPath);

    public virtual bool IsSelfPatch() => m_bSelfPatch;

    public virtual byte[]? ReadUIFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        ReadFile(szPath, ref buffer_size, bNewAllocate);

    public virtual byte[]? ReadFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        ReadRawFile(m_szDataPath, szPath, ref buffer_size, bNewAllocate);

    /// <summary>Reads the image through <see cref="ReadFile"/> (the package back ends read it from the package) and decodes it.</summary>
    public virtual Texture2D? LoadImage(string szTexture, bool bEditable)
    {
        if (m_InvalidFileList.Contains(szTexture))
            return null;
        string szName = szTexture.Replace('\\', '/');
        int nSize = 0;
        byte[]? bytes = ReadFile(szName, ref nSize, false);
        // A file that is there but does not decode gets the same line: either way the picture is missing.
        var kTexture = bytes == null ? null : Texture2D.Decode(bytes.AsSpan(0, nSize), szName);
        if (kTexture == null)
            GameLog.LogWarning("LoadImageFailed:" + szName);
        return kTexture;
    }

    public virtual void UnLoadAsset(object? asset)
    {
    }

    /// <summary>
    /// The built-in texture of prefix + name, the path cut before its first "." and with "/" for every "\".
    /// </summary>
    protected static Texture2D? LoadTextureResource(string szPrefix, string szTexture)
    {
        string szPath = szPrefix + szTexture;
        int n = szPath.IndexOf('.');
        if (n >= 0)
            szPath = szPath[..n];
        szPath = szPath.Replace('\\', '/');
        var kTexture = IsSafeName(szPath) ? Host.LoadTextureResource(szPath) : null;
        if (kTexture == null)
            GameLog.Log("Textre Load Error:" + szPath);
        return kTexture;
    }

    /// <summary>Gives a texture loaded from the built-in resources back to the host.</summary>
    protected static void UnloadResource(object? asset)
    {
        if (asset != null)
            Host.UnloadResource(asset);
    }

    public void AddInvalidFileList(string file) => m_InvalidFileList.Add(file);

    public bool IsInvalidFile(string file) => m_InvalidFileList.Contains(file);

    /// <summary>
    /// Reads the built-in data resource at <paramref name="szResource"/> into a fresh array; nothing when there is
    /// none, and then <paramref name="buffer_size"/> is left as it was.
    /// </summary>
    protected static byte[]? ReadResource(string szResource, ref int buffer_size)
    {
        if (!IsSafeName(szResource))
            return null;
        byte[]? bytes = Host.LoadDataResource(szResource);
        if (bytes == null)
            return null;
        buffer_size = bytes.Length;
        return bytes;
    }

    /// <summary>The name up to its first ".bytes": UI files are kept as resources without that ending.</summary>
    protected static string CutBytesExtension(string szPath)
    {
        int n = szPath.IndexOf(".bytes", StringComparison.Ordinal);
        return n >= 0 ? szPath[..n] : szPath;
    }

    /// <summary>
    /// The application's internal storage for a persistent folder on external storage: everything after the first
    /// "Android/data/" moves under the relative folder "data/data/". Any other folder is kept.
    /// </summary>
    public static string RewritePersistentPath(string szPath)
    {
        const string szExternal = "Android/data/";
        int n = szPath.IndexOf(szExternal, StringComparison.Ordinal);
        return n >= 0 ? "data/data/" + szPath[(n + szExternal.Length)..] : szPath;
    }
}
