namespace Engine.Skeleton;

/// <summary>
/// Plays animations of one skeleton on numbered tracks (0 the body, higher tracks over it: a weapon's own loop on 1).
/// <see cref="Update"/> moves each track's clock and raises the notifications, <see cref="Apply"/> poses the
/// skeleton: bones start from the setup pose and each track in order applies its animation, so a later track wins
/// for what both key. Notifications run during <see cref="Update"/> on the calling thread; a handler may set or
/// clear tracks.
/// </summary>
public sealed class AnimationState
{
    // A frame far longer than an animation would otherwise raise one completion per pass it skipped.
    private const int MaxPassesPerUpdate = 64;

    private readonly List<Track?> _tracks = [];

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplies every step given to <see cref="Update"/>; negative values count as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>An event key was passed: the state, the track and the event.</summary>
    public event Action<AnimationState, int, SkeletonEvent>? Event;

    /// <summary>A track's animation stopped: a pass without looping reached the end, or the track was cleared or set anew.</summary>
    public event Action<AnimationState, int>? End;

    /// <summary>A pass reached the end of the animation: the state, the track and the number of passes completed.</summary>
    public event Action<AnimationState, int, int>? Complete;

    public int TrackCount => _tracks.Count;

    public Track? GetCurrent(int trackIndex) => (uint)trackIndex < (uint)_tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on the track from its start, replacing what played there. Throws
    /// <see cref="ArgumentException"/> for a name the skeleton data lacks and for a negative track.
    /// </summary>
    public Track SetAnimation(int trackIndex, string name, bool loop)
    {
        Animation animation = Data.FindAnimation(name) ?? throw new ArgumentException($"animation \"{name}\" not found in skeleton \"{Data.Name}\"", nameof(name));
        return SetAnimation(trackIndex, animation, loop);
    }

    public Track SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        var track = new Track(trackIndex, animation, loop);
        Track? old = _tracks[trackIndex];
        _tracks[trackIndex] = track;
        Stopped(old);
        return track;
    }

    /// <summary>Stops the track; what it posed returns to the setup pose at the next <see cref="Apply"/>.</summary>
    public void ClearTrack(int trackIndex)
    {
        if ((uint)trackIndex >= (uint)_tracks.Count || _tracks[trackIndex] is not { } old)
        {
            return;
        }

        _tracks[trackIndex] = null;
        Stopped(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and raises what was passed.</summary>
    public void Update(float delta)
    {
        float step = delta * TimeScale;
        if (!(step > 0f) || !float.IsFinite(step))
        {
            step = 0f;
        }

        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } track)
            {
                track.Time += step;
                Advance(track);
            }
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: setup bones and slot colours, then every track in order.</summary>
    public void Apply(SkeletonInstance skeleton)
    {
        skeleton.SetBonesToSetupPose();
        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        IReadOnlyList<Slot> slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].Color = slots[i].Data.Color;
        }

        for (int i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { } track)
            {
                track.Animation.Apply(skeleton, track.AnimationTime);
            }
        }
    }

    private void Advance(Track track)
    {
        float duration = track.Animation.Duration;
        float from = track.EventTime;
        float to = track.Time;
        track.EventTime = to;
        if (track.Loop && duration <= 0f)
        {
            // A looping pose of no length: its events fire once, and it never ends by itself.
            FireEvents(track, from, 0f);
            return;
        }

        if (!track.Loop)
        {
            if (track.IsEnded || !FireEvents(track, from, Math.Min(to, duration)) || to < duration)
            {
                return;
            }

            track.IsEnded = true;
            track.CompletedPasses = 1;
            Complete?.Invoke(this, track.Index, 1);
            if (IsCurrent(track))
            {
                End?.Invoke(this, track.Index);
            }

            return;
        }

        int pass = from < 0f ? 0 : (int)(from / duration);
        int lastPass = Math.Min((int)(to / duration), pass + MaxPassesPerUpdate);
        float start = from < 0f ? -1f : from - pass * duration;
        for (; pass < lastPass; pass++)
        {
            if (!FireEvents(track, start, duration))
            {
                return;
            }

            track.CompletedPasses = pass + 1;
            Complete?.Invoke(this, track.Index, track.CompletedPasses);
            if (!IsCurrent(track))
            {
                return;
            }

            // The next pass starts at its very beginning, so a key at 0 fires again.
            start = -1f;
        }

        FireEvents(track, start, to - lastPass * duration);
    }

    /// <summary>Raises the events with times in (from, to]; false once a handler replaced or cleared the track.</summary>
    private bool FireEvents(Track track, float from, float to)
    {
        SkeletonEvent[] events = track.Animation.Events;
        for (int e = 0; e < events.Length; e++)
        {
            SkeletonEvent key = events[e];
            if (key.Time <= from)
            {
                continue;
            }

            if (key.Time > to)
            {
                break;
            }

            Event?.Invoke(this, track.Index, key);
            if (!IsCurrent(track))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsCurrent(Track track) => ReferenceEquals(GetCurrent(track.Index), track);

    private void Stopped(Track? old)
    {
        if (old is null || old.IsEnded)
        {
            return;
        }

        old.IsEnded = true;
        End?.Invoke(this, old.Index);
    }
}
