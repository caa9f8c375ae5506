using System.Numerics;
using Engine.Objects;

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
}
