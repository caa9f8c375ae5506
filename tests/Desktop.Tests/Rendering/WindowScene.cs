using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Time;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Opens a small window for one frame, lets a test build its scene in the application's created call, draws it
/// through the Raylib back end, and reads back the render texture that the scene's cameras draw into.
/// </summary>
internal static class WindowScene
{
    /// <summary>The dark grey the scenes' cameras clear to unless a test asks for another colour.</summary>
    public static readonly Color Backdrop = new(0.125f, 0.125f, 0.125f, 1f);

    /// <summary>A camera filling the target with one world unit per pixel, its bottom left at the world's origin.</summary>
    public static Camera AddCamera(RenderTexture target, Color? background = null, float depth = 0f)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(target.Width / 2f, target.Height / 2f, -10f);
        camera.OrthographicSize = target.Height / 2f;
        camera.TargetTexture = target;
        camera.BackgroundColor = background ?? Backdrop;
        camera.Depth = depth;
        return camera;
    }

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
            FrameClock = new ManualClock(),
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
