namespace Engine.Skeleton;

/// <summary>A named animation: timelines that pose bones and slots, and events, over a duration in seconds.</summary>
public sealed class Animation
{
    public Animation(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Timelines = timelines;
        Events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Duration { get; }

    public Timeline[] Timelines { get; }

    /// <summary>The events in time order.</summary>
    public SkeletonEvent[] Events { get; }

    /// <summary>Poses the skeleton as the animation has it at <paramref name="time"/> (seconds into one pass).</summary>
    public void Apply(SkeletonInstance skeleton, float time)
    {
        foreach (Timeline timeline in Timelines)
        {
            timeline.Apply(skeleton, time);
        }
    }

    public override string ToString() => Name;
}
