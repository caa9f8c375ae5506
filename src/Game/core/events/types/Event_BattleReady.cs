/*
 * Names the character that is ready to fight; New overwrites the target of one shared instance,
 * whereas an object built by constructor keeps its own target.
 */
using Engine.Statics;
using Game.World;

namespace Game.Core;

/// <summary>A character is in place for battle.</summary>
public sealed class Event_BattleReady : GameEvent
{
    [StaticReset]
    private static Event_BattleReady? kNew;

    public CCharObject? TARGET;

    public Event_BattleReady()
    {
    }

    public Event_BattleReady(CCharObject? kTarget)
    {
        TARGET = kTarget;
    }

    public static Event_BattleReady New(CCharObject? kTarget)
    {
        kNew ??= new Event_BattleReady();
        kNew.TARGET = kTarget;
        return kNew;
    }
}
