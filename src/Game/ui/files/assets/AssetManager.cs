using Common;
using Engine.Objects;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The single entry for stored data: files by lower-cased name, UI files, JSON files and the launcher
/// configuration, shared texture handles, asset archive handles and the jobs that load archives and downloads
/// over several frames. It owns the platform back end chosen at <see cref="Create"/>.
/// </summary>
public partial class AssetManager : Component
{
    public const int MIN_PACKAGEVERSION = 0;
    public const int NUM_ASSETLOADER = 3;
    public const string CONFIGFILE = "config/launcherconfig.json";
    public const string COMPRESS_EXTENSION = ".comp";
    public const string UPDATEFILELIST = "/updatefilelist.txt";
    public const string UPDATEFILELIST_MIN = "/updatefilelist_{0}.txt";

    /// <summary>The patch download address of the deployment (see <see cref="AssetSettings"/>).</summary>
    public static string DEFAULT_DOWNLOAD => AssetSettings.DefaultDownload;

    /// <summary>The version file address of the deployment (see <see cref="AssetSettings"/>).</summary>
    public static string DEFAULT_VERSION => AssetSettings.DefaultVersion;

    private static AssetManager? ms_Instance;

    private string? m_szDebug;
    private readonly Dictionary<string, UITexHandle> m_mapTexHandle = new();
    private readonly Dictionary<string, AssetBundleHandle> m_mapAssetBundle = new();
    private PlatformDependency? m_Dependency;
    private eAssetType m_eAssetType = eAssetType.eAsset_Resource;
    private readonly List<AssetLoader> m_kAssetLoaderList = new();
    private readonly Dictionary<AssetBundleHandle, LoadObject> m_mapAssetLoader = new();
    private int m_nCurAssetLoader = -1;
    private int m_nPatchCurVersion;
    private int m_PatchLastVersion;
    private int m_PatchAutoPatchMinVersion;
    private int m_nInstallVersion;
    private string m_szPatchURL = AssetSettings.PatchURL;
    private int m_nPatchSoftWareID = 101;

    /// <summary>Makes the object "AssetManager" at the origin with the manager on it.</summary>
    public static AssetManager CreateObject() => new GameObject("AssetManager").AddComponent<AssetManager>();

    public static AssetManager? get()
    {
        if (ms_Instance == null)
            GameLog.LogError("Fail to get AssetManager Instance");
        return ms_Instance;
    }

    /// <summary>Forgets the manager (tests).</summary>
    [StaticReset]
    internal static void ResetForTests() => ms_Instance = null;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        ms_Instance = this;
    }

    protected override void OnDestroy()
    {
        m_Dependency?.Destroy();
        m_Dependency = null;
    }

    /// <summary>
    /// Makes the three loaders, then the back end for the kind on this platform, and opens it on the local path.
    /// The loaders stay even when the rest fails.
    /// </summary>
    public bool Create(string szPath, eAssetType eAssetType, bool bSelfPatch)
    {
        for (int i = 0; i < NUM_ASSETLOADER; i++)
        {
            var kLoader = AssetLoader.CreateObject();
            kLoader.Transform.SetParent(Transform, keepWorldPlacement: false);
            m_kAssetLoaderList.Add(kLoader);
        }

        m_eAssetType = eAssetType;
        var ePlatform = PlatformDependency.Host.Platform;
        GameLog.Log("AssetType:" + eAssetType + " Platform:" + ePlatform);

        var kDependency = NewPlatformDependency(eAssetType, ePlatform);
        if (kDependency == null)
            return false;
        m_Dependency = kDependency;
        return kDependency.Create(szPath, bSelfPatch);
    }

    /// <summary>The back end of a kind on a platform; none for a kind outside the table.</summary>
    private static PlatformDependency? NewPlatformDependency(eAssetType eAssetType, eHostPlatform ePlatform) =>
        (eAssetType, ePlatform) switch
        {
            (eAssetType.eAsset_File, eHostPlatform.eEditor) => new PlatformDependencyEditor(),
            (eAssetType.eAsset_File, eHostPlatform.eDesktopPlayer) => new PlatformDependencyWindow(),
            (eAssetType.eAsset_File, _) => new PlatformDependencyPhone(),
            (eAssetType.eAsset_Resource, _) => new PlatformDependencyResource(),
            (eAssetType.eAsset_Package, eHostPlatform.eEditor) => new PlatformDependencyPackageEditor(),
            (eAssetType.eAsset_Package, eHostPlatform.eDesktopPlayer) => new PlatformDependencyPackageWindow(),
            (eAssetType.eAsset_Package, _) => new PlatformDependencyPackagePhone(),
            (eAssetType.eAsset_ResourceUI, eHostPlatform.eEditor) => new PlatformDependencyResourceUIEditor(),
            (eAssetType.eAsset_ResourceUI, eHostPlatform.eDesktopPlayer) => new PlatformDependencyResourceUIWin(),
            (eAssetType.eAsset_ResourceUI, _) => new PlatformDependencyResourceUIPhone(),
            (eAssetType.eAsset_PackageButUI, eHostPlatform.eEditor) => new PlatformDependencyPackageButUIEditor(),
            (eAssetType.eAsset_PackageButUI, eHostPlatform.eDesktopPlayer) => new PlatformDependencyPackageButUIWindow(),
            (eAssetType.eAsset_PackageButUI, _) => new PlatformDependencyPackageButUIPhone(),
            _ => null,
        };

    public PlatformDependency? GetDependency() => m_Dependency;

    public eAssetType GetAssetType() => m_eAssetType;

    public IReadOnlyList<AssetLoader> GetAssetLoaderList() => m_kAssetLoaderList;

    public string? DebugString
    {
        get => m_szDebug;
        set => m_szDebug = value;
    }

    public int PatchCurVersion
    {
        get => m_nPatchCurVersion;
        set => m_nPatchCurVersion = value;
    }

    public int PatchLastVersion
    {
        get => m_PatchLastVersion;
        set => m_PatchLastVersion = value;
    }

    public int PatchAutoPatchMinVersion
    {
        get => m_PatchAutoPatchMinVersion;
        set => m_PatchAutoPatchMinVersion = value;
    }

    public int InstallVersion
    {
        get => m_nInstallVersion;
        set => m_nInstallVersion = value;
    }
}
