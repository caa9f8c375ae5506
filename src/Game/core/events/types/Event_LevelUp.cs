/*
 * Carries the new level to listeners; New rewrites one shared instance, so a listener that needs
 * the number later should copy it.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>The player's level rose to <see cref="level"/>.</summary>
public sealed class Event_LevelUp : GameEvent
{
    [StaticReset]
    private static Event_LevelUp? kNew;

    public int level;

    public Event_LevelUp()
    {
    }

    public Event_LevelUp(int k)
    {
        level = k;
    }

    public static Event_LevelUp New(int k)
    {
        kNew ??= new Event_LevelUp();
        kNew.level = k;
        return kNew;
    }
}
