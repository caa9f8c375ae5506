using System.Collections;

namespace Common;

/// <summary>
/// Resumable routines (C# iterators) stepped by a frame number and a clock that the owner passes in. A routine
/// yields what it waits for before its next step: nothing or an <see cref="int"/> number of frames, a
/// <see cref="float"/> or <see cref="double"/> number of seconds, or the <see cref="CoroutineNode"/> of another routine whose end it awaits.
/// </summary>
public class CoroutineScheduler
{
    private CoroutineNode? first;
    private int currentFrame;
    private float currentTime;

    // Bumped by StopAllCoroutines so that an update walking the old list stops instead of stepping dropped routines.
    private int m_nListGeneration;

    /// <summary>Schedules a routine; its first step runs at the next update, not now.</summary>
    public CoroutineNode? StartCoroutine(IEnumerator? fiber)
    {
        if (fiber == null)
            return null;
        var node = new CoroutineNode(fiber);
        AddCoroutine(node);
        return node;
    }

    public void UpdateAllCoroutines(int frame, float time)
    {
        currentFrame = frame;
        currentTime = time;

        int generation = m_nListGeneration;
        CoroutineNode? node = first;
        while (node != null && generation == m_nListGeneration)
        {
            CoroutineNode? next = node.listNext;
            if (node.waitForFrame >= 1 && node.waitForFrame <= frame)
            {
                node.waitForFrame = -1;
                UpdateCoroutine(node);
            }
            else if (node.waitForTime > 0f && node.waitForTime <= time)
            {
                node.waitForTime = -1f;
                UpdateCoroutine(node);
            }
            else if (node.waitForCoroutine != null && node.waitForCoroutine.finished)
            {
                node.waitForCoroutine = null;
                UpdateCoroutine(node);
            }
            else if (node.waitForFrame == -1 && node.waitForTime == -1f && node.waitForCoroutine == null)
            {
                UpdateCoroutine(node);
            }
            node = next;
        }
    }

    /// <summary>Drops every routine; none is stepped again and none is marked finished.</summary>
    public void StopAllCoroutines()
    {
        first = null;
        m_nListGeneration++;
    }

    public bool HasCoroutines() => first != null;

    public void AddCoroutine(CoroutineNode node)
    {
        node.listPrevious = null;
        node.listNext = first;
        if (first != null)
            first.listPrevious = node;
        first = node;
    }

    public void RemoveCoroutine(CoroutineNode node)
    {
        if (first == node)
        {
            first = node.listNext;
            if (first != null)
                first.listPrevious = null;
        }
        else
        {
            // A node dropped by StopAllCoroutines may end while it is being stepped; its neighbours are dropped too.
            if (node.listPrevious != null)
                node.listPrevious.listNext = node.listNext;
            if (node.listNext != null)
                node.listNext.listPrevious = node.listPrevious;
        }
        node.listPrevious = null;
        node.listNext = null;
    }

    public void UpdateCoroutine(CoroutineNode node)
    {
        IEnumerator fiber = node.fiber;
        bool bMore;
        try
        {
            bMore = fiber.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that throws ends alone; the update goes on to the routines after it.
            GameLog.LogError("CoroutineScheduler: a routine failed: " + e);
            bMore = false;
        }
        if (!bMore)
        {
            End(node);
            return;
        }

        switch (fiber.Current)
        {
            case null:
                node.waitForFrame = currentFrame + 1;
                break;
            case int nFrames:
                node.waitForFrame = currentFrame + nFrames;
                break;
            case float fSeconds:
                WaitSeconds(node, fSeconds);
                break;
            case double dSeconds:
                // A literal such as 0.5 is a double: it waits just the same.
                WaitSeconds(node, dSeconds);
                break;
            case CoroutineNode kOther:
                node.waitForCoroutine = kOther;
                break;
            default:
                // A wrong yield is a bug in that routine alone: end it (running its finally blocks) and keep the
                // frame and the other routines going.
                GameLog.LogError("CoroutineScheduler: Unexpected coroutine yield type: " + fiber.Current.GetType().Name);
                (fiber as IDisposable)?.Dispose();
                End(node);
                break;
        }
    }

    private void WaitSeconds(CoroutineNode node, double seconds)
    {
        // The moment stays above 0, the mark of "no time wait", so a wait of none (or NaN) at the clock's start
        // resumes with the next update instead of never.
        float moment = currentTime + (float)(double.IsNaN(seconds) ? 0 : seconds);
        node.waitForTime = Math.Max(moment, float.Epsilon);
    }

    private void End(CoroutineNode node)
    {
        node.finished = true;
        RemoveCoroutine(node);
    }
}
