using Engine.Statics;

namespace Game.Core;

/// <summary>The mailbox changed; <see cref="bReset"/> says whether the list starts over.</summary>
public sealed class Event_UpdatePost : GameEvent
{
    [StaticReset]
    private static Event_UpdatePost? kNew;

    public bool bReset;

    public static Event_UpdatePost New(bool b)
    {
        kNew ??= new Event_UpdatePost();
        kNew.bReset = b;
        return kNew;
    }
}
