using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Makes the drawing components that scenes are written with known to object templates by class name.</summary>
public static class RenderingComponents
{
    public static void Register() => ComponentTypes.RegisterMissing(
        (nameof(Camera), static () => new Camera()),
        (nameof(SpriteRenderer), static () => new SpriteRenderer()));
}
