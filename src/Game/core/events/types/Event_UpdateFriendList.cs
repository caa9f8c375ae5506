using Engine.Statics;

namespace Game.Core;

/// <summary>The friend lists changed; <see cref="m_bReset"/> says whether the list starts over.</summary>
public sealed class Event_UpdateFriendList : GameEvent
{
    [StaticReset]
    private static Event_UpdateFriendList? kNew;

    public bool m_bReset = true;

    public static Event_UpdateFriendList New(bool bReset)
    {
        kNew ??= new Event_UpdateFriendList();
        kNew.m_bReset = bReset;
        return kNew;
    }
}
