using System.Numerics;

namespace Game.World;

/// <summary>One node of a 2D path: where it is, how it is turned, when the player arrives and how long it stays.</summary>
public class GameSplineNode
{
    public string Name;
    public Vector2 Point;
    public Quaternion Rot;
    public float ArrivalTime;
    public float BreakTime;

    /// <summary>The two easing knees of the segment that leaves this node (k1, k2).</summary>
    public Vector2 EaseIO;

    public GameSplineNode(string name, Vector2 point, Quaternion rot, float arrivalTime, float breakTime, Vector2 easeIO)
    {
        Name = name;
        Point = point;
        Rot = rot;
        ArrivalTime = arrivalTime;
        BreakTime = breakTime;
        EaseIO = easeIO;
    }

    public GameSplineNode(GameSplineNode other)
        : this(other.Name, other.Point, other.Rot, other.ArrivalTime, other.BreakTime, other.EaseIO)
    {
    }

    public float GetLeaveTime() => ArrivalTime + BreakTime;
}
