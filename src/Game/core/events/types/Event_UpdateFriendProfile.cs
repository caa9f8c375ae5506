/*
 * Signals that battle history can be read, without carrying it or naming the profile; New reuses
 * one cached instance.
 */
using Engine.Statics;

namespace Game.Core;

/// <summary>A profile's battle history arrived.</summary>
public sealed class Event_UpdateFriendProfile : GameEvent
{
    [StaticReset]
    private static Event_UpdateFriendProfile? kNew;

    public static Event_UpdateFriendProfile New()
    {
        kNew ??= new Event_UpdateFriendProfile();
        return kNew;
    }
}
