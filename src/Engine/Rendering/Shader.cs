using Engine.Log;
using Engine.Statics;

namespace Engine.Rendering;

/// <summary>
/// A drawing program found by name. Only the names in <see cref="ShaderNames"/> exist; any other name gives
/// "UIShaderN" and one warning per name, so a misspelt name in content shows images instead of nothing.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> s_shaders = CreateShaders();
    private static readonly HashSet<string> s_warned = [];
    private static readonly HashSet<string> s_globalKeywords = new(StringComparer.Ordinal);

    private Shader(string name, bool samplesCoverage, bool clips, bool addsEffect = false, bool masksByAlpha = false)
    {
        Name = name;
        SamplesCoverage = samplesCoverage;
        Clips = clips;
        AddsEffect = addsEffect;
        MasksByAlpha = masksByAlpha;
    }

    public string Name { get; }

    /// <summary>The main texture is read as coverage (an alpha page), not as colour.</summary>
    public bool SamplesCoverage { get; }

    /// <summary>Fragments outside the mask given by "_MaskScale" and "_MaskRotation" are dropped.</summary>
    public bool Clips { get; }

    /// <summary>With the keyword "UPGRADE_ON", a cell of the flip-book "_EffectTex" is added where the texture is opaque.</summary>
    public bool AddsEffect { get; }

    /// <summary>The drawing is cut away where the render texture "_AlphaTex", laid over the whole quad, is opaque.</summary>
    public bool MasksByAlpha { get; }

    /// <summary>The shader of that name, or "UIShaderN" for a name no back end has.</summary>
    public static Shader Find(string name)
    {
        if (s_shaders.TryGetValue(name ?? "", out Shader? shader))
        {
            return shader;
        }

        if (s_warned.Add(name ?? ""))
        {
            EngineLog.Warning($"Shader \"{name}\" not found, drawing with {ShaderNames.UIShaderN}");
        }

        return s_shaders[ShaderNames.UIShaderN];
    }

    /// <summary>Turns a keyword on for every material until it is turned off again.</summary>
    public static void EnableKeyword(string keyword) => s_globalKeywords.Add(keyword);

    public static void DisableKeyword(string keyword) => s_globalKeywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => s_globalKeywords.Contains(keyword);

    /// <summary>Forgets which unknown names were already warned about, and every global keyword.</summary>
    [StaticReset]
    internal static void ResetForTests()
    {
        s_warned.Clear();
        s_globalKeywords.Clear();
    }

    public override string ToString() => Name;

    private static Dictionary<string, Shader> CreateShaders()
    {
        var shaders = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (string name in ShaderNames.All)
        {
            bool font = name is ShaderNames.UIFontShader or ShaderNames.UIFontShaderClip;
            bool clip = name is ShaderNames.UIShaderClip or ShaderNames.UIFontShaderClip;
            shaders.Add(name, new Shader(name, font, clip, name is ShaderNames.ObjectSkeletonUpgrade, name is ShaderNames.UIMaskShader));
        }

        return shaders;
    }
}
