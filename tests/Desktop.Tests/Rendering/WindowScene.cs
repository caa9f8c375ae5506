using Engine.Hosting;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Opens a small window for one frame, lets a test build its scene in the application's created call, draws it
/// through the Raylib back end, and reads back the render texture that the scene's cameras draw into.
/// </summary>
internal static class WindowScene
{
    public static PixelImage Render(int width, int height, Action<RenderTexture> build)
    {
        var target = new RenderTexture(width, height);
        using var renderer = new RaylibRenderer();
        PixelImage? image = null;
        var frame = new ReadBackFrame(new DrawingFrameBackend(new ScriptedInputSource(), renderer), () => image = renderer.ReadPixels(target));
        var host = new RaylibHost(new SceneApplication(() => build(target)), frame, new RaylibHostOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 1,
        });

        Assert.Equal(RaylibHost.ExitOk, host.Run());
        Assert.NotNull(image);
        return image;
    }

    private sealed class SceneApplication(Action build) : IApplication
    {
        public void OnCreated() => build();
    }

    private sealed class ReadBackFrame(IFrameBackend inner, Action readBack) : IFrameBackend
    {
        public void PollInput() => inner.PollInput();

        public void DrawFrame()
        {
            inner.DrawFrame();
            readBack();
        }
    }
}
