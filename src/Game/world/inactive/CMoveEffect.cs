using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.World;

/// <summary>Places pooled effects for projectiles: under a parent, at a local point, with their animation played once.</summary>
public static class CMoveEffect
{
    /// <summary>An instance of <paramref name="strTemplate"/> from the pool under <paramref name="kParent"/>, or none; the order is not used.</summary>
    public static GameObject? SpawnEffect(Transform kParent, Vector3 kLocalPos, int nLayer, string strTemplate, int nOrder)
    {
        GameObject? kEffect = GameObjectPoolManager.get?.Spawn(strTemplate, nLayer);
        if (kEffect == null)
            return null;
        if (kEffect.GetComponentInChildren<BoxCollider2D>() is { } kCollider)
            kCollider.Enabled = false;
        Transform kTF = kEffect.Transform;
        if (kTF.Parent == null)
        {
            kTF.Position = kParent.Position;
            kTF.Rotation = kParent.Rotation;
        }
        kTF.SetParent(kParent, keepWorldPlacement: true);
        kTF.LocalPosition = kLocalPos;
        kTF.LocalRotation = Quaternion.Identity;
        if (kEffect.GetComponent<GameAnimator>() == null)
            kEffect.AddComponent<GameAnimator>();
        return kEffect;
    }

    public static GameObject? ShowSpawnEffect(Transform kParent, Vector3 kLocalPos, int nLayer, string strTemplate, string strAnimation, int nOrder, bool bFlip)
    {
        GameObject? kEffect = SpawnEffect(kParent, kLocalPos, nLayer, strTemplate, nOrder);
        if (kEffect?.GetComponent<GameAnimator>() is { } kAnimator)
        {
            kAnimator.SetFlipX(bFlip);
            kAnimator.SetCurAnimation(strAnimation, false, true);
        }
        return kEffect;
    }

    public static void ShowHitPosEffect()
    {
    }

    public static void ShowHitEffect()
    {
    }
}
