/*
 * Signals changed equipment without naming the slot or item, through one instance cached by New.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The equipment changed.</summary>
public sealed class Event_UpdateUserEquip : GameEvent
{
    [StaticReset]
    private static Event_UpdateUserEquip? kNew;

    public static Event_UpdateUserEquip New()
    {
        kNew ??= new Event_UpdateUserEquip();
        return kNew;
    }
}
