/*
 * Keys the motions of the humanoid rig onto a SkeletonSource. Add declares the events, creates
 * each animation with its length and hands it to a method that writes the tracks by bone or slot
 * name. The fighting moves call Stance first and then key the bones that move again, starting and
 * ending at the same values so that a move closes on the pose it opened with. Most key times are
 * plain seconds, so a length changed in Add must be changed in the method's keys and its Stance
 * call too.
 */
namespace Tools.Skeletons;

/// <summary>
/// Every animation a humanoid character plays, by the names the game asks for, plus the weapon's own loop for the
/// second track. Angles are degrees added to the setup pose, counter-clockwise; the figure faces right, so a
/// positive angle swings a hanging arm or leg forward and a negative one bends a knee.
/// </summary>
internal static class HumanoidAnimations
{
    /// <summary>The loop an item with a glowing blade plays on the weapon track.</summary>
    public const string WeaponLoop = "weapon_fx_loop";

    /// <summary>
    /// Slot names, not bone names: Damage tints these slots and leaves the rest of the figure in
    /// its own colours.
    /// </summary>
    private static readonly string[] s_flashSlots = ["body", "head", "hair", "arm_upper_front", "arm_upper_back"];

    /// <summary>
    /// The events are declared ahead of the animations that fire them. The lengths given here must
    /// equal the last key times in the methods below; only Spawn reads its length back from the
    /// animation. Damage and Spawn each serve two animations, told apart by their arguments.
    /// </summary>
    public static void Add(SkeletonSource s)
    {
        s.Event("hit").Event("step");
        Idle(s.Animation("idle", 1.2f));
        Run(s.Animation("run", 0.6f));
        Stance(s.Animation("attack_stand", 1f), 1f);
        Attack(s.Animation("attack", 0.7f));
        Damage(s.Animation("attack_damage", 0.45f), stunned: false);
        Blocked(s.Animation("attack_blocked", 0.45f));
        Deaths(s.Animation("deaths", 1f));
        Stun(s.Animation("stun", 1f));
        Damage(s.Animation("stun_damage", 0.45f), stunned: true);
        Win(s.Animation("win", 1.2f));
        SpinSlash(s.Animation("skill01", 0.9f));
        Thrust(s.Animation("skill02", 1f));
        JumpSmash(s.Animation("skill03", 1.2f));
        Dash(s.Animation("skill04", 1f));
        Kick(s.Animation("attack_kick", 0.6f));
        Spawn(s.Animation("spwan", 0.7f), 0.2f, 60f);
        Spawn(s.Animation("spwan_child", 0.5f), 0.1f, 24f);
        // Touches only the weapon_fx slot and no bone, so it can run on a second track without
        // disturbing the body's pose. The alpha pulses from hex 50 to e0 and back, 80 to 224 of
        // 255.
        s.Animation(WeaponLoop, 1f)
            .Attachment("weapon_fx", (0f, "glow"))
            .Color("weapon_fx", (0f, "ffffff50"), (0.5f, "ffffffe0"), (1f, "ffffff50"));
    }

    /// <summary>
    /// A breath: hip and torso move for 0.6 seconds and return by 1.2. First and last keys are
    /// equal on each track, which lets the loop close without a jump.
    /// </summary>
    private static void Idle(AnimationSource a) => a
        .Translate("hip", (0, 0, 0), (0.6f, 0, -1.5f), (1.2f, 0, 0))
        .Rotate("torso", (0, 0), (0.6f, -2), (1.2f, 0))
        .Scale("torso", (0, 1, 1), (0.6f, 1, 1.03f), (1.2f, 1, 1))
        .Rotate("head", (0, 0), (0.6f, 3), (1.2f, 0))
        .Rotate("arm_upper_back", (0, 8), (0.6f, 12), (1.2f, 8))
        .Rotate("arm_lower_back", (0, 20), (0.6f, 26), (1.2f, 20))
        .Rotate("arm_upper_front", (0, -6), (0.6f, -2), (1.2f, -6))
        .Rotate("arm_lower_front", (0, 15), (0.6f, 20), (1.2f, 15))
        .Rotate("cape", (0, 0), (0.6f, 6), (1.2f, 0));

    /// <summary>
    /// The thighs swing in opposition and change places at 0.3, half the cycle, while each arm
    /// swings against the leg on its own side. The steps fire at 0 and 0.3, when the legs are
    /// furthest apart, and the hip rises between them, at 0.15 and 0.45. Torso and head hold a
    /// fixed lean through two equal keys.
    /// </summary>
    private static void Run(AnimationSource a) => a
        .Rotate("leg_upper_front", (0, 35), (0.3f, -30), (0.6f, 35))
        .Rotate("leg_lower_front", (0, -10), (0.15f, -55), (0.3f, -5), (0.45f, -20), (0.6f, -10))
        .Rotate("leg_upper_back", (0, -30), (0.3f, 35), (0.6f, -30))
        .Rotate("leg_lower_back", (0, -5), (0.15f, -20), (0.3f, -10), (0.45f, -55), (0.6f, -5))
        .Rotate("arm_upper_front", (0, -35), (0.3f, 35), (0.6f, -35))
        .Rotate("arm_lower_front", (0, 30), (0.3f, 50), (0.6f, 30))
        .Rotate("arm_upper_back", (0, 40), (0.3f, -30), (0.6f, 40))
        .Rotate("arm_lower_back", (0, 50), (0.3f, 30), (0.6f, 50))
        .Translate("hip", (0, 0, 0), (0.15f, 0, 3), (0.3f, 0, 0), (0.45f, 0, 3), (0.6f, 0, 0))
        .Rotate("torso", (0, -10), (0.6f, -10))
        .Rotate("head", (0, 5), (0.6f, 5))
        .Rotate("cape", (0, 25), (0.15f, 35), (0.3f, 25), (0.45f, 35), (0.6f, 25))
        .Event(0f, "step")
        .Event(0.3f, "step");

    /// <summary>The battle stance the attacks start from and return to.</summary>
    private static AnimationSource Stance(AnimationSource a, float d) => a
        .Translate("hip", (0, 0, -3), (d / 2, 0, -4.5f), (d, 0, -3))
        .Rotate("leg_upper_front", (0, 20), (d, 20))
        .Rotate("leg_lower_front", (0, -20), (d, -20))
        .Rotate("leg_upper_back", (0, -20), (d, -20))
        .Rotate("leg_lower_back", (0, -15), (d, -15))
        .Rotate("torso", (0, -6), (d / 2, -8), (d, -6))
        .Rotate("arm_upper_back", (0, 35), (d / 2, 40), (d, 35))
        .Rotate("arm_lower_back", (0, 30), (d / 2, 34), (d, 30))
        .Rotate("weapon", (0, -45), (d / 2, -48), (d, -45))
        .Rotate("arm_upper_front", (0, 45), (d / 2, 48), (d, 45))
        .Rotate("arm_lower_front", (0, 40), (d, 40))
        .Rotate("head", (0, -3), (d, -3));

    /// <summary>
    /// The arm winds up to 165 degrees by 0.25, then drops 135 degrees in 0.15 seconds. The hit
    /// event sits at 0.4, where the arm is down and the hip is furthest forward, so a retimed swing
    /// needs the event moved with it.
    /// </summary>
    private static void Attack(AnimationSource a) => Stance(a, 0.7f)
        .Rotate("arm_upper_back", (0, 35), (0.25f, 165), (0.4f, 30), (0.55f, 20), (0.7f, 35))
        .Rotate("arm_lower_back", (0, 30), (0.25f, 30), (0.4f, 10), (0.7f, 30))
        .Rotate("weapon", (0, -45), (0.25f, 30), (0.4f, -40), (0.7f, -45))
        .Rotate("torso", (0, -6), (0.25f, 10), (0.4f, -18), (0.7f, -6))
        .Translate("hip", (0, 0, -3), (0.25f, -4, -2), (0.4f, 10, -5), (0.7f, 0, -3))
        .Rotate("leg_upper_front", (0, 20), (0.4f, 40), (0.7f, 20))
        .Rotate("leg_upper_back", (0, -20), (0.4f, -35), (0.7f, -20))
        .Rotate("arm_upper_front", (0, 45), (0.4f, 20), (0.7f, 45))
        .Event(0.4f, "hit");

    /// <summary>
    /// The flag picks the pose the flinch leaves and returns to. Stunned uses the torso, head and
    /// upper arm angles that Stun starts with, so the flinch fits between two stuns. The value
    /// called arms drives the back arm alone: 60 to 80 and back normally, -10 to 10 and back when
    /// stunned.
    /// </summary>
    private static void Damage(AnimationSource a, bool stunned)
    {
        (float torso, float arms) = stunned ? (6f, -10f) : (-6f, 60f);
        Stance(a, 0.45f)
            .Rotate("torso", (0, torso), (0.08f, 16), (0.45f, torso))
            .Rotate("head", (0, stunned ? 12 : 0), (0.08f, 14), (0.45f, stunned ? 12 : 0))
            .Translate("hip", (0, 0, -3), (0.08f, -8, -3), (0.45f, 0, -3))
            .Rotate("arm_upper_back", (0, arms), (0.08f, arms + 20), (0.45f, arms))
            .Rotate("arm_upper_front", (0, stunned ? -10 : 45), (0.08f, 10), (0.45f, stunned ? -10 : 45));
        // The curve changes only after the motion tracks, so the red flash alone is added as
        // linear. It peaks at 0.06 and is gone by 0.25, before the body has settled.
        a.Curve = "linear";
        foreach (string slot in s_flashSlots)
        {
            a.Color(slot, (0, "ffffffff"), (0.06f, "ff6a6aff"), (0.25f, "ffffffff"));
        }
    }

    /// <summary>
    /// The front arm lifts by 40 degrees and straightens at the elbow while the hip is pushed back
    /// 5 units, all by 0.1 seconds. It fires no hit event.
    /// </summary>
    private static void Blocked(AnimationSource a) => Stance(a, 0.45f)
        .Rotate("arm_upper_front", (0, 45), (0.1f, 85), (0.45f, 45))
        .Rotate("arm_lower_front", (0, 40), (0.1f, 10), (0.45f, 40))
        .Rotate("torso", (0, -6), (0.1f, 6), (0.45f, -6))
        .Translate("hip", (0, 0, -3), (0.1f, -5, -3), (0.45f, 0, -3));

    /// <summary>
    /// A slight forward tip to -8 comes first, then the hip turns to 85 degrees, backwards for a
    /// figure facing right, and sinks 17 units. The last keys differ from the first, so the figure
    /// stays down and the animation does not loop cleanly.
    /// </summary>
    private static void Deaths(AnimationSource a) => a
        .Rotate("hip", (0, 0), (0.2f, -8), (0.6f, 78), (1f, 85))
        .Translate("hip", (0, 0, 0), (0.6f, -4, -14), (1f, -6, -17))
        .Rotate("leg_upper_front", (0, 0), (1f, 10))
        .Rotate("leg_lower_front", (0, 0), (1f, -15))
        .Rotate("leg_upper_back", (0, 0), (1f, -5))
        .Rotate("head", (0, 0), (0.6f, 15), (1f, 10))
        .Rotate("arm_upper_back", (0, 10), (0.6f, 40), (1f, 20))
        .Rotate("arm_upper_front", (0, 0), (0.6f, -40), (1f, -20));

    private static void Stun(AnimationSource a) => a
        .Rotate("head", (0, 12), (0.5f, -8), (1f, 12))
        .Rotate("torso", (0, 6), (0.5f, -4), (1f, 6))
        .Rotate("arm_upper_back", (0, -10), (0.5f, -5), (1f, -10))
        .Rotate("arm_upper_front", (0, -10), (0.5f, -15), (1f, -10))
        .Translate("hip", (0, 0, -2), (0.5f, 0, -4), (1f, 0, -2));

    /// <summary>
    /// One 12-unit hop fills the first half; the hip and legs then rest until 1.2 while the raised
    /// arms keep swaying.
    /// </summary>
    private static void Win(AnimationSource a) => a
        .Rotate("arm_upper_back", (0, 165), (0.6f, 175), (1.2f, 165))
        .Rotate("arm_lower_back", (0, 10), (1.2f, 10))
        .Rotate("arm_upper_front", (0, 140), (0.6f, 150), (1.2f, 140))
        .Translate("hip", (0, 0, 0), (0.3f, 0, 12), (0.6f, 0, 0), (1.2f, 0, 0))
        .Rotate("leg_upper_front", (0, 0), (0.3f, 25), (0.6f, 0), (1.2f, 0))
        .Rotate("leg_upper_back", (0, 0), (0.3f, -10), (0.6f, 0), (1.2f, 0))
        .Rotate("head", (0, -5), (0.3f, 8), (0.6f, -5), (1.2f, -5));

    /// <summary>
    /// Scaling the torso to -1 in x mirrors it, which stands in for a turn of the body in a flat
    /// rig. It is back to 1 by 0.3, so the figure faces forward again before the hit at 0.45.
    /// </summary>
    private static void SpinSlash(AnimationSource a) => Stance(a, 0.9f)
        .Rotate("arm_upper_back", (0, 60), (0.2f, 150), (0.45f, -20), (0.9f, 60))
        .Rotate("weapon", (0, 0), (0.45f, -60), (0.9f, 0))
        .Translate("hip", (0, 0, -3), (0.2f, 0, 10), (0.45f, 15, -4), (0.9f, 0, -3))
        .Scale("torso", (0, 1, 1), (0.15f, -1, 1), (0.3f, 1, 1), (0.9f, 1, 1))
        .Rotate("torso", (0, -6), (0.45f, -20), (0.9f, -6))
        .Event(0.45f, "hit");

    /// <summary>
    /// Two stabs, each with its own hit event at the moment the lower arm reaches 0 and is
    /// straight. The second lunge carries the hip to 16 units, against 12 for the first.
    /// </summary>
    private static void Thrust(AnimationSource a) => Stance(a, 1f)
        .Rotate("arm_upper_back", (0, 60), (0.2f, 40), (0.35f, 95), (0.5f, 60), (0.65f, 95), (1f, 60))
        .Rotate("arm_lower_back", (0, 40), (0.2f, 90), (0.35f, 0), (0.5f, 90), (0.65f, 0), (1f, 40))
        .Rotate("weapon", (0, 0), (0.35f, -55), (0.5f, -20), (0.65f, -55), (1f, 0))
        .Translate("hip", (0, 0, -3), (0.35f, 12, -4), (0.5f, 4, -3), (0.65f, 16, -4), (1f, 0, -3))
        .Event(0.35f, "hit")
        .Event(0.65f, "hit");

    /// <summary>
    /// Crouch at 0.2, peak 40 units up at 0.5, landing at 0.7 together with the weapon and the hit.
    /// The knees fold most at the peak.
    /// </summary>
    private static void JumpSmash(AnimationSource a) => Stance(a, 1.2f)
        .Translate("hip", (0, 0, -3), (0.2f, 0, -8), (0.5f, 10, 40), (0.7f, 20, -6), (1.2f, 0, -3))
        .Rotate("arm_upper_back", (0, 60), (0.5f, 175), (0.7f, 20), (1.2f, 60))
        .Rotate("weapon", (0, 0), (0.5f, 40), (0.7f, -50), (1.2f, 0))
        .Rotate("leg_upper_front", (0, 20), (0.5f, 60), (0.7f, 30), (1.2f, 20))
        .Rotate("leg_lower_front", (0, -20), (0.5f, -80), (0.7f, -20), (1.2f, -20))
        .Rotate("leg_upper_back", (0, -20), (0.5f, 30), (0.7f, -30), (1.2f, -20))
        .Rotate("leg_lower_back", (0, -15), (0.5f, -90), (0.7f, -15), (1.2f, -15))
        .Event(0.7f, "hit");

    /// <summary>
    /// The hip draws back 10 units, then holds at 40 from 0.45 to 0.7, and the hit falls inside
    /// that hold. The return to 0 brings the figure back to its starting place.
    /// </summary>
    private static void Dash(AnimationSource a) => Stance(a, 1f)
        .Translate("hip", (0, 0, -3), (0.25f, -10, -6), (0.45f, 40, -3), (0.7f, 40, -3), (1f, 0, -3))
        .Rotate("torso", (0, -6), (0.25f, 10), (0.45f, -25), (1f, -6))
        .Rotate("arm_upper_back", (0, 60), (0.25f, 120), (0.45f, 85), (1f, 60))
        .Rotate("weapon", (0, 0), (0.45f, -80), (1f, 0))
        .Event(0.5f, "hit");

    /// <summary>
    /// The knee folds to -70 on the backswing and is straight at 0.3, when the thigh reaches 95
    /// degrees and the hit fires.
    /// </summary>
    private static void Kick(AnimationSource a) => Stance(a, 0.6f)
        .Rotate("leg_upper_front", (0, 20), (0.15f, -20), (0.3f, 95), (0.6f, 20))
        .Rotate("leg_lower_front", (0, -20), (0.15f, -70), (0.3f, 0), (0.6f, -20))
        .Rotate("torso", (0, -6), (0.3f, 12), (0.6f, -6))
        .Translate("hip", (0, 0, -3), (0.3f, 6, -3), (0.6f, 0, -3))
        .Event(0.3f, "hit");

    /// <summary>
    /// Key times are fractions of the length, so one method fits both spawns. With 0.7 seconds the
    /// fall of the given drop ends at 0.385, exactly when the body is squashed to 1.1 by 0.9; it
    /// then stretches a little the other way and settles at scale 1.
    /// </summary>
    private static void Spawn(AnimationSource a, float from, float drop)
    {
        float d = a.Duration;
        a.Scale("root", (0, from, from), (d * 0.55f, 1.1f, 0.9f), (d * 0.8f, 0.95f, 1.05f), (d, 1, 1))
            .Translate("hip", (0, 0, drop), (d * 0.55f, 0, 0), (d * 0.7f, 0, -4), (d, 0, 0));
    }
}
