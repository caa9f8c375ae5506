/*
 * Checks that a copied material goes its own way, that a destroyed texture stops showing up on a
 * material, and how shader lookup treats an unknown name. The tests write values to a material and
 * read them back, with no rendering in between. Shader.Find keeps state between calls, which is
 * why the class belongs to the collection that runs one test at a time.
 */
using System.Numerics;
using Engine.Log;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class MaterialTests
{
    [Fact]
    public void CopyKeepsShaderParametersTexturesAndKeywordsAndThenGoesItsOwnWay()
    {
        var page = new Texture2D(4, 4, TextureFormat.Alpha8);
        var mask = new Material(Shader.Find(ShaderNames.UIShaderClip)) { Blend = BlendMode.Additive, Color = new Color(1, 0, 0, 0.5f) };
        mask.SetVector(ShaderNames.MaskScale, new Vector4(0.01f, 0.02f, 0.5f, 0.25f));
        mask.SetFloat(ShaderNames.MaskRotation, 0.7f);
        mask.SetTexture("_AlphaTex", page);
        mask.MainTexture = page;
        mask.EnableKeyword("GREY");

        // The changes below go to the copy alone. If the two shared one parameter store, the pair
        // compared further down would be 0 and 0 instead of 0.7 and 0.
        var copy = new Material(mask);
        copy.SetFloat(ShaderNames.MaskRotation, 0f);
        copy.MainTexture = null;
        copy.DisableKeyword("GREY");

        Assert.Same(mask.Shader, copy.Shader);
        Assert.Equal((BlendMode.Additive, new Color(1, 0, 0, 0.5f)), (copy.Blend, copy.Color));
        Assert.Equal(new Vector4(0.01f, 0.02f, 0.5f, 0.25f), copy.GetVector(ShaderNames.MaskScale));
        Assert.Same(page, copy.GetTexture("_AlphaTex"));
        Assert.Equal((0.7f, 0f), (mask.GetFloat(ShaderNames.MaskRotation), copy.GetFloat(ShaderNames.MaskRotation)));
        Assert.Same(page, mask.MainTexture);
        Assert.Null(copy.MainTexture);
        Assert.True(mask.IsKeywordEnabled("GREY"));
        Assert.False(copy.IsKeywordEnabled("GREY"));
    }

    [Fact]
    public void MainTextureIsTheMainTexParameterAndADestroyedTextureReadsAsNone()
    {
        var material = new Material(Shader.Find(ShaderNames.UIShaderN));
        var texture = new Texture2D(2, 2);
        material.SetTexture(ShaderNames.MainTex, texture);
        Assert.Same(texture, material.MainTexture);

        // Nothing clears the material by hand; destroying the texture must be enough for the
        // getter to give null.
        texture.Destroy();
        Assert.Null(material.MainTexture);
    }

    [Fact]
    public void UnknownShaderNameFallsBackToTheImageShaderWithOneWarning()
    {
        // The warning comes once per name, so a lookup remembered from before this test could
        // leave the captured log empty.
        Shader.ResetForTests();
        using CapturingLogSink log = EngineLog.Capture();

        Shader first = Shader.Find("UIShaderTypo");
        Shader again = Shader.Find("UIShaderTypo");

        Assert.Equal(ShaderNames.UIShaderN, first.Name);
        Assert.Same(first, again);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("UIShaderTypo"));
        Assert.True(Shader.Find(ShaderNames.UIFontShaderClip) is { SamplesCoverage: true, Clips: true });
    }
}
