using Common;
using Engine.Statics;
using Game.Core;

namespace UILib;

/// <summary>
/// Owns the rasteriser library, the loaded faces with their file bytes, and one <see cref="UIFont"/> per requested
/// pixel height. Faces are tried in load order: the primary face first, then the fallback.
/// </summary>
public class UIFontManager
{
    /// <summary>The smallest rasterised pixel height; smaller texts are drawn scaled down.</summary>
    public const int MIN_FONTSIZE = 20;

    public static UIFontManager? ms_Instance;

    public readonly SmartMap<int, UIFont> m_mapFontCache = new(16);
    public nint m_Library;
    public readonly List<nint> m_vectorFace = new();
    public readonly List<byte[]> m_vectorFontData = new();

    public UIFontManager()
    {
        ms_Instance = this;
        m_mapFontCache.SetLoopDelegate(LoopDelegate);
    }

    public static UIFontManager? get()
    {
        if (ms_Instance == null)
            GameLog.LogError("Fail to get UIFontManager Instance");
        return ms_Instance;
    }

    /// <summary>Starts the rasteriser library.</summary>
    public bool Create()
    {
        m_Library = DllPlugin.DllFun_Init_FreeType();
        if (m_Library == 0)
        {
            GameLog.LogError("Fail to call DllFun_Init_FreeType");
            return false;
        }
        return true;
    }

    /// <summary>Reads a font file through the asset manager and adds its face after those already loaded.</summary>
    public bool LoadFont(string szFont)
    {
        int nSize = 0;
        byte[]? buffer = AssetManager.get()?.ReadUIFile(szFont, ref nSize, true);
        if (buffer == null)
        {
            GameLog.LogError("Fail to ReadUIFile:" + szFont);
            return false;
        }
        return LoadFontData(szFont, buffer, nSize);
    }

    /// <summary>Opens a face over <paramref name="nSize"/> bytes of a font file, which the manager then keeps alive.</summary>
    internal bool LoadFontData(string szFont, byte[] buffer, int nSize)
    {
        nint face = DllPlugin.DllFun_New_Memory_Face(m_Library, buffer, nSize);
        if (face == 0)
        {
            GameLog.LogError("Fail to call DllFun_New_Memory_Face:" + szFont);
            return false;
        }
        m_vectorFontData.Add(buffer);
        m_vectorFace.Add(face);
        return true;
    }

    /// <summary>The font of a requested height, made on first request (rasterised at no less than 20 pixels).</summary>
    public UIFont GetFont(int height)
    {
        var kFont = m_mapFontCache.Get(height);
        if (kFont != null)
            return kFont;
        kFont = new UIFont();
        kFont.Create(m_vectorFace, Math.Max(height, MIN_FONTSIZE), height);
        m_mapFontCache.Add(height, kFont);
        return kFont;
    }

    /// <summary>The frame step: every font uploads the pages that are due.</summary>
    public void UpdateTexture(float fCurTime) => m_mapFontCache.Loop();

    public void LoopDelegate(UIFont kFont) => kFont.UpdateTexture(UIManager.Instance?.GetCurTime() ?? 0f);

    public void Update()
    {
    }

    /// <summary>Releases every face, then the library.</summary>
    public void Destroy()
    {
        foreach (var face in m_vectorFace)
        {
            if (face != 0)
                DllPlugin.DLLFun_Done_Face(face);
        }
        m_vectorFace.Clear();
        m_vectorFontData.Clear();
        if (m_Library != 0)
            DllPlugin.DLLFun_Done_FreeType(m_Library);
        m_Library = 0;
    }

    /// <summary>Forgets the single manager (tests).</summary>
    [StaticReset]
    internal static void ResetForTests()
    {
        ms_Instance?.Destroy();
        ms_Instance = null;
    }
}
