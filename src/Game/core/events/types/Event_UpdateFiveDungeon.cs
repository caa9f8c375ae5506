/*
 * Signals a dungeon change without saying what changed, so New can hand out one cached instance
 * repeatedly.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The five-boss dungeon state changed.</summary>
public sealed class Event_UpdateFiveDungeon : GameEvent
{
    [StaticReset]
    private static Event_UpdateFiveDungeon? kNew;

    public static Event_UpdateFiveDungeon New()
    {
        kNew ??= new Event_UpdateFiveDungeon();
        return kNew;
    }
}
