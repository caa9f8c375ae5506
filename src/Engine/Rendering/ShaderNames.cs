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

    /// <summary>
    /// Skeleton parts that can show the upgrade look: with the keyword <see cref="UpgradeOn"/> a cell of the 4 x 4
    /// flip-book "_EffectTex" (the cell picked by the vector "_EffectTex_ST": scale in x, y, offset in z, w) is added
    /// over the texture where it is opaque; otherwise it draws like <see cref="UIShaderN"/>.
    /// </summary>
    public const string ObjectSkeletonUpgrade = "Game/ObjectSkeletonUpgrade";

    /// <summary>
    /// <see cref="UIShaderN"/> made transparent where the render texture <see cref="AlphaTex"/> is opaque; the mask
    /// texture spans the whole quad (with the quad's texture coordinates), so a camera that draws shapes into it cuts
    /// holes of those shapes into the drawing.
    /// </summary>
    public const string UIMaskShader = "UIMaskShader";

    public const string AlphaTex = "_AlphaTex";

    public const string UpgradeOn = "UPGRADE_ON";
    public const string UpgradeOff = "UPGRADE_OFF";
    public const string EffectTex = "_EffectTex";
    public const string EffectTexST = "_EffectTex_ST";

    public const string MainTex = "_MainTex";
    public const string MaskScale = "_MaskScale";
    public const string MaskRotation = "_MaskRotation";

    internal static readonly string[] All = [UIShaderN, UIShaderF, UIFontShader, UIShaderClip, UIFontShaderClip, ObjectSkeletonUpgrade, UIMaskShader];
}
