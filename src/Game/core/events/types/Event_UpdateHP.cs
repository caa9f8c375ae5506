using Engine.Statics;
using Game.World;

namespace Game.Core;

/// <summary>That character's hit points changed; item handlers pass no character.</summary>
public sealed class Event_UpdateHP : GameEvent
{
    [StaticReset]
    private static Event_UpdateHP? kNew;

    public CCharObject? CHR;

    public static Event_UpdateHP New(CCharObject? k)
    {
        kNew ??= new Event_UpdateHP();
        kNew.CHR = k;
        return kNew;
    }
}
