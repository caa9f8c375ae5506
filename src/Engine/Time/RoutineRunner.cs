namespace Engine.Time;

/// <summary>Steps the routines of one world: once in the frame's routine phase and once at its end.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private bool _inEndOfFrame;

    internal int Count => _routines.Count;

    internal void Add(Routine routine)
    {
        _routines.Add(routine);
        routine.Step(_inEndOfFrame);
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for their own next turn.</summary>
    internal void StepFrame() => StepWhere(endOfFrame: false);

    internal void StepEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            StepWhere(endOfFrame: true);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    private void StepWhere(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            bool due = endOfFrame ? routine.IsDueAtEndOfFrame() : routine.IsDueInFrame();
            if (due)
            {
                routine.Step(endOfFrame);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (Routine routine in _routines)
        {
            routine.Stop();
        }

        _routines.Clear();
    }
}
