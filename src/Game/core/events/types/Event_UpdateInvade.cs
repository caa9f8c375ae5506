using Engine.Statics;
using Game.Data;

namespace Game.Core;

/// <summary>An invade record changed; none after a gather, which may change several.</summary>
public sealed class Event_UpdateInvade : GameEvent
{
    [StaticReset]
    private static Event_UpdateInvade? kNew;

    public tbl_user_invade? kInvade;

    public static Event_UpdateInvade New(tbl_user_invade? k)
    {
        kNew ??= new Event_UpdateInvade();
        kNew.kInvade = k;
        return kNew;
    }
}
