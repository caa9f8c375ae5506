using Engine.Raylib;
using Engine.Rendering;
using Desktop.Tests.SampleApp.sample;
using UILib;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A recycled list (the sample's list and row classes, rows of coloured bars) drawn through the Raylib back end
/// into a 64 x 64 render texture, one design pixel per pixel: a frame of 40 x 40 at (12, 12), rows wider than
/// the frame, scrolled so that rows stand out past its top and bottom edges; nothing shows outside the frame.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScrollListGoldenTests
{
    private const int Size = 64;
    private static readonly Color[] Colours = [new(1f, 0.25f, 0.25f, 1f), new(0.25f, 1f, 0.25f, 1f), new(0.25f, 0.5f, 1f, 1f)];

    private static UIControl Bar(string name, float w, float h, UITexHandle tex)
    {
        var bar = UIControl.CreateObject(name);
        bar.Name = name;
        bar.NewVertex(4);
        bar.SetUV(0, 1, 0, 1);
        bar.SetTexHandle(tex, false);
        bar.SetContentRect(new UIRect(0, 0, w, h));
        return bar;
    }

    [WindowFact]
    public void AScrolledListDrawsOnlyInsideItsFrame()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);

            var white = new Texture2D(1, 1) { FilterMode = FilterMode.Point };
            white.SetPixel(0, 0, Color.White);
            white.Apply();
            var tex = new UITexHandle(white, "white");

            var scene = UIScene.CreateObject("scene");
            scene.SetContentRect(0, 0, Size, Size);
            var list = (SampleList)SampleList.Create("list", true);
            list.Name = "list";
            list.SetContentRect(0, 0, 40, 40);
            scene.AttachChild(list);
            list.SetPosition(12, 12);
            var row = SampleRow.CreateObject("list_row");
            row.Name = "list_row";
            row.SetContentRect(0, 0, 56, 16);
            list.AttachChild(row);
            row.SetPosition(-8, 24);
            var bar = Bar("row_bar", 56, 14, tex);
            row.AttachChild(bar);
            bar.SetPosition(0, 1);
            Assert.True(list.OnLoaded(scene));
            for (int i = 0; i < 9; i++)
                list.AddItem(new SampleRowData("", Colours[i % 3]));

            list.UpdateSlotPos(22, false);
            list.UpdateItemData();
            int order = 0;
            scene.UpdateRenderQueue(ref order);
            scene.OnLateUpdate(true, null);
        });

        // Inside the frame (columns 12 to 51, rows 12 to 51 from the top) the rows show; outside, the backdrop.
        Assert.Equal((32, 32, 32), Rgb(image, 8, 30));
        Assert.Equal((32, 32, 32), Rgb(image, 30, 8));
        Assert.Equal((32, 32, 32), Rgb(image, 55, 30));
        Assert.NotEqual((32, 32, 32), Rgb(image, 13, 30));
        Assert.NotEqual((32, 32, 32), Rgb(image, 30, 13));
        GoldenImage.AssertMatches(image, "scroll-list");
    }

    private static (int, int, int) Rgb(PixelImage image, int x, int yFromTop)
    {
        (byte r, byte g, byte b, _) = image[x, yFromTop];
        return (r, g, b);
    }
}
