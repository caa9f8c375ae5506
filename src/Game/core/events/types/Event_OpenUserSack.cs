/*
 * Tells listeners which inventory was opened, using one shared instance whose eOpen is overwritten
 * by each New call.
 */
using Engine.Statics;
using SharedDll;

namespace Game.Core;

/// <summary>An inventory was opened.</summary>
public sealed class Event_OpenUserSack : GameEvent
{
    [StaticReset]
    private static Event_OpenUserSack? kNew;

    public eInven eOpen;

    public static Event_OpenUserSack New(eInven e)
    {
        kNew ??= new Event_OpenUserSack();
        kNew.eOpen = e;
        return kNew;
    }
}
