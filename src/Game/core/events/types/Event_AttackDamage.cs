/*
 * Carries a hit's damage data in one reused instance, so calling New again before delivery
 * replaces what listeners will read.
 */
using Engine.Statics;
using Game.World;

namespace Game.Core;

/// <summary>A hit was applied to a character.</summary>
public sealed class Event_AttackDamage : GameEvent
{
    [StaticReset]
    private static Event_AttackDamage? kNew;

    public DamageData? kDamage;

    public static Event_AttackDamage New(DamageData? k)
    {
        kNew ??= new Event_AttackDamage();
        kNew.kDamage = k;
        return kNew;
    }
}
