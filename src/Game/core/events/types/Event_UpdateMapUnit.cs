using Engine.Statics;

namespace Game.Core;

/// <summary>A fort unit was upgraded (0: no particular unit).</summary>
public sealed class Event_UpdateMapUnit : GameEvent
{
    [StaticReset]
    private static Event_UpdateMapUnit? kNew;

    public int unit_id;

    public static Event_UpdateMapUnit New(int unit_id)
    {
        kNew ??= new Event_UpdateMapUnit();
        kNew.unit_id = unit_id;
        return kNew;
    }
}
