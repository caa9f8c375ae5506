using Engine.Raylib;
using StbImageSharp;

namespace Desktop.Tests.Rendering;

/// <summary>Reads a PNG file (a window run's screenshot, a reference picture) as the pixels the renderer reads back.</summary>
internal static class PngFile
{
    public static PixelImage Read(string path)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new PixelImage(image.Width, image.Height, image.Data);
    }
}
