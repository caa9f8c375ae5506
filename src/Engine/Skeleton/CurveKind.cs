namespace Engine.Skeleton;

/// <summary>How a timeline goes from one key to the next.</summary>
public enum CurveKind
{
    /// <summary>Straight from this key's value to the next.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key.</summary>
    Stepped,

    /// <summary>Slow out of this key and slow into the next (a smooth step).</summary>
    Smooth,
}
