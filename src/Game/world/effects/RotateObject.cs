using System.Numerics;
using Engine.Objects;
using Engine.Time;

namespace Game.World;

/// <summary>Turns a decoration slowly about its up axis while <see cref="rotate"/> is set.</summary>
public class RotateObject : Component
{
    public const float DEGREES_PER_SECOND = 7f;

    public bool rotate = true;

    protected override void Start() => rotate = true;

    protected override void Update()
    {
        if (!rotate)
            return;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DEGREES_PER_SECOND * MathF.PI / 180f * EngineTime.DeltaTime);
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
