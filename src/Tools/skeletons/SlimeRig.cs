/*
 * Paints the slime's parts in code and writes them, with its bones, slots and animations, as a
 * skeleton source through SkeletonSource. Write runs in a fixed order: slots come before the parts
 * that name them, and Animations adds its keys before Save writes the JSON. Lunge and Hurt hold
 * the motions that several attacks and damage reactions share. Bones, slots, attachments and
 * events are tied together only by their name strings, so a rename has to be made everywhere.
 */
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>The slime monster: a glossy blob that squashes and stretches, with eyes that change for stun and death.</summary>
internal static class SlimeRig
{
    private static readonly Color Jelly = PartCanvas.Hex("5cc8e8");

    /// <summary>
    /// The folder itself should be called "slime", because the build step expects slime.json inside
    /// a folder of that name.
    /// </summary>
    public static void Write(string folder)
    {
        var s = new SkeletonSource("slime", folder) { DefaultAnimation = "idle" };
        // The shadow hangs from the root, so a hop of the body does not lift it, while the eyes
        // and "dummy_hit" follow the body.
        s.Bone("root")
            .Bone("shadow", "root")
            .Bone("body", "root")
            .Bone("eyes", "body", 6, 24)
            .Bone("dummy_hit", "body", 0, 20)
            .Bone("dummy_txt", "root", 0, 70);
        // Added back to front: shadow, body, eyes. Each third argument must match an attachment
        // name given to Part below.
        s.Slot("shadow", "shadow", "shadow")
            .Slot("body", "body", "body")
            .Slot("eyes", "eyes", "eyes");

        var shadow = new PartCanvas(60, 12);
        shadow.Flat(Ellipse(30, 6, 26, 4.5f), new Color(0f, 0f, 0f, 0.25f));
        s.Part("default", "shadow", "shadow", shadow, 30, 6);

        var body = new PartCanvas(68, 52);
        body.Draw(Union(Ellipse(34, 34, 30, 17), Ellipse(34, 24, 20, 20), Circle(34, 6, 5)), Jelly, shade: 0.45f);
        body.Gloss(Ellipse(22, 18, 7, 4), 0.7f);
        body.Gloss(Circle(33, 5, 1.6f), 0.8f);
        // The pivot lies 2 pixels above the picture's bottom edge, so scaling the bone squashes
        // the blob towards its base instead of its middle.
        s.Part("default", "body", "body", body, 34, 50);

        // The three eye pictures share one size and a centred pivot, so swapping them does not
        // shift the face.
        s.Part("default", "eyes", "eyes", Eyes(open: true), 16, 8);
        s.Part("default", "eyes", "eyes_dizzy", Eyes(open: false), 16, 8);
        s.Part("default", "eyes", "eyes_dead", DeadEyes(), 16, 8);

        s.Event("hit").Event("step");
        Animations(s);
        s.Save();
    }

    /// <summary>
    /// Open eyes are ink ovals with a white glint painted after the ink; otherwise each eye is a
    /// ring, radius 5 with radius 3 cut out. The centres 9 and 23 lie 7 pixels either side of the
    /// middle.
    /// </summary>
    private static PartCanvas Eyes(bool open)
    {
        var c = new PartCanvas(32, 16);
        foreach (float x in new[] { 9f, 23f })
        {
            if (open)
            {
                c.Flat(Ellipse(x, 8, 4, 5.5f), PartCanvas.Ink);
                c.Flat(Circle(x - 1, 6, 1.6f), PartCanvas.Hex("ffffff"));
            }
            else
            {
                c.Flat(Subtract(Circle(x, 8, 5), Circle(x, 8, 3)), PartCanvas.Ink);
            }
        }

        return c;
    }

    private static PartCanvas DeadEyes()
    {
        var c = new PartCanvas(32, 16);
        foreach (float x in new[] { 9f, 23f })
        {
            // Two crossed strokes make an X around each eye centre.
            c.Flat(Union(Capsule(x - 4, 4, x + 4, 12, 1.2f), Capsule(x + 4, 4, x - 4, 12, 1.2f)), PartCanvas.Ink);
        }

        return c;
    }

    private static void Animations(SkeletonSource s)
    {
        // Width and height change in opposite directions so the area barely moves: 1.06 * 0.94 is
        // about 0.996. The first and last keys agree, so a repeat does not jump.
        s.Animation("idle", 1f).Attachment("eyes", (0, "eyes")).Scale("body", (0, 1, 1), (0.5f, 1.06f, 0.94f), (1, 1, 1));
        // The shadow is smallest at 0.25, when the body is highest, and "step" fires at 0, when
        // the body is on the ground.
        s.Animation("run", 0.5f)
            .Attachment("eyes", (0, "eyes"))
            .Translate("body", (0, 0, 0), (0.25f, 0, 14), (0.5f, 0, 0))
            .Scale("body", (0, 1.15f, 0.85f), (0.12f, 0.9f, 1.12f), (0.25f, 0.95f, 1.05f), (0.4f, 1, 1), (0.5f, 1.15f, 0.85f))
            .Scale("shadow", (0, 1, 1), (0.25f, 0.7f, 0.7f), (0.5f, 1, 1))
            .Event(0f, "step");
        s.Animation("attack_stand", 1f).Attachment("eyes", (0, "eyes")).Scale("body", (0, 1.05f, 0.95f), (0.5f, 1.1f, 0.9f), (1, 1.05f, 0.95f));
        Lunge(s.Animation("attack", 0.6f), 18, 8, 0.35f);
        Lunge(s.Animation("attack_kick", 0.5f), 12, 2, 0.3f);
        Hurt(s.Animation("attack_damage", 0.4f), "eyes");
        Hurt(s.Animation("stun_damage", 0.4f), "eyes_dizzy");
        s.Animation("attack_blocked", 0.4f)
            .Scale("body", (0, 1, 1), (0.1f, 1.2f, 0.8f), (0.4f, 1, 1))
            .Translate("body", (0, 0, 0), (0.1f, -5, 0), (0.4f, 0, 0));
        var deaths = s.Animation("deaths", 0.8f)
            .Scale("body", (0, 1, 1), (0.3f, 1.3f, 0.6f), (0.8f, 1.6f, 0.15f))
            .Attachment("eyes", (0.1f, "eyes_dead"))
            .Translate("eyes", (0, 0, 0), (0.8f, 0, -20));
        // Set after the motion keys, which already carry "smooth", so only the fade is linear:
        // full alpha until 0.5, then down to zero at 0.8.
        deaths.Curve = "linear";
        deaths.Color("body", (0, "ffffffff"), (0.5f, "ffffffff"), (0.8f, "ffffff00"))
            .Color("eyes", (0, "ffffffff"), (0.5f, "ffffffff"), (0.8f, "ffffff00"));
        s.Animation("stun", 1f)
            .Rotate("body", (0, 8), (0.5f, -8), (1, 8))
            .Attachment("eyes", (0, "eyes_dizzy"));
        s.Animation("win", 1f)
            .Attachment("eyes", (0, "eyes"))
            .Translate("body", (0, 0, 0), (0.3f, 0, 20), (0.6f, 0, 0), (1, 0, 0))
            .Scale("body", (0, 1.1f, 0.9f), (0.3f, 0.9f, 1.1f), (0.6f, 1.15f, 0.85f), (1, 1, 1));
        Lunge(s.Animation("skill01", 0.8f), 26, 20, 0.45f);
        Lunge(s.Animation("skill02", 0.9f), 10, 30, 0.5f);
        // Spelt out because its "hit" comes at 0.75, on landing, whereas Lunge strikes at the far
        // point of the leap.
        s.Animation("skill03", 1f)
            .Scale("body", (0, 1, 1), (0.4f, 1.4f, 0.7f), (0.55f, 0.8f, 1.3f), (1, 1, 1))
            .Translate("body", (0, 0, 0), (0.55f, 0, 36), (0.75f, 8, 0), (1, 0, 0))
            .Event(0.75f, "hit");
        Lunge(s.Animation("skill04", 0.8f), 34, 4, 0.4f);
        // Key times scale with the duration: 0.6 gives 0, 0.3, 0.45 and 0.6. The body drops from
        // 40 and is widest as it lands at the halfway key.
        foreach ((string name, float d, float from) in new[] { ("spwan", 0.6f, 0.1f), ("spwan_child", 0.4f, 0.05f) })
        {
            s.Animation(name, d)
                .Scale("body", (0, from, from), (d * 0.5f, 1.25f, 0.8f), (d * 0.75f, 0.9f, 1.1f), (d, 1, 1))
                .Translate("body", (0, 0, 40), (d * 0.5f, 0, 0), (d, 0, 0))
                .Attachment("eyes", (0, "eyes"));
        }
    }

    /// <summary>
    /// Pulls back 6 and squashes at 55% of the strike time, then stretches to the far point exactly
    /// when "hit" fires. A strike at 0.35 winds up at 0.1925. The strike must lie between 0 and the
    /// duration to keep the keys in order.
    /// </summary>
    private static void Lunge(AnimationSource a, float forward, float up, float strike) => a
        .Attachment("eyes", (0, "eyes"))
        .Translate("body", (0, 0, 0), (strike * 0.55f, -6, 0), (strike, forward, up), (a.Duration, 0, 0))
        .Scale("body", (0, 1, 1), (strike * 0.55f, 1.2f, 0.8f), (strike, 0.85f, 1.2f), (a.Duration, 1, 1))
        .Event(strike, "hit");

    /// <summary>
    /// The last motion key is fixed at 0.4, so callers pass an animation of that length. The red
    /// tint peaks with the recoil at 0.06 and is gone by 0.25.
    /// </summary>
    private static void Hurt(AnimationSource a, string eyes)
    {
        a.Scale("body", (0, 1, 1), (0.06f, 0.8f, 1.15f), (0.4f, 1, 1))
            .Translate("body", (0, 0, 0), (0.06f, -8, 0), (0.4f, 0, 0))
            .Attachment("eyes", (0, eyes));
        a.Curve = "linear";
        a.Color("body", (0, "ffffffff"), (0.06f, "ff7a7aff"), (0.25f, "ffffffff"));
    }
}
