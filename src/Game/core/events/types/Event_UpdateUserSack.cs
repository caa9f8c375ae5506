/*
 * Signals changed bags without saying which bag or item; New returns the same cached instance on
 * repeated calls.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The bags changed.</summary>
public sealed class Event_UpdateUserSack : GameEvent
{
    [StaticReset]
    private static Event_UpdateUserSack? kNew;

    public static Event_UpdateUserSack New()
    {
        kNew ??= new Event_UpdateUserSack();
        return kNew;
    }
}
