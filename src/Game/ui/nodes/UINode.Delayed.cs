using System.Collections;
using Engine.Time;

namespace UILib;

public partial class UINode
{
    /// <summary>Starts the timeline once, <paramref name="time"/> seconds from now.</summary>
    public void DelayPlayAnimation(float time) => StartRoutine(After(time, StartAnimation));

    /// <summary>Shows the node <paramref name="time"/> seconds from now, unless cancelled first.</summary>
    public void SetDelayView(float time) => (TimedCalls.m_kDelayViews ??= new()).Add(StartRoutine(After(time, DelayView)));

    public void CancelDelayView() => StopAll(m_kTimedCalls?.m_kDelayViews);

    /// <summary>Hides the node <paramref name="time"/> seconds from now, unless cancelled first.</summary>
    public void SetDelayClose(float time) => (TimedCalls.m_kDelayCloses ??= new()).Add(StartRoutine(After(time, DelayClose)));

    public void CancelDelayClose() => StopAll(m_kTimedCalls?.m_kDelayCloses);

    private UINodeTimedCalls TimedCalls => m_kTimedCalls ??= new UINodeTimedCalls();

    public void DelayView() => Visible = true;

    public void DelayClose() => Visible = false;

    private static IEnumerator After(float time, Action call)
    {
        yield return Wait.Seconds(time);
        call();
    }

    private static void StopAll(List<Routine>? routines)
    {
        if (routines == null)
            return;
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
    }
}
