namespace UILib;

public partial class UIManager
{
    /// <summary>The glyph cache, made with the manager and started when it wakes.</summary>
    protected readonly UIFontManager m_FontManager = new();

    public UIFontManager GetFontManager() => m_FontManager;

    partial void StartFontManager() => m_FontManager.Create();

    partial void UpdateFontTextures() => m_FontManager.UpdateTexture(m_fCurTime);
}
