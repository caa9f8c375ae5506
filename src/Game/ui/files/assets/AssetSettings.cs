using Engine.Statics;

namespace UILib;

/// <summary>
/// Addresses of the patch server. They belong to a deployment, not to the code: whoever ships the client sets
/// them before the asset manager is created (all are empty until then).
/// </summary>
public static class AssetSettings
{
    /// <summary>The patch address the asset manager starts with, before a launcher configuration names one.</summary>
    public static string PatchURL { get; set; } = "";

    /// <summary>The patch download address, ending in "/patch/upload/", taken when the configuration's version is negative.</summary>
    public static string DefaultDownload { get; set; } = "";

    /// <summary>The address of the version file, ending in "/version/game.xml".</summary>
    public static string DefaultVersion { get; set; } = "";

    /// <summary>Back to empty addresses (tests).</summary>
    [StaticReset]
    public static void Reset()
    {
        PatchURL = "";
        DefaultDownload = "";
        DefaultVersion = "";
    }
}
