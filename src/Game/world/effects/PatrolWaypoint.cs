using Engine.Objects;

namespace Game.World;

/// <summary>Tuning values an art template may carry for a patrol stop; the game reads none of them.</summary>
public class PatrolWaypoint : Component
{
    public float StopProbability = 0.5f;
    public float StopDuration = 3f;
    public float StopDurationVariation = 2f;
}
