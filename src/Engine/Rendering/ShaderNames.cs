namespace Engine.Rendering;

/// <summary>The shader names the game asks for; each has a program in every drawing back end.</summary>
public static class ShaderNames
{
    /// <summary>Texture times vertex colour, alpha blended: every image.</summary>
    public const string UIShaderN = "UIShaderN";

    /// <summary>The second shared image material's shader; draws like <see cref="UIShaderN"/>.</summary>
    public const string UIShaderF = "UIShaderF";

    /// <summary>An 8-bit alpha page as coverage times vertex colour: every glyph.</summary>
    public const string UIFontShader = "UIFontShader";

    /// <summary><see cref="UIShaderN"/> drawing only inside the mask of "_MaskScale" and "_MaskRotation".</summary>
    public const string UIShaderClip = "UIShaderClip";

    /// <summary><see cref="UIFontShader"/> drawing only inside the mask of "_MaskScale" and "_MaskRotation".</summary>
    public const string UIFontShaderClip = "UIFontShaderClip";

    public const string MainTex = "_MainTex";
    public const string MaskScale = "_MaskScale";
    public const string MaskRotation = "_MaskRotation";

    internal static readonly string[] All = [UIShaderN, UIShaderF, UIFontShader, UIShaderClip, UIFontShaderClip];
}
