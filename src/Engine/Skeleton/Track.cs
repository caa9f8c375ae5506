namespace Engine.Skeleton;

/// <summary>One animation playing on a track of an <see cref="AnimationState"/>, with its own clock.</summary>
public sealed class Track
{
    internal Track(int index, Animation animation, bool loop)
    {
        Index = index;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>The track number it plays on.</summary>
    public int Index { get; }

    public Animation Animation { get; }

    public string Name => Animation.Name;

    public bool Loop { get; }

    /// <summary>Seconds played since it was set, time scales applied.</summary>
    public float Time { get; internal set; }

    /// <summary>How many passes have reached the end.</summary>
    public int CompletedPasses { get; internal set; }

    /// <summary>True once the entry stopped: a pass without looping reached the end, or the track was cleared or set anew.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>The time within the current pass: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? Time % duration : Math.Min(Time, duration);
        }
    }

    /// <summary>The track time events were last fired up to; below 0 before the first update, so keys at 0 fire.</summary>
    internal float EventTime { get; set; } = -1f;

    public override string ToString() => $"{Index}: {Name}{(Loop ? " (loop)" : "")}";
}
