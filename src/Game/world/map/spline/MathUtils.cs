using System.Numerics;

namespace Game.World;

/// <summary>The easing curve of path segments and the quaternion pieces of squad interpolation.</summary>
public static class MathUtils
{
    private const float TWO_BY_PI = 2f / MathF.PI;
    private const float HALF_PI = MathF.PI / 2f;

    /// <summary>
    /// A sine ease-in up to <paramref name="k1"/>, linear up to <paramref name="k2"/>, a sine ease-out after it,
    /// scaled so that 1 maps to 1. The pieces meet with the same slope, so a path never jerks at a knee.
    /// </summary>
    public static float Ease(float t, float k1, float k2)
    {
        float f = k1 * TWO_BY_PI + (k2 - k1) + (1f - k2) * TWO_BY_PI;
        float s;
        if (t <= k1)
            s = k1 == 0f ? 0f : k1 * TWO_BY_PI * (MathF.Sin(t / k1 * HALF_PI - HALF_PI) + 1f);
        else if (t <= k2)
            s = k1 * TWO_BY_PI + t - k1;
        else
            s = k2 == 1f ? 1f : k1 * TWO_BY_PI + (k2 - k1) + (1f - k2) * TWO_BY_PI * MathF.Sin((t - k2) / (1f - k2) * HALF_PI);
        return s / f;
    }

    /// <summary>The control rotation at <paramref name="q1"/> between its neighbours: q1 · exp(−(log(q1⁻¹ q0) + log(q1⁻¹ q2)) / 4).</summary>
    public static Quaternion GetSquadIntermediate(Quaternion q0, Quaternion q1, Quaternion q2)
    {
        Quaternion inverse = Quaternion.Inverse(q1);
        Quaternion a = Log(inverse * q0);
        Quaternion b = Log(inverse * q2);
        Quaternion sum = new(-(a.X + b.X) * 0.25f, -(a.Y + b.Y) * 0.25f, -(a.Z + b.Z) * 0.25f, 0f);
        return q1 * Exp(sum);
    }

    /// <summary>Squad: slerp(slerp(q0, q1, t), slerp(a0, a1, t), 2t(1 − t)).</summary>
    public static Quaternion GetQuatSquad(float t, Quaternion q0, Quaternion q1, Quaternion a0, Quaternion a1)
    {
        float slerpT = 2f * t * (1f - t);
        return Quaternion.Slerp(Quaternion.Slerp(q0, q1, t), Quaternion.Slerp(a0, a1, t), slerpT);
    }

    /// <summary>The logarithm of a unit quaternion: its axis times its half angle, with no real part.</summary>
    public static Quaternion Log(Quaternion q)
    {
        float w = Math.Clamp(q.W, -1f, 1f);
        float angle = MathF.Acos(w);
        float sin = MathF.Sin(angle);
        if (MathF.Abs(sin) < 1e-6f)
            return new Quaternion(q.X, q.Y, q.Z, 0f);
        float k = angle / sin;
        return new Quaternion(q.X * k, q.Y * k, q.Z * k, 0f);
    }

    /// <summary>The exponential of a quaternion without real part: back to a unit rotation.</summary>
    public static Quaternion Exp(Quaternion q)
    {
        float angle = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        float sin = MathF.Sin(angle);
        if (MathF.Abs(sin) < 1e-6f)
            return new Quaternion(q.X, q.Y, q.Z, MathF.Cos(angle));
        float k = sin / angle;
        return new Quaternion(q.X * k, q.Y * k, q.Z * k, MathF.Cos(angle));
    }
}
