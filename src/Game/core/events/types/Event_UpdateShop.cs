/*
 * Signals changed stock without listing the items; New fills the cache when empty and returns that
 * instance.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The shop stock changed.</summary>
public sealed class Event_UpdateShop : GameEvent
{
    [StaticReset]
    private static Event_UpdateShop? kNew;

    public static Event_UpdateShop New()
    {
        kNew ??= new Event_UpdateShop();
        return kNew;
    }
}
