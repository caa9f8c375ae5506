using Engine.Statics;

namespace Game.Core;

/// <summary>The fort shop changed for a unit (0: no particular unit).</summary>
public sealed class Event_UpdateMapShop : GameEvent
{
    [StaticReset]
    private static Event_UpdateMapShop? kNew;

    public int unit_id;

    public static Event_UpdateMapShop New(int unit_id)
    {
        kNew ??= new Event_UpdateMapShop();
        kNew.unit_id = unit_id;
        return kNew;
    }
}
