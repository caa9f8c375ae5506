using Engine.Statics;

namespace Game.Core;

/// <summary>The hero's waiting skill was cleared.</summary>
public sealed class Event_UsedSkill : GameEvent
{
    [StaticReset]
    private static Event_UsedSkill? kNew;

    public static Event_UsedSkill New()
    {
        kNew ??= new Event_UsedSkill();
        return kNew;
    }
}
