/*
 * Tells listeners whose battle ended; New refills one shared instance, so an event still queued
 * shows the latest target, while the constructors make separate objects.
 */
using Engine.Statics;
using Game.World;

namespace Game.Core;

/// <summary>A battle ended for that character.</summary>
public sealed class Event_BattleEnd : GameEvent
{
    [StaticReset]
    private static Event_BattleEnd? kNew;

    public CCharObject? TARGET;

    public Event_BattleEnd()
    {
    }

    public Event_BattleEnd(CCharObject? kTarget)
    {
        TARGET = kTarget;
    }

    public static Event_BattleEnd New(CCharObject? kTarget)
    {
        kNew ??= new Event_BattleEnd();
        kNew.TARGET = kTarget;
        return kNew;
    }
}
