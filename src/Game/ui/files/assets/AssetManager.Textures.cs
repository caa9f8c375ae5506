using Engine.Rendering;

namespace UILib;

/// <summary>Texture loads and the registry of shared texture handles.</summary>
public partial class AssetManager
{
    public Texture2D? LoadTexture(string? szTexture, bool bEditable) =>
        string.IsNullOrEmpty(szTexture) ? null : m_Dependency?.LoadImage(szTexture, bEditable);

    /// <summary>The one handle of a texture name, any case; made unloaded on first request and kept for good.</summary>
    public UITexHandle? GetTexHandle(string? szTexture) =>
        GetOrAddHandle(m_mapTexHandle, szTexture, static szName => new UITexHandle(szName));

    /// <summary>The handle of a lower-cased name in a registry, made by <paramref name="fnNew"/> on first request.</summary>
    private static T? GetOrAddHandle<T>(Dictionary<string, T> map, string? szKey, Func<string, T> fnNew) where T : class
    {
        if (string.IsNullOrEmpty(szKey))
            return null;
        string szName = szKey.ToLowerInvariant();
        if (!map.TryGetValue(szName, out var kHandle))
        {
            kHandle = fnNew(szName);
            map.Add(szName, kHandle);
        }
        return kHandle;
    }

    /// <summary>The memory pass of a scene switch: each handle keeps or gives back its texture.</summary>
    public void OptimizeMemory()
    {
        foreach (var kHandle in m_mapTexHandle.Values)
            kHandle.ManageTexMem();
    }

    /// <summary>Drops every texture; each loads again when next drawn.</summary>
    public void ClearTexMem()
    {
        foreach (var kHandle in m_mapTexHandle.Values)
            kHandle.Release();
    }

    /// <summary>The host paused or resumed the program: a paused program gives its textures back.</summary>
    public void OnApplicationPause(bool bPause)
    {
        if (bPause)
            ClearTexMem();
    }
}
