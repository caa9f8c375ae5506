using Engine.Objects;

namespace UILib;

/// <summary>A component with a camera size setting; nothing creates or reads it.</summary>
public class UIDummy : Component
{
    public int camerasize = 10;

    protected override void Awake()
    {
    }
}
