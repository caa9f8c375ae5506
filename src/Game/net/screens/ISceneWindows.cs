using UILib;

namespace Game.Net;

/// <summary>A scene that keeps the windows it opened by name, so a reply can reach the one it is meant for.</summary>
public interface ISceneWindows
{
    /// <summary>The window of that name once it was opened in this scene, or none.</summary>
    UINode? GetLoadedWindow(string name);
}
