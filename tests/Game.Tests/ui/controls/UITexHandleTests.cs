/*
 * Checks when a texture handle keeps, drops or remakes its texture and the materials made from it,
 * and how UITransform values combine. The memory test sets a time of use, moves the UI clock and
 * runs the memory pass; the others act on a handle or transform directly.
 */
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.controls;

[Collection(StaticStateCollection.Name)]
public class UITexHandleTests
{
    // Seconds since the last use, whether the current scene uses the handle, whether the texture stays.
    [Theory]
    [InlineData(0.0, true, true)]
    [InlineData(60.0, true, true)]
    [InlineData(60.5, true, false)]
    [InlineData(0.0, false, false)]
    public void TheMemoryPassKeepsWhatTheCurrentSceneUsedInTheLastMinute(double idle, bool active, bool kept)
    {
        using var ui = new UIHarness();
        // Whole seconds on the UI clock, so that exactly 60 seconds is exactly 60 in its single precision.
        ui.Host.Clock.Advance(Math.Ceiling(ui.Host.Clock.ElapsedSeconds) + 1 - ui.Host.Clock.ElapsedSeconds);
        ui.Manager.UpdateTimer();
        Assert.Equal(MathF.Round(ui.Manager.GetCurTime()), ui.Manager.GetCurTime());

        var tex = new UITexHandle(new Texture2D(2, 2), "t");
        // Two shared materials and one user copy are made, because dropping the texture must
        // destroy all three kinds and not just the one in use.
        var image = tex.New_n_GetSharedAlphaBMaterial()!;
        var second = tex.New_n_GetSharedAlphaFMaterial()!;
        var copy = tex.New_n_GetUserMaterial(new ShaderedMaterial { m_sharedMaterial = new Material(Shader.Find(ShaderNames.UIShaderClip)) })!;
        tex.UpdateTexture();
        // Use and scene state are recorded before the clock moves, so idle is the age the pass
        // sees. The limit is inclusive: 60 stays and 60.5 goes. A handle outside the current scene
        // goes even at age 0.
        tex.OptimizeMemory(active);
        ui.Host.Clock.Advance(idle);
        ui.Manager.UpdateTimer();

        tex.ManageTexMem();

        Assert.Equal(kept, tex.IsLoaded());
        Assert.All(new[] { image, second, copy }, m => Assert.Equal(!kept, m.IsDestroyed));
        Assert.Equal(kept, tex.GetSharedMaterial() != null);
    }

    [Fact]
    public void AnotherTextureRemakesTheSharedMaterials()
    {
        using var ui = new UIHarness();
        var first = new Texture2D(1, 1);
        var tex = new UITexHandle(first, "t");
        var material = tex.New_n_GetSharedAlphaBMaterial()!;

        // Setting the texture it already holds must not remake anything, since controls may still
        // draw with the shared material.
        tex.SetTexture(first);
        Assert.Same(material, tex.New_n_GetSharedAlphaBMaterial());

        var second = new Texture2D(1, 1);
        tex.SetTexture(second);
        Assert.True(material.IsDestroyed);
        Assert.Same(second, tex.New_n_GetSharedAlphaBMaterial()!.MainTexture);
    }

    [Fact]
    public void AnEmptyNameIsNoNameAndLoadsNothing()
    {
        using var ui = new UIHarness();
        var tex = new UITexHandle("");
        Assert.Null(tex.GetTextureFile());
        Assert.Null(tex.GetTexture());
        Assert.Null(tex.New_n_GetSharedAlphaBMaterial());
        // An empty name is not treated as a failed load, so no warning may be logged either.
        Assert.Empty(ui.Log.Messages(Engine.Log.LogLevel.Warning));
    }

    [Fact]
    public void AHalfTurnIsTheDefaultRotationAndTransformsComposeLikePlacements()
    {
        var half = new UITransform();
        // A half turn about z has w = cos 90° = 0 and z = sin 90° = 1.
        Assert.Equal(new System.Numerics.Quaternion(0f, 0f, 1f, 0f), half.m_Rotate);

        var outer = new UITransform { m_fScale = 2f, m_Translate = new(1f, 0f, 0f) };
        var inner = new UITransform { m_fScale = 3f, m_Translate = new(0f, 1f, 0f), m_Rotate = System.Numerics.Quaternion.Identity };
        var both = outer * inner;

        // Scales multiply, 2 * 3 = 6. The inner rotation is the identity, so the combined rotation
        // is the outer half turn.
        Assert.Equal(6f, both.m_fScale);
        // The outer half turn maps the inner (0, 1) to (0, -1), scaled by 2, then moved by (1, 0).
        Assert.Equal(1f, both.m_Translate.X, 5);
        Assert.Equal(-2f, both.m_Translate.Y, 5);
        Assert.Equal(half.m_Rotate, both.m_Rotate);
    }
}
