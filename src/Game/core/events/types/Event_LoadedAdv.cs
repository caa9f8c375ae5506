/*
 * Signals video availability with no data of its own, through an instance New creates once and
 * reuses.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>A rewarded video became available.</summary>
public sealed class Event_LoadedAdv : GameEvent
{
    [StaticReset]
    private static Event_LoadedAdv? kNew;

    public static Event_LoadedAdv New()
    {
        kNew ??= new Event_LoadedAdv();
        return kNew;
    }
}
