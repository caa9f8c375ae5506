/*
 * Draws one line each of English, Korean and Japanese into a 256 x 120 picture and compares it
 * with the golden image "texts". The test hands a build callback to WindowScene.Render, which runs
 * it before the single frame is drawn and returns the pixels. Inside the callback the camera comes
 * first, then the fonts, then the texts. Font and plugin state is static, so it is reset around
 * each test.
 */
using Engine.Raylib;
using Engine.Rendering;
using Game.Core;
using UILib;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Texts of the game's three languages drawn from the glyph cache with the repository's two faces: English and
/// Japanese from the primary face, Korean from the fallback, in the plain, shadow and outline weights.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextGoldenTests : IDisposable
{
    private const int Width = 256;
    private const int Height = 120;

    public TextGoldenTests() => DllPlugin.Reset();

    public void Dispose()
    {
        UIFontManager.ResetForTests();
        DllPlugin.Reset();
    }

    private static UIText AddText(string text, float top, int height, eWeightType weight, Color color, Color shade)
    {
        var node = UIText.CreateObject("text");
        node.SetFontHeight(height);
        // The y axis points up, so a top of 116 gives a box from y 86 to y 116.
        node.SetContentRect(0, top - 30, Width, 30);
        node.SetTextAlign(UITextBase.eTextAlign.eALIGN_TEXT_CENTER);
        node.SetFontWeight(weight);
        node.SetFileColors(color, shade, weight != eWeightType.eWeightType_Normal);
        node.SetTextString(text, false);
        // The scene's application only builds, so the node's late update is called by hand here,
        // once the setters have run and before the frame is drawn.
        node.OnLateUpdate(true, null);
        return node;
    }

    [WindowFact]
    public void KoreanJapaneseAndEnglishRender()
    {
        PixelImage image = WindowScene.Render(Width, Height, target =>
        {
            WindowScene.AddCamera(target, new Color(0.125f, 0.16f, 0.25f, 1f));

            var fonts = new UIFontManager();
            Assert.True(fonts.Create());
            foreach (string file in new[] { "2002.ttf", "jan.ttf" })
            {
                byte[] bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Root(), "content", "fonts", file));
                Assert.True(fonts.LoadFontData("font/" + file, bytes, bytes.Length));
            }

            // Tops at 116, 78 and 40 with boxes 30 high leave 8 pixels between the lines.
            AddText("Welcome, hero!", Height - 4, 28, eWeightType.eWeightType_Normal, Color.White, Color.White);
            AddText("어서 오세요, 영웅님!", Height - 42, 28, eWeightType.eWeightType_Shadow, new Color(0.8f, 0.9f, 1f, 1f), Color.Black);
            AddText("ようこそ、勇者さま！", Height - 80, 28, eWeightType.eWeightType_Outline, new Color(1f, 0.85f, 0.6f, 1f), new Color(0.4f, 0.1f, 0f, 1f));
        });

        GoldenImage.AssertMatches(image, "texts");
    }
}
