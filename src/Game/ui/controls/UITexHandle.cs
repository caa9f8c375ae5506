using Engine.Rendering;

namespace UILib;

/// <summary>
/// One texture by name, shared by every node that shows it: loaded through the asset manager on first use and given
/// back after a period of disuse or when the application pauses. The materials made for the texture join this
/// class with the quad controls.
/// </summary>
public class UITexHandle
{
    /// <summary>How long a handle of the current scene keeps its texture without being drawn, in seconds.</summary>
    private const float KEEP_SECONDS = 60f;

    protected string m_szShader = "UIShaderN";
    protected string m_szShaderF = "UIShaderF";
    protected Texture? m_Texture;
    protected readonly string? m_szTexture;
    protected float m_fLastUpdate;
    protected bool m_bActiveScene;

    /// <summary>A handle for a texture file, not loaded yet.</summary>
    public UITexHandle(string? szTexture)
    {
        m_szTexture = string.IsNullOrEmpty(szTexture) ? null : szTexture;
        m_fLastUpdate = CurTime();
    }

    /// <summary>A handle around a texture made at run time; the asset manager does not register these.</summary>
    public UITexHandle(Texture? kTexture, string? szTexture)
    {
        m_Texture = kTexture;
        m_szTexture = string.IsNullOrEmpty(szTexture) ? null : szTexture;
    }

    public string? GetTextureFile() => m_szTexture;

    public bool IsActive() => m_bActiveScene;

    public float GetUpdateTime() => m_fLastUpdate;

    public virtual bool IsLoaded() => m_Texture != null;

    /// <summary>The texture, loaded on first use; a failed load is tried again at the next call.</summary>
    public virtual Texture? GetTexture()
    {
        if (m_Texture != null)
            return m_Texture;
        if (string.IsNullOrEmpty(m_szTexture))
            return null;
        m_Texture = AssetManager.get()?.LoadTexture(m_szTexture, false);
        return m_Texture;
    }

    public virtual void SetTexture(Texture? kTexture) => m_Texture = kTexture;

    /// <summary>A drawable used the handle this frame.</summary>
    public void UpdateTexture() => m_fLastUpdate = CurTime();

    public void OptimizeMemory(bool bActiveTime) => m_bActiveScene = bActiveTime;

    /// <summary>Keeps the texture while the current scene uses it and it was drawn within the last minute.</summary>
    public virtual void ManageTexMem()
    {
        if (m_bActiveScene && CurTime() - m_fLastUpdate <= KEEP_SECONDS)
            return;
        Release();
    }

    /// <summary>Gives the texture back; the handle stays usable and loads it again when next asked.</summary>
    public virtual void Release()
    {
        if (m_Texture == null)
            return;
        AssetManager.get()?.UnLoadAsset(m_Texture);
        m_Texture = null;
    }

    private static float CurTime() => UIManager.Instance?.GetCurTime() ?? 0f;
}
