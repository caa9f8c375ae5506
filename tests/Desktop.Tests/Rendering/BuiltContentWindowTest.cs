using Engine.Hosting;
using Engine.Raylib;
using Engine.Statics;
using Engine.Time;
using Microsoft.Data.Sqlite;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A window test over the repository's content (built once for its class), with a scratch folder of its own for
/// pictures and profiles and every static put back afterwards; and the holding of a scene's timelines, so a picture
/// does not depend on the real clock.
/// </summary>
public abstract class BuiltContentWindowTest(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    protected string Scratch => m_kTempFolder.Path;

    /// <summary>Makes the built content the resources.</summary>
    protected void UseBuiltContent() => content.Use();

    public void Dispose()
    {
        StaticState.ResetAll();
        // A run over the local server leaves its database open in the pool, which holds the scratch folder.
        SqliteConnection.ClearAllPools();
        m_kTempFolder.Dispose();
    }

    /// <summary>
    /// Runs <paramref name="app"/> in a window of its own for <paramref name="frames"/> frames, which must end
    /// cleanly, and gives the picture of the last one, kept as <paramref name="name"/> in the scratch folder (or in
    /// <paramref name="folder"/>, for a look after the run).
    /// </summary>
    protected PixelImage Shoot(IApplication app, string name, int frames = 4, int width = 360, int height = 640, string? folder = null)
    {
        string shot = Path.Combine(folder ?? Scratch, name + ".png");
        Input.XTestInput.ParkPointer();
        using var frame = new RaylibFrameBackend();
        var host = new RaylibHost(app, frame, new RaylibHostOptions { Width = width, Height = height, MaxFrames = frames, ScreenshotPath = shot, FrameClock = new ManualClock() });

        Assert.Equal(RaylibHost.ExitOk, host.Run());

        return PngFile.Read(shot);
    }

    /// <summary>Stops every timeline below <paramref name="node"/> at the frame <paramref name="frameOf"/> gives (0 by default).</summary>
    internal static void Hold(UINode node, Func<UINode, int>? frameOf = null)
    {
        node.StopAnimation();
        node.SetCurFrame(frameOf?.Invoke(node) ?? 0, 0f);
        foreach (var child in node.GetChild())
        {
            if (child != null)
                Hold(child, frameOf);
        }
    }
}
