using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Skeleton;
using Engine.Time;
using Game.Core;

namespace Game.World;

/// <summary>The experience orbs a fallen opponent or unit sends to the character that felled it.</summary>
internal static class ExpOrbs
{
    public const string BONE_HIT = "dummy_hit";
    public const int ORB_NUM = 8;
    public const float FIRST_DELAY = 0.4f;
    public const float DELAY_STEP = 0.02f;
    public const float PUSH = 15f;

    /// <summary>
    /// Eight orbs leave the fallen character's hit bone 0.40 to 0.54 s later in random directions, drawn to the
    /// attacker's hit bone. None without either bone, and none from an item box.
    /// </summary>
    public static void Send(CCharObject kFallen, CCharObject? kAttacker)
    {
        if (kFallen.GetCharType() == eCharType.eNpcItemBox || !kFallen.IsDied() || kAttacker == null)
            return;
        BoneFollower? kFrom = kFallen.GetTargetBone(BONE_HIT);
        BoneFollower? kTo = kAttacker.GetTargetBone(BONE_HIT);
        if (kFrom == null || kTo == null)
            return;
        // The orbs' directions come from a source of their own, so they never move the battle's draws.
        Random r = WorldRandom.ForClass(typeof(ExpOrbs));
        Vector3 p = kFrom.Transform.Position;
        for (int i = 0; i < ORB_NUM; i++)
        {
            float angle = r.NextSingle() * MathF.Tau;
            var push = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * PUSH;
            kFallen.StartRoutine(Fly(FIRST_DELAY + i * DELAY_STEP, new Vector2(p.X, p.Y), kTo.Transform, push));
        }
    }

    /// <summary>One orb: after its delay on scaled time it is taken from the pool and fired at the target.</summary>
    public static IEnumerator Fly(float delayTime, Vector2 from, Transform to, Vector2 dir)
    {
        yield return Wait.Seconds(delayTime);
        GameObject? kOrb = GameObjectPoolManager.get?.Spawn(WorldDefine.EFFECT_EXP);
        if (kOrb?.GetComponent<MagnetEffect>() is not { } kMagnet)
            yield break;
        kOrb.Transform.Position = new Vector3(from, 0f);
        kMagnet.Fire(to, dir);
    }
}
