/*
 * Checks that settings written in an object template reach the camera and sprite made from it. The
 * test writes a picture to a temporary folder, points Resources at it, registers the rendering
 * components, then parses and instantiates the template. Two children carry valid settings, and
 * the third carries malformed ones that must leave the defaults.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;
using Engine.Storage;

namespace Engine.Tests.Rendering;

/// <summary>Cameras and sprites written in a template take their settings; a setting of the wrong shape keeps the default.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DrawingSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Lets go of the static state, Resources' folder included, before the folder itself is
        // disposed.
        StaticState.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void ACameraAndASpriteReadTheirSettings()
    {
        // Write supplies the path with empty content; the next line replaces that with the
        // picture's bytes.
        string png = _folder.Write("scene/sky.png", "");
        File.WriteAllBytes(png, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg=="));
        Resources.UseFolder(_folder.Path);
        RenderingComponents.Register();
        ObjectTemplate template = ObjectTemplate.Parse("""
            { "name": "stage", "children": [
              { "name": "cam", "components": [ { "type": "Camera", "settings": { "size": 3.5, "depth": -1, "layers": [0, 12, 40], "clear": "depth", "background": [1, 0, 0] } } ] },
              { "name": "sky", "components": [ { "type": "SpriteRenderer", "settings": { "size": [40, 10], "color": [1, 1, 1, 0.5], "texture": "scene/sky", "order": -40, "sortingLayer": "back" } } ] },
              { "name": "odd", "components": [ { "type": "SpriteRenderer", "settings": { "size": [1, "x"], "color": [2], "order": 1.5 } } ] } ] }
            """, "test")!;

        GameObject root = template.Instantiate();
        Camera camera = root.Transform.Find("cam")!.GameObject.GetComponent<Camera>()!;
        SpriteRenderer sky = root.Transform.Find("sky")!.GameObject.GetComponent<SpriteRenderer>()!;
        SpriteRenderer odd = root.Transform.Find("odd")!.GameObject.GetComponent<SpriteRenderer>()!;

        // The layers [0, 12, 40] give 1 + 4096 = 4097. Layer 40 does not fit a 32-bit mask and
        // must be dropped; a plain shift in C# would wrap it round to bit 8.
        Assert.Equal((3.5f, -1f, (1 << 0) | (1 << 12), CameraClearFlags.Depth), (camera.OrthographicSize, camera.Depth, camera.CullingMask, camera.ClearFlags));
        // Three numbers are enough for a colour, and alpha is then 1.
        Assert.Equal(new Color(1, 0, 0, 1), camera.BackgroundColor);
        Assert.Equal((new Vector2(40, 10), new Color(1, 1, 1, 0.5f), -40, "back"), (sky.Size, sky.Color, sky.SortingOrder, sky.SortingLayerName));
        Assert.Equal("scene/sky", sky.Material!.MainTexture!.Name);
        // A malformed setting is dropped whole: the valid 1 in [1, "x"] is not used by itself, and
        // 1.5 is not rounded to an order.
        Assert.Equal((Vector2.One, Color.White, 0), (odd.Size, odd.Color, odd.SortingOrder));
    }
}
