using System.Numerics;
using Engine.Objects;

namespace Engine.Tween;

/// <summary>The tweening facility: shakes and eased moves of an object's position, run by a <see cref="TweenRunner"/> on it.</summary>
public static class Tweens
{
    /// <summary>Shakes <paramref name="target"/>'s position by up to <paramref name="amount"/> per axis for <paramref name="time"/> seconds, then puts it back.</summary>
    public static void ShakePosition(GameObject target, Vector3 amount, float time) => RunnerOf(target).Shake(amount, time);

    /// <summary>Moves <paramref name="target"/> to the local position in <paramref name="time"/> seconds with the named ease, then calls <paramref name="onComplete"/>.</summary>
    public static void MoveTo(GameObject target, Vector3 localPosition, float time, string ease, Action? onComplete = null) =>
        RunnerOf(target).MoveTo(localPosition, time, ease, onComplete);

    private static TweenRunner RunnerOf(GameObject target) => target.GetComponent<TweenRunner>() ?? target.AddComponent<TweenRunner>();
}
