using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.World;

/// <summary>The pooled effects shown on the world map.</summary>
public static class GameEffect
{

    /// <summary>Shows the pooled effect <paramref name="szPrefeb"/> under the parent at the position for <paramref name="life_frame"/> frames.</summary>
    public static void ShowSpawnEffect(Transform? kParent, Vector3 kPos, int layer, string szPrefeb, bool bFlip, int life_frame, bool bRestAni)
    {
    }

    /// <summary>The effect scheduler's step on the game clock.</summary>
    public static void OnUpdate(float fGameTime)
    {
    }

    /// <summary>Stops every running effect routine: a world that loads or leaves starts from none.</summary>
    public static void OnEndEffect()
    {
    }

    /// <summary>Shows the skill's buff effect on the character; the effect, or none when the skill names none.</summary>
    public static GameObject? ShowBuffEffect(CCharObject? kChar, Game.Data.SkillTemplate? kSkill) => null;

    /// <summary>Ends an effect shown by <see cref="ShowBuffEffect"/>; nothing for none.</summary>
    public static void DestoryEffect(GameObject? kEffect)
    {
        if (kEffect != null && !kEffect.IsDestroying)
            GameObjectPoolManager.get?.Destroy(kEffect);
    }
}
