using Engine.Rendering;

namespace UILib;

/// <summary>Texture loads and the registry of shared texture handles.</summary>
public partial class AssetManager
{
    public Texture2D? LoadTexture(string? szTexture, bool bEditable) =>
        string.IsNullOrEmpty(szTexture) ? null : m_Dependency?.LoadImage(szTexture, bEditable);

    /// <summary>The one handle of a texture name, any case; made unloaded on first request and kept for good.</summary>
    public UITexHandle? GetTexHandle(string? szTexture)
    {
        if (string.IsNullOrEmpty(szTexture))
            return null;
        string szName = szTexture.ToLowerInvariant();
        if (!m_mapTexHandle.TryGetValue(szName, out var kHandle))
        {
            kHandle = new UITexHandle(szName);
            m_mapTexHandle.Add(szName, kHandle);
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
