using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// One packed image of a skeleton's parts and the material that draws it. Every skeleton made from the same data
/// draws its page with this one material, so a keyword or texture offset set on it shows on all of them; a
/// skeleton that needs a look of its own draws some attachments with a copy
/// (<see cref="AnimatedSkeleton.SetAttachmentMaterial"/>). A page may name its shader and give an effect texture
/// ("_EffectTex") that the shader reads.
/// </summary>
public sealed class AtlasPage
{
    public AtlasPage(int index, string name, int width, int height, Texture2D? texture, string? shader = null, Texture2D? effect = null)
    {
        Index = index;
        Name = name;
        Width = width;
        Height = height;
        Texture = texture;
        Material = new Material(Shader.Find(shader ?? ShaderNames.UIShaderN)) { Name = name, MainTexture = texture };
        if (effect is not null)
        {
            Material.SetTexture(ShaderNames.EffectTex, effect);
        }
    }

    public int Index { get; }

    /// <summary>The resource path of the page's image.</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The page's pixels; null when the image could not be read (the page then draws untextured).</summary>
    public Texture2D? Texture { get; }

    public Material Material { get; }

    public override string ToString() => Name;
}
