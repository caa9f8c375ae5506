namespace UILib;

/// <summary>The settling move shared by both galleries: half a second, fast at first and slowing to the target.</summary>
internal static class GalleryEase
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

    /// <summary>The nearest whole step to <paramref name="fPos"/> (halves round up), kept within 0 .. <paramref name="fMax"/>.</summary>
    internal static float NearestStep(float fPos, int nStep, float fMax)
    {
        long t = (long)(fPos + nStep * 0.5f) / nStep * nStep;
        return Math.Clamp(t, 0f, Math.Max(0f, fMax));
    }

    /// <summary>Jumps a bar's timeline to the percentage <paramref name="q"/>: whole frames and the fraction.</summary>
    internal static void ShowPercent(UINode kBar, float q)
    {
        int nFrame = (int)q;
        kBar.SetCurFrame(nFrame, q - nFrame);
    }
}
