using Common;
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Skeleton;
using Engine.Time;

namespace Game.World;

/// <summary>
/// The one door through which the game drives a skeleton visual: it plays animations, swaps skins and
/// attachments, finds bones, mirrors, tints and sorts. The skeleton always wears the animator's own composite skin
/// "HeroAnimator", into which the chosen skin (and, for heroes, equipment) is merged, so skins of the shared data
/// are never changed.
/// </summary>
public class GameAnimator : Component
{
    public delegate void EventDelegate(AnimationState state, int trackIndex, SkeletonEvent e);

    public delegate void CompleteDelegate(AnimationState state, int trackIndex);

    public const string MAIN_SKIN = "HeroAnimator";

    public EventDelegate? eventEvent;
    public CompleteDelegate? eventComplete;
    public AnimatedSkeleton? skeletonAnimation;
    public BoneFollowers? mSkeletonUtility;
    public Transform? m_kTransform;
    public Skin? m_kBaseSkin;
    public readonly Skin m_kMainSkin = new(MAIN_SKIN);
    public string m_kDefaultAnimation = "";
    public Vector3 m_kOriginPosition;
    public Quaternion m_kOriginRotation;
    public float m_fShake_decay = 0.03f;
    public float m_fShake_intensity;
    public float m_fCoef_shake_intensity = 0.5f;

    private Routine? _kTimeScaleRoutine;
    private bool _bRegistered;

    protected SkeletonInstance? Skeleton => skeletonAnimation?.Skeleton;

    protected override void Awake()
    {
        skeletonAnimation = GameObject.GetComponent<AnimatedSkeleton>();
        m_kDefaultAnimation = skeletonAnimation?.AnimationName ?? "";
        mSkeletonUtility = GameObject.GetComponent<BoneFollowers>();
        m_kTransform = Transform;
    }

    protected override void Start()
    {
        if (skeletonAnimation?.State is not { } state || _bRegistered)
            return;
        _bRegistered = true;
        state.Event += HandleEvent;
        state.End += handleEndEvent;
        OnStart();
    }

    protected override void OnDestroy()
    {
        if (_bRegistered && skeletonAnimation?.State is { } state)
        {
            state.Event -= HandleEvent;
            state.End -= handleEndEvent;
        }
    }

    /// <summary>Runs once before the visual's first frame, after the runtime's notifications are connected.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>
    /// Wears the data's skin <paramref name="szSkin"/>: the composite skin is emptied and refilled from it, and every
    /// slot returns to its setup pose. A name the data lacks is logged and changes nothing.
    /// </summary>
    public virtual void SetSkin(string szSkin)
    {
        m_kBaseSkin = skeletonAnimation?.Data?.FindSkin(szSkin);
        if (m_kBaseSkin == null)
        {
            GameLog.LogWarning("SetSkin == null:" + szSkin);
            return;
        }

        m_kMainSkin.Clear();
        m_kMainSkin.AddSkin(m_kBaseSkin);
        if (Skeleton is { } skeleton)
        {
            skeleton.SetSkin(m_kMainSkin);
            skeleton.SetSlotsToSetupPose();
        }
    }

    public void SetSlotsToSetupPose() => Skeleton?.SetSlotsToSetupPose();

    /// <summary>The slot shows that attachment of the worn skin; none empties it.</summary>
    public void SetAttachment(string slotName, string? attachmentName) => Skeleton?.SetAttachment(slotName, attachmentName);

    /// <summary>The first bone follower of that bone, in the followers' order.</summary>
    public BoneFollower? GetBone(string szBone) => mSkeletonUtility?.Find(szBone);

    public Bone? FindBone(string szBone) => Skeleton?.FindBone(szBone);

    public void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e) => eventEvent?.Invoke(state, trackIndex, e);

    public void handleEndEvent(AnimationState state, int trackIndex) => eventComplete?.Invoke(state, trackIndex);

    public void handleComplete(AnimationState state, int trackIndex, int loopCount)
    {
    }

    /// <summary>The name of the animation on the main track, "" when none plays.</summary>
    public string GetAnimation() => skeletonAnimation?.AnimationName ?? "";

    public string GetDefaultAnimation() => m_kDefaultAnimation;

    /// <summary>Plays <paramref name="animation"/> on the main track. The runtime refuses a name the data lacks; the character logs that.</summary>
    public void SetCurAnimation(string animation, bool bLoop, bool bReset)
    {
        skeletonAnimation?.State?.SetAnimation(0, animation, bLoop);
    }

    public Animation? GetAnimation(string animation) => skeletonAnimation?.Data?.FindAnimation(animation);

    /// <summary>Plays faster or slower for <paramref name="fTime"/> seconds, then at normal speed; a new call replaces a running one.</summary>
    public void SetAnimationTimeScale(float fScale, float fTime)
    {
        if (skeletonAnimation == null)
            return;
        skeletonAnimation.TimeScale = fScale;
        StopRoutine(_kTimeScaleRoutine);
        _kTimeScaleRoutine = StartRoutine(RestoreTimeScale(fTime));
    }

    /// <summary>Plays on another track (a weapon's own loop); an empty or unknown name clears that track.</summary>
    public void SetTargetAnimation(int track, string? animation, bool bLoop)
    {
        if (skeletonAnimation?.State is not { } state || track < 0)
            return;
        if (string.IsNullOrEmpty(animation) || state.Data.FindAnimation(animation) == null)
            state.ClearTrack(track);
        else
            state.SetAnimation(track, animation, bLoop);
    }

    public void SetFlipX(bool b)
    {
        if (Skeleton is { } skeleton)
            skeleton.FlipX = b;
    }

    public bool GetFlipX() => Skeleton?.FlipX ?? false;

    public void SetColor(float r, float g, float b, float a)
    {
        if (Skeleton is { } skeleton)
            skeleton.Color = new Color(r, g, b, a);
    }

    public virtual void SetSortingLayer(string name)
    {
        if (skeletonAnimation?.MeshRenderer is { } renderer)
            renderer.SortingLayerName = name;
    }

    /// <summary>Arms a shake unless one is armed already.</summary>
    public void Shake()
    {
        if (m_fShake_intensity > 0f)
            return;
        m_kOriginPosition = Transform.LocalPosition;
        m_fShake_intensity = m_fCoef_shake_intensity;
    }

    /// <summary>One step of an armed shake: a random offset that dies away, then back to where it stood.</summary>
    public void UpdateShake()
    {
        if (m_fShake_intensity <= 0f)
            return;
        Transform.LocalPosition = m_kOriginPosition + InsideUnitSphere() * m_fShake_intensity * 6f;
        m_fShake_intensity -= m_fShake_decay;
        if (m_fShake_intensity <= 0f)
            Transform.LocalPosition = m_kOriginPosition;
    }

    private IEnumerator RestoreTimeScale(float fTime)
    {
        yield return Wait.Seconds(fTime);
        if (skeletonAnimation != null)
            skeletonAnimation.TimeScale = 1f;
        _kTimeScaleRoutine = null;
    }

    private static Vector3 InsideUnitSphere()
    {
        // A source of its own, so a shake never moves the battle's draws.
        Random random = WorldRandom.ForClass<GameAnimator>();
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
