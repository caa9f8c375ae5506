/*
 * Reports which character arrived; New reuses one instance, so two arrivals queued through it
 * before delivery both show the later target, unlike separately constructed events.
 */
using Engine.Statics;
using Game.World;

namespace Game.Core;

/// <summary>A moving character reached its target position.</summary>
public sealed class Event_TargetReady : GameEvent
{
    [StaticReset]
    private static Event_TargetReady? kNew;

    public CCharObject? TARGET;

    public Event_TargetReady()
    {
    }

    public Event_TargetReady(CCharObject? kTarget)
    {
        TARGET = kTarget;
    }

    public static Event_TargetReady New(CCharObject? kTarget)
    {
        kNew ??= new Event_TargetReady();
        kNew.TARGET = kTarget;
        return kNew;
    }
}
