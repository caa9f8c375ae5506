/*
 * Signals that displayed hero values need rereading, since it carries none itself; New returns one
 * cached instance.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The hero's shown values changed.</summary>
public sealed class Event_UpdateUserParam : GameEvent
{
    [StaticReset]
    private static Event_UpdateUserParam? kNew;

    public static Event_UpdateUserParam New()
    {
        kNew ??= new Event_UpdateUserParam();
        return kNew;
    }
}
