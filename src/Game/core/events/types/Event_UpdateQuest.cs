/*
 * Signals quest or achievement changes without telling which, so one cached instance serves
 * repeated New calls.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>Quests or achievements changed.</summary>
public sealed class Event_UpdateQuest : GameEvent
{
    [StaticReset]
    private static Event_UpdateQuest? kNew;

    public static Event_UpdateQuest New()
    {
        kNew ??= new Event_UpdateQuest();
        return kNew;
    }
}
