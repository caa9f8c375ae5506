/*
 * Clears a 64 by 64 target with two cameras, the second covering only the right half, and samples
 * pixels on both sides of the border.
 */
using Engine.Raylib;
using Engine.Rendering;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests.Rendering;

/// <summary>A camera's clear covers its own viewport: the whole target, or only its part of it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CameraClearTests
{
    [WindowFact]
    public void ACameraOverPartOfTheTargetClearsOnlyThatPart()
    {
        PixelImage image = WindowScene.Render(64, 64, target =>
        {
            // An empty culling mask draws no objects, so the pixels show clear colours alone.
            WindowScene.AddCamera(target, new Color(1, 0, 0, 1)).CullingMask = 0;
            // The higher depth renders later, so a clear that ignored the viewport would turn
            // everything blue.
            var right = WindowScene.AddCamera(target, new Color(0, 0, 1, 1), depth: 1);
            right.CullingMask = 0;
            right.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        });

        Assert.Equal(((byte)255, (byte)0, (byte)0), (image[8, 32].R, image[8, 32].G, image[8, 32].B));
        // Columns 31 and 32 meet at the border, 0.5 * 64 = 32.
        Assert.Equal(((byte)255, (byte)0, (byte)0), (image[31, 4].R, image[31, 4].G, image[31, 4].B));
        Assert.Equal(((byte)0, (byte)0, (byte)255), (image[32, 60].R, image[32, 60].G, image[32, 60].B));
        Assert.Equal(((byte)0, (byte)0, (byte)255), (image[60, 32].R, image[60, 32].G, image[60, 32].B));
    }
}
