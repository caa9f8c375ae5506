using System.Collections;
using Engine.Objects;

namespace Engine.Time;

/// <summary>
/// A routine started on a component: an iterator stepped by the frame loop, resumed after what it yields
/// (see <see cref="Wait"/>). It ends when the iterator ends, when it is stopped, or with its component.
/// </summary>
public sealed class Routine
{
    internal enum State
    {
        NextFrames,
        ScaledTime,
        UnscaledTime,
        EndOfFrame,
        OtherRoutine,
        Done,
    }

    private readonly IEnumerator _body;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has ended, was stopped, or its component was destroyed.</summary>
    public bool IsDone => Waiting == State.Done;

    internal State Waiting { get; private set; } = State.NextFrames;

    internal long ResumeFrame { get; private set; }

    internal double ResumeTime { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop() => Waiting = State.Done;

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Step(bool inEndOfFramePhase)
    {
        if (IsDone)
        {
            return;
        }

        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.EngineLog.Error($"routine of {Owner.GetType().Name} on \"{Owner.GameObject.Name}\" failed: {ex}");
            more = false;
        }

        if (!more || IsDone)
        {
            Waiting = State.Done;
            return;
        }

        Awaited = null;
        switch (_body.Current)
        {
            case null:
                WaitFrames(1);
                break;
            case Wait wait:
                Follow(wait, inEndOfFramePhase);
                break;
            case Routine other:
                Waiting = State.OtherRoutine;
                Awaited = other;
                break;
            default:
                Log.EngineLog.Warning($"routine of {Owner.GetType().Name} yielded {_body.Current.GetType().Name}, which is not a wait; resuming next frame");
                WaitFrames(1);
                break;
        }
    }

    private void Follow(Wait wait, bool inEndOfFramePhase)
    {
        switch (wait.Kind)
        {
            case Wait.WaitKind.ScaledSeconds:
                Waiting = State.ScaledTime;
                ResumeTime = EngineTime.TimeAsDouble + wait.Amount;
                break;
            case Wait.WaitKind.UnscaledSeconds:
                Waiting = State.UnscaledTime;
                ResumeTime = EngineTime.UnscaledTimeAsDouble + wait.Amount;
                break;
            case Wait.WaitKind.Frames:
                WaitFrames((long)wait.Amount);
                break;
            default:
                Waiting = State.EndOfFrame;
                // Asked for while this frame's end is already being run: the next frame's end.
                ResumeFrame = EngineTime.FrameCount + (inEndOfFramePhase ? 1 : 0);
                break;
        }
    }

    private void WaitFrames(long frames)
    {
        Waiting = State.NextFrames;
        ResumeFrame = EngineTime.FrameCount + frames;
    }

    // Frame steps of 1/30 s do not add up exactly in binary; without the slack a wait of 0.5 s could resume a
    // frame late.
    private const double TimeSlack = 1e-6;

    /// <summary>True when the routine should resume in the scheduled-routine phase of the current frame.</summary>
    internal bool IsDueInFrame() => Waiting switch
    {
        State.NextFrames => EngineTime.FrameCount >= ResumeFrame,
        State.ScaledTime => EngineTime.TimeAsDouble + TimeSlack >= ResumeTime,
        State.UnscaledTime => EngineTime.UnscaledTimeAsDouble + TimeSlack >= ResumeTime,
        State.OtherRoutine => Awaited!.IsDone,
        _ => false,
    };

    /// <summary>True when the routine should resume in the end-of-frame phase of the current frame.</summary>
    internal bool IsDueAtEndOfFrame() => Waiting == State.EndOfFrame && EngineTime.FrameCount >= ResumeFrame;
}
