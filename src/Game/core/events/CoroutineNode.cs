using System.Collections;

namespace Common;

/// <summary>
/// One routine in a <see cref="CoroutineScheduler"/>'s list. The links are intrusive so that starting and ending a
/// routine never allocates beyond the node itself.
/// </summary>
public sealed class CoroutineNode
{
    public CoroutineNode? listPrevious;
    public CoroutineNode? listNext;
    public IEnumerator fiber;
    public bool finished;

    /// <summary>Frame number from which the routine may resume; -1 when it waits for no frame.</summary>
    public int waitForFrame = -1;

    /// <summary>Owner's clock from which the routine may resume; -1 when it waits for no moment.</summary>
    public float waitForTime = -1f;

    /// <summary>Routine whose end this one waits for.</summary>
    public CoroutineNode? waitForCoroutine;

    public CoroutineNode(IEnumerator _fiber)
    {
        fiber = _fiber;
    }
}
