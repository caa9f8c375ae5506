/*
 * Gives a scroll view a real text child and checks that the wrapped height sets the scroll range.
 * Expected values are built from the font's own line height, and OnLateUpdate and OnUpdate are
 * called by hand, as there is no scene to step.
 */
using Game.Tests.ui.text;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public sealed class ScrollViewTextTests : IDisposable
{
    private readonly FontFixture m_fonts = new();

    public void Dispose() => m_fonts.Dispose();

    [Fact]
    public void ALongTextGrowsTheViewByItsLinesAndMovesUpWithThePosition()
    {
        var view = UIScrollView.CreateObject("agreement_slot");
        view.SetContentRect(0, 0, 200, 300);
        var text = UIText.CreateObject("sel_desc").Named("sel_desc");
        text.SetFontHeight(TextFixture.Height);
        text.SetContentRect(0, 270, 200, 30);
        view.AttachChild(text);
        Assert.True(view.OnLoaded(null));
        float line = text.GetLineHeight();
        Assert.True(line > 0);

        view.SetTextString(string.Join("\n", Enumerable.Range(0, 30).Select(i => "line " + i)));
        view.OnLateUpdate(true, null);
        view.OnUpdate(0);

        Assert.Equal(30 * line, text.GetContentRect().height, 2);
        // Thirty lines of text plus one spare line, less the view's height of 300.
        float end = 31 * line - 300;
        view.UpdateSlotPos(end / 2);
        Assert.Equal(end / 2, text.GetPosition().Y, 2);
        view.UpdateSlotPos(end + 100);
        Assert.Equal(end, view.GetCurPos(), 2);
    }
}
