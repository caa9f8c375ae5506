using Engine.Rendering;

namespace UILib;

/// <summary>
/// One glyph page: a 512 × 512 alpha texture and the materials that draw it, its own and one copy of the font
/// material of each live clip pair that asked for it. Pages live for the whole run; a copy goes with its pair.
/// </summary>
public class UIFontTexHandle
{
    public readonly Texture2D m_Texture;
    public Material? m_sharedMaterial;
    public readonly Dictionary<Material, Material> m_userShaderMaterial = new();

    public UIFontTexHandle(int nSize, string name)
    {
        // A fresh texture is all zeros: transparent from the start.
        m_Texture = new Texture2D(nSize, nSize, TextureFormat.Alpha8) { Name = name, FilterMode = FilterMode.Bilinear };
    }

    public Texture2D GetTexture() => m_Texture;

    /// <summary>The page's own material on "UIFontShader", made on first call.</summary>
    public Material New_n_GetSharedAlphaBMaterial()
    {
        if (m_sharedMaterial == null)
        {
            m_sharedMaterial = new Material(Shader.Find(ShaderNames.UIFontShader));
            m_sharedMaterial.MainTexture = m_Texture;
        }
        return m_sharedMaterial;
    }

    /// <summary>
    /// The page's copy of a mask's font material, made on first request for that material; the copy keeps the
    /// mask's clip parameters and samples this page. Without a font material the own material serves.
    /// </summary>
    public Material New_n_GetUserMaterial(ShaderedMaterial? kMaterial)
    {
        var kFontMaterial = kMaterial?.m_sharedFontMaterial;
        if (kFontMaterial == null)
            return New_n_GetSharedAlphaBMaterial();
        if (!m_userShaderMaterial.TryGetValue(kFontMaterial, out var copy))
        {
            copy = new Material(kFontMaterial);
            copy.MainTexture = m_Texture;
            m_userShaderMaterial.Add(kFontMaterial, copy);
            kMaterial!.NoteFontCopy(this);
        }
        return copy;
    }

    /// <summary>Destroys and forgets this page's copy of a clip pair's font material (the pair is going).</summary>
    internal void ForgetUserMaterial(Material kFontMaterial)
    {
        if (m_userShaderMaterial.Remove(kFontMaterial, out var copy))
            copy.Destroy();
    }

    public Material? GetSharedMaterial() => m_sharedMaterial;

    /// <summary>Destroys the own material and every copy.</summary>
    public void Release()
    {
        m_sharedMaterial?.Destroy();
        m_sharedMaterial = null;
        foreach (var copy in m_userShaderMaterial.Values)
            copy.Destroy();
        m_userShaderMaterial.Clear();
    }
}
