/*
 * Checks how UIColorText builds its list of coloured runs from markup, from JSON and from direct
 * edits, reading the result back through VEC_TEXT. Bad input is expected to give fewer runs or
 * fallback colours, not an exception.
 */
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.text;

public class UIColorTextTests
{
    /// <summary>
    /// A segment without a colon or without exactly three colour fields is dropped, while one with
    /// a field that is not a number is kept whole as white text.
    /// </summary>
    public static TheoryData<string, string[]> Markups => new()
    {
        { "255,0,0:Attack|255,255,255:+15", ["255,0,0 Attack", "255,255,255 +15"] },
        { " 0 , 128 ,255 :a:b,c", ["0,128,255 a:b,c"] },
        { "||0,0,0:x|", ["0,0,0 x"] },
        { "no colon|1,2:two fields|1,2,3,4:four|9,9,9:kept", ["9,9,9 kept"] },
        { "255,red,0:Attack|255,255,255:+15", ["255,255,255 255,red,0:Attack", "255,255,255 +15"] },
        { "300,-5,0:unclamped", ["300,-5,0 unclamped"] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void MarkupBecomesRuns(string markup, string[] runs)
    {
        var text = new UIColorText();
        // Must be gone afterwards: LoadFormat replaces the runs already there.
        text.AddText(Color.Black, "earlier");
        text.LoadFormat(markup);

        // Channels are stored as fractions of 255, so they are scaled back and rounded; 300 and -5
        // come back unchanged.
        Assert.Equal(runs, text.VEC_TEXT.Select(r =>
            $"{MathF.Round(r.color.R * 255)},{MathF.Round(r.color.G * 255)},{MathF.Round(r.color.B * 255)} {r.text}"));
        Assert.All(text.VEC_TEXT, r => Assert.Equal(1f, r.color.A));
    }

    [Theory]
    [InlineData("""[{"color":[255,255,0,0],"text":"red"},{"color":[1,2,3],"text":"clear"}]""", "red,clear", 2)]
    [InlineData("""[{"color":[255,255,0,0]}]""", "", 0)]
    [InlineData("""{"text":"not an array"}""", "", 0)]
    [InlineData("not json", "", 0)]
    public void JsonRunsNeedAnArrayOfTexts(string json, string texts, int count)
    {
        var text = new UIColorText();
        text.LoadJson(json);

        Assert.Equal(count, text.VEC_TEXT.Count);
        Assert.Equal(texts, string.Join(",", text.VEC_TEXT.Select(r => r.text)));
        // Four numbers are read alpha first; three give Color.Clear.
        if (count == 2)
            Assert.Equal((new Color(1, 0, 0, 1), Color.Clear), (text.VEC_TEXT[0].color, text.VEC_TEXT[1].color));
    }

    [Fact]
    public void RunsOutsideTheListAreIgnored()
    {
        var text = new UIColorText();
        text.AddText(Color.White, "a");
        text.SetText(1, "b");
        text.SetColor(-1, Color.Black);
        text.SetText(0, "c");

        Assert.Equal(("c", Color.White), (text.VEC_TEXT.Single().text, text.VEC_TEXT[0].color));
    }
}
