using Common;
using Engine.Objects;

namespace Game.World;

/// <summary>
/// The engine scene of a stage: an object template per scene name under "data/scene/" (built from
/// content/scenes), made when the loading scene enters a stage; the world then finds its camera, object root,
/// markers and full-screen sprites in it by name.
/// </summary>
public static class StageScene
{
    public const string RESOURCE_ROOT = "data/scene/";

    /// <summary>Makes the scene's objects at the top level; none, with a warning, when there is no such scene.</summary>
    public static GameObject? Load(string? szSceneName)
    {
        if (string.IsNullOrEmpty(szSceneName))
            return null;
        GameObject? kRoot = Templates.Instantiate(RESOURCE_ROOT + szSceneName);
        if (kRoot == null)
            GameLog.LogWarning("Stage scene missing: " + szSceneName);
        return kRoot;
    }
}
