/*
 * Signals a fury change without the new amount, through one instance that New caches and reuses.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>Fury changed.</summary>
public sealed class Event_UpdateFury : GameEvent
{
    [StaticReset]
    private static Event_UpdateFury? kNew;

    public static Event_UpdateFury New()
    {
        kNew ??= new Event_UpdateFury();
        return kNew;
    }
}
