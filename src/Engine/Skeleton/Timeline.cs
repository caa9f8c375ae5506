namespace Engine.Skeleton;

/// <summary>Keys in time order, each with the curve to the next one, sampled at a time of its animation.</summary>
public abstract class Timeline
{
    protected Timeline(float[] times, CurveKind[] curves)
    {
        if (curves.Length != times.Length)
        {
            throw new ArgumentException("one curve per key is needed", nameof(curves));
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("keys must be in time order", nameof(times));
            }
        }

        Times = times;
        Curves = curves;
    }

    public float[] Times { get; }

    public CurveKind[] Curves { get; }

    /// <summary>Sets what the timeline drives to its value at <paramref name="time"/>; nothing before its first key.</summary>
    public abstract void Apply(SkeletonInstance skeleton, float time);

    /// <summary>
    /// The key at or before <paramref name="time"/> (-1 before the first) and how far the time is from it towards
    /// the next key, already shaped by the key's curve (0 on and after the last key).
    /// </summary>
    protected (int Key, float Mix) Locate(float time)
    {
        float[] times = Times;
        if (times.Length == 0 || time < times[0])
        {
            return (-1, 0f);
        }

        int last = times.Length - 1;
        if (time >= times[last])
        {
            return (last, 0f);
        }

        // Binary search for the last key whose time is at or before the given one.
        int low = 0;
        int high = last;
        while (high - low > 1)
        {
            int mid = (low + high) >>> 1;
            if (times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        float span = times[low + 1] - times[low];
        float t = span > 0 ? (time - times[low]) / span : 1f;
        return (low, Shape(Curves[low], t));
    }

    private static float Shape(CurveKind curve, float t) => curve switch
    {
        CurveKind.Stepped => 0f,
        CurveKind.Smooth => t * t * (3f - 2f * t),
        _ => t,
    };
}
