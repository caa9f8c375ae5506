using Engine.Log;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// One texture by name, shared by every drawable that shows it. The texture loads the first time a material
/// is made for it and is given back by the memory pass once the current scene stops using it; the handle
/// itself stays and loads again on demand. It owns the materials made for its texture: one shared image
/// material, a second shared one, and one copy of each mask's clip material.
/// </summary>
public class UITexHandle
{
    /// <summary>Seconds without use after which the memory pass gives back a texture of the current scene.</summary>
    public const float UNUSED_SECONDS = 60f;

    protected string m_szShader = ShaderNames.UIShaderN;
    protected string m_szShaderF = ShaderNames.UIShaderF;
    protected Texture? m_Texture;
    protected string? m_szTexture;
    protected float m_fLastUpdate;
    protected Material? m_sharedMaterial;
    protected Material? m_sharedFMaterial;
    protected readonly Dictionary<Material, Material> m_userShaderMaterial = new();
    protected bool m_bActiveScene;

    // A name that did not load is not asked for again until the memory pass releases the handle (a file may
    // have arrived since); the quad stays empty meanwhile, and the log gets one line per name.
    private bool m_bLoadFailed;
    private bool m_bWarned;

    public UITexHandle(string? szTexture)
    {
        m_szTexture = string.IsNullOrEmpty(szTexture) ? null : szTexture;
        m_fLastUpdate = CurTime();
    }

    /// <summary>Wraps a texture made at run time (a downloaded picture); such handles are not registered by name.</summary>
    public UITexHandle(Texture? tex, string? name)
    {
        m_szTexture = string.IsNullOrEmpty(name) ? null : name;
        m_Texture = tex;
    }

    public string? GetTextureFile() => m_szTexture;
    public virtual bool IsLoaded() => m_Texture is { IsDestroyed: false };
    public bool IsActive() => m_bActiveScene;
    public float GetUpdateTime() => m_fLastUpdate;

    /// <summary>A drawable drew with the handle this frame.</summary>
    public void UpdateTexture() => m_fLastUpdate = CurTime();

    public void SetShader(string szShader) => m_szShader = szShader;
    public void SetShaderF(string szShader) => m_szShaderF = szShader;
    public void SetSharedMaterial(Material? material) => m_sharedMaterial = material;
    public Material? GetSharedMaterial() => m_sharedMaterial;
    public Material? GetSharedFMaterial() => m_sharedFMaterial;

    /// <summary>The memory pass tells the handle whether the current scene uses it.</summary>
    public void OptimizeMemory(bool bActiveTime) => m_bActiveScene = bActiveTime;

    /// <summary>The texture, loaded on first use under the name the UI manager gives for the current language.</summary>
    public virtual Texture? GetTexture()
    {
        if (m_Texture is { IsDestroyed: false })
            return m_Texture;
        m_Texture = null;
        if (string.IsNullOrEmpty(m_szTexture) || m_bLoadFailed)
            return null;
        string szFile = UIManager.Instance?.GetTexString(m_szTexture) ?? m_szTexture;
        m_Texture = AssetManager.get()?.LoadTexture(szFile, false);
        if (m_Texture == null)
        {
            m_bLoadFailed = true;
            if (!m_bWarned)
                EngineLog.Warning("texture not loaded: " + szFile);
            m_bWarned = true;
        }
        return m_Texture;
    }

    /// <summary>Holds another texture; the shared materials of the old one are made again for it.</summary>
    public virtual void SetTexture(Texture? kTexture)
    {
        if (ReferenceEquals(kTexture, m_Texture))
            return;
        if (m_Texture != null)
            DestroySharedMaterials();
        m_Texture = kTexture;
    }

    /// <summary>The shared image material, made on first use; none while the texture is missing, so nothing draws.</summary>
    public virtual Material? New_n_GetSharedAlphaBMaterial() => GetOrMake(ref m_sharedMaterial, m_szShader);

    /// <summary>The second shared material; the library draws nothing with it.</summary>
    public virtual Material? New_n_GetSharedAlphaFMaterial() => GetOrMake(ref m_sharedFMaterial, m_szShaderF);

    /// <summary>
    /// This handle's copy of a mask's image material, with the mask's parameters and this texture; one copy per
    /// mask, given the texture again each time in case it was loaded again since.
    /// </summary>
    public virtual Material? New_n_GetUserMaterial(ShaderedMaterial kMaterial)
    {
        var key = kMaterial.m_sharedMaterial;
        if (key == null)
            return New_n_GetSharedAlphaBMaterial();
        var tex = GetTexture();
        if (tex == null)
            return null;
        if (!m_userShaderMaterial.TryGetValue(key, out var copy) || copy.IsDestroyed)
        {
            copy = new Material(key);
            m_userShaderMaterial[key] = copy;
        }
        copy.MainTexture = tex;
        return copy;
    }

    /// <summary>The material a drawable gets: the mask's copy under a mask, else the shared image material.</summary>
    internal Material? MaterialFor(ShaderedMaterial? kUserShader) =>
        kUserShader != null ? New_n_GetUserMaterial(kUserShader) : New_n_GetSharedAlphaBMaterial();

    /// <summary>Keeps what the current scene drew with in the last minute; gives back everything else.</summary>
    public virtual void ManageTexMem()
    {
        if (m_bActiveScene && CurTime() - m_fLastUpdate <= UNUSED_SECONDS)
            return;
        Release();
    }

    /// <summary>Destroys every material and gives the texture back; the handle loads again when next drawn.</summary>
    public virtual void Release()
    {
        DestroySharedMaterials();
        foreach (var copy in m_userShaderMaterial.Values)
            copy.Destroy();
        m_userShaderMaterial.Clear();
        m_bLoadFailed = false;
        if (m_Texture == null)
            return;
        AssetManager.get()?.UnLoadAsset(m_Texture);
        m_Texture = null;
    }

    private void DestroySharedMaterials()
    {
        m_sharedFMaterial?.Destroy();
        m_sharedFMaterial = null;
        m_sharedMaterial?.Destroy();
        m_sharedMaterial = null;
    }

    private Material? GetOrMake(ref Material? material, string szShader)
    {
        if (material != null)
            return material;
        var tex = GetTexture();
        if (tex == null)
            return null;
        material = new Material(Shader.Find(szShader)) { Name = m_szTexture ?? szShader, MainTexture = tex };
        return material;
    }

    private static float CurTime() => UIManager.Instance?.GetCurTime() ?? 0f;
}
