using Engine.Objects;
using Engine.Rendering;

namespace Game.World;

/// <summary>Makes the components stage scenes are written with known to object templates by class name.</summary>
public static class WorldComponents
{
    public static void Register()
    {
        RenderingComponents.Register();
        ComponentTypes.RegisterMissing(
            (nameof(BackGroundLayer), static () => new BackGroundLayer()),
            (nameof(SortingLayer), static () => new SortingLayer()),
            (nameof(ViewLayer), static () => new ViewLayer()));
    }
}
