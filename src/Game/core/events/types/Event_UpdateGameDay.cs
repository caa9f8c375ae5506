/*
 * Signals a day change without carrying the day itself; New creates its instance on demand and
 * reuses it.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The game day changed.</summary>
public sealed class Event_UpdateGameDay : GameEvent
{
    [StaticReset]
    private static Event_UpdateGameDay? kNew;

    public static Event_UpdateGameDay New()
    {
        kNew ??= new Event_UpdateGameDay();
        return kNew;
    }
}
