/*
 * Holds one 3D path node's placement, timing and easing as plain values, with leave time derived
 * from arrival plus pause.
 */
using System.Numerics;
using Engine.Objects;

namespace Game.World;

/// <summary>A path node in 3D, made from a marker's placement or from its values.</summary>
public class SplineNode
{
    public string Name;
    public Vector3 Point;
    public Quaternion Rot;
    public float ArrivalTime;
    public float BreakTime;
    public Vector2 EaseIO;

    /// <summary>
    /// Reads the transform once, so later marker movement doesn't reach the node. Arrival starts at
    /// 0, and GetLeaveTime equals the pause until ArrivalTime is set.
    /// </summary>
    public SplineNode(string name, Transform transform, float breakTime)
        : this(name, transform.Position, transform.Rotation, 0f, breakTime, new Vector2(0f, 1f))
    {
    }

    public SplineNode(string name, Vector3 point, Quaternion rot, float arrivalTime, float breakTime, Vector2 easeIO)
    {
        Name = name;
        Point = point;
        Rot = rot;
        ArrivalTime = arrivalTime;
        BreakTime = breakTime;
        EaseIO = easeIO;
    }

    public SplineNode(SplineNode other)
        : this(other.Name, other.Point, other.Rot, other.ArrivalTime, other.BreakTime, other.EaseIO)
    {
    }

    /// <summary>
    /// Arrival 2 with a pause of 0.5 leaves at 2.5.
    /// </summary>
    public float GetLeaveTime() => ArrivalTime + BreakTime;
}
