using System.Runtime;

namespace Game.Data;

/// <summary>
/// Holds off the collector while a large table stream becomes rows. Everything such a load makes survives it, so
/// each collection in the middle of it would only copy the rows made so far on to an older generation; one
/// collection up front, with room for the whole load set aside, does the work once. A load that outgrows the room
/// simply gets its collections back. Small streams (the game's own is well under the bound) load as before.
/// </summary>
internal readonly struct CollectionPause : IDisposable
{
    /// <summary>Streams below this load with the collector as it is: the collection up front would cost more than it saves.</summary>
    const int MIN_STREAM = 1 << 20;

    /// <summary>Rows and texts take about this many bytes for each byte of the stream they come from.</summary>
    const int BYTES_PER_STREAM_BYTE = 4;

    /// <summary>The most set aside for one load, so a huge stream cannot ask the collector for more than it can give.</summary>
    const long MAX_ROOM = 200L << 20;

    readonly bool m_bPaused;

    CollectionPause(bool bPaused) => m_bPaused = bPaused;

    public static CollectionPause For(int nStreamBytes)
    {
        if (nStreamBytes < MIN_STREAM)
            return default;
        try
        {
            return new CollectionPause(GC.TryStartNoGCRegion(Math.Min((long)nStreamBytes * BYTES_PER_STREAM_BYTE, MAX_ROOM)));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Another pause is on, or the collector cannot set this much aside: load with it as it is.
            return default;
        }
    }

    public void Dispose()
    {
        // A load that outgrew its room has already ended the pause with the collection it needed.
        if (!m_bPaused || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
