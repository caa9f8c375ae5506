using Engine.Hosting;

namespace Game.Desktop;

/// <summary>
/// Stands in for the game's application object until it exists: it does nothing, so the window shows the back
/// end's clear colour.
/// </summary>
internal sealed class PlaceholderApplication : IApplication
{
    /// <summary>The colour the placeholder window is cleared to.</summary>
    public static readonly (byte Red, byte Green, byte Blue) ClearColor = (32, 64, 96);
}
