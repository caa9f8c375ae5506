using System.Numerics;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>How far above the struck character's feet its number appears, in world units.</summary>
    public const float DAMAGE_NUMBER_HEIGHT = 1.2f;

    /// <summary>
    /// Shows one damage number of that kind above a world position: the first hidden number of the kind's pool
    /// takes it. Dropped when the kind has no pool or all of its numbers are showing.
    /// </summary>
    public virtual void ShowDamage(eDamage kind, Vector2 pos, int damage, int second)
    {
        // Walked by index: a foreach over the read-only list would box its enumerator for every number shown.
        CDamageSlot? kSlot = null;
        IReadOnlyList<CDamageSlot> kPool = GetDamageSlots(kind);
        for (int i = 0; i < kPool.Count; i++)
        {
            if (!kPool[i].Visible)
            {
                kSlot = kPool[i];
                break;
            }
        }

        if (kSlot == null)
            return;
        Vector2 screen = WorldToScreenPoint(pos + new Vector2(0f, DAMAGE_NUMBER_HEIGHT));
        Vector2 ui = UIManager.Instance?.ScreenToWorldPoint(screen) ?? screen;
        kSlot.ShowDamage(WorldToGamePosition(ui), damage, second, false);
    }

    /// <summary>A hit was applied: when the attacker's element beat the defender's, its side's marker plays again from the start.</summary>
    protected virtual void OnAttackDamage(Event_AttackDamage e)
    {
        DamageData? kData = e.kDamage;
        if (kData == null || !kData.element_bonus)
            return;
        UINode? kMarker = kData.atk_object != null && ReferenceEquals(kData.atk_object, m_kPcObject) ? m_kMyElementBonus : m_kTargetElementBonus;
        if (kMarker == null)
            return;
        kMarker.Visible = true;
        kMarker.PlayAnimation(0);
    }
}
