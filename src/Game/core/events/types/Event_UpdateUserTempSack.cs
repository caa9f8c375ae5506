/*
 * Signals a temporary bag change without its contents, using an instance New creates when missing
 * and otherwise reuses.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The temporary bag changed.</summary>
public sealed class Event_UpdateUserTempSack : GameEvent
{
    [StaticReset]
    private static Event_UpdateUserTempSack? kNew;

    public static Event_UpdateUserTempSack New()
    {
        kNew ??= new Event_UpdateUserTempSack();
        return kNew;
    }
}
