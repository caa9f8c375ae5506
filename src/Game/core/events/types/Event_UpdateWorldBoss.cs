/*
 * Signals a world boss change without the new state; repeated New calls share one lazily created
 * instance.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The world boss state changed.</summary>
public sealed class Event_UpdateWorldBoss : GameEvent
{
    [StaticReset]
    private static Event_UpdateWorldBoss? kNew;

    public static Event_UpdateWorldBoss New()
    {
        kNew ??= new Event_UpdateWorldBoss();
        return kNew;
    }
}
