using Engine.Statics;
using Game.Core;
using UILib;

namespace Game.Tests.ui.text;

/// <summary>
/// A UI manager in the headless host whose glyph cache rasterises with the stand-in: faces are added from
/// stand-in face files, the primary first.
/// </summary>
internal sealed class FontFixture : IDisposable
{
    public FontFixture(params byte[][] faces)
        : this(null, faces)
    {
    }

    public FontFixture(UIManager? manager, params byte[][] faces)
    {
        DllPlugin.Reset();
        Rasteriser = new StandInRasteriser();
        DllPlugin.UseRasteriser(Rasteriser);
        UI = new UIHarness(manager: manager);
        Fonts = UI.Manager.GetFontManager();
        if (faces.Length == 0)
            faces = [StandInRasteriser.FaceFile()];
        for (int i = 0; i < faces.Length; i++)
            Assert.True(Fonts.LoadFontData("face" + i, faces[i], faces[i].Length));
    }

    public UIHarness UI { get; }
    public UIFontManager Fonts { get; }
    public StandInRasteriser Rasteriser { get; }

    public void Dispose()
    {
        UI.Dispose();
        StaticState.ResetAll();
    }
}
