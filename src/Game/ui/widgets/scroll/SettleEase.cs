namespace UILib;

/// <summary>The settling move shared by the scroll lists and both galleries: half a second, fast at first and slowing to the target.</summary>
internal static class SettleEase
{
    /// <summary>An eased move lasts half a second: its time runs twice as fast as the UI clock.</summary>
    private const float EASE_RATE = 2f;

    internal static float Now => UIManager.Instance?.GetCurTime() ?? 0f;

    /// <summary>
    /// The position <paramref name="fElapsed"/> seconds into a move from <paramref name="fStart"/> to
    /// <paramref name="fTarget"/>; <paramref name="bDone"/> once the move has reached its target.
    /// </summary>
    internal static float Position(float fStart, float fTarget, float fElapsed, out bool bDone)
    {
        float u = EASE_RATE * fElapsed;
        bDone = u >= 1f;
        return bDone ? fTarget : fTarget + (1f - u * u) * (fStart - fTarget);
    }
}
