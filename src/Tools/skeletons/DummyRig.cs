/*
 * Builds the practice dummy's skeleton in code: Write sets up bones and slots, draws one image for
 * each of the three slots, adds events and animations, and saves last, once all of it is in the
 * source. The steps are tied together by plain strings, so renaming a bone or slot means changing
 * the parts and animation keys that use it.
 */
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>The story stages' practice dummy: a sack body and head on a post, arms on a crossbar, a target on its chest; it sways and wobbles when struck.</summary>
internal static class DummyRig
{
    private static readonly Color Wood = PartCanvas.Hex("88582f");
    private static readonly Color Sack = PartCanvas.Hex("ccaa70");
    private static readonly Color Rope = PartCanvas.Hex("60462a");
    private static readonly Color Red = PartCanvas.Hex("c83c34");
    private static readonly Color Cloth = PartCanvas.Hex("f5f0e6");

    public static void Write(string folder)
    {
        var s = new SkeletonSource("practice_dummy", folder) { DefaultAnimation = "idle" };
        // The bones dummy_hit and dummy_txt get no slot below, so nothing is drawn on them.
        s.Bone("root")
            .Bone("post", "root")
            .Bone("body", "post", 0, 52)
            .Bone("head", "body", 0, 50)
            .Bone("dummy_hit", "body", 0, 26)
            .Bone("dummy_txt", "root", 0, 130);
        s.Slot("post", "post", "post")
            .Slot("body", "body", "body")
            .Slot("head", "head", "head");

        // Larger y is lower on the canvas: the foot spans 60 to 68, and the closing 20, 68 is the
        // middle of its lower edge.
        var post = new PartCanvas(40, 70);
        post.Draw(Box(16, 2, 24, 64, 1.5f), Wood);
        post.Draw(Box(6, 60, 34, 68, 3), PartCanvas.Hex("604228"));
        s.Part("default", "post", "post", post, 20, 68);

        var body = new PartCanvas(72, 60);
        // The crossbar goes first so the sack covers its middle: the bar runs from x 2 to 70 and
        // the sack from 14 to 58, leaving an arm of 12 on each side.
        body.Draw(Box(2, 8, 70, 15, 2), Wood);
        body.Draw(Box(14, 2, 58, 58, 9), Sack, shade: 0.35f);
        body.Flat(Box(14, 10, 58, 13, 1), Rope);
        body.Flat(Box(14, 50, 58, 53, 1), Rope);
        // The target's rings must go from large to small, or the bigger disc would hide the
        // smaller ones.
        body.Draw(Circle(36, 31, 11), Red, outline: 1.5f);
        body.Flat(Circle(36, 31, 7.5f), Cloth);
        body.Flat(Circle(36, 31, 4), Red);
        s.Part("default", "body", "body", body, 36, 56);

        var head = new PartCanvas(40, 40);
        head.Draw(Circle(20, 20, 16), Sack, shade: 0.35f);
        head.Flat(Box(12, 34, 28, 38, 1), Rope);
        // Each eye is a cross of two strokes, 6 to either side of the head's centre at x 20.
        foreach (float x in new[] { 14f, 26f })
        {
            head.Flat(Union(Capsule(x - 2.5f, 15, x + 2.5f, 20, 1), Capsule(x + 2.5f, 15, x - 2.5f, 20, 1)), PartCanvas.Ink);
        }
        head.Flat(Capsule(15, 27, 25, 27, 1), PartCanvas.Ink);
        s.Part("default", "head", "head", head, 20, 38);

        s.Event("hit").Event("step");
        Animations(s);
        s.Save();
    }

    private static void Animations(SkeletonSource s)
    {
        // A dummy does nothing of its own but stand and sway; every animation a character may be asked for is a
        // sway or a wobble, so none is missing.
        foreach (string name in new[] { "idle", "run", "attack_stand", "win", "stun", "spwan", "spwan_child" })
        {
            Sway(s.Animation(name, 2f));
        }
        foreach (string name in new[] { "attack_damage", "stun_damage", "attack_blocked" })
        {
            // The swings shrink (-14, 8, -3) and end at 0, so the dummy is upright again when the
            // animation ends; the head peaks slightly after the body, at 0.1 against 0.08.
            s.Animation(name, 0.6f)
                .Rotate("body", (0, 0), (0.08f, -14), (0.25f, 8), (0.42f, -3), (0.6f, 0))
                .Rotate("head", (0, 0), (0.1f, -8), (0.3f, 6), (0.6f, 0));
        }
        foreach (string name in new[] { "attack", "attack_kick", "skill01", "skill02", "skill03", "skill04" })
        {
            // The hit event falls at 0.3, the moment of the furthest lean.
            s.Animation(name, 0.6f).Rotate("body", (0, 0), (0.3f, 6), (0.6f, 0)).Event(0.3f, "hit");
        }
        var deaths = s.Animation("deaths", 0.8f).Rotate("body", (0, 0), (0.8f, -80));
        // All three slots need their own fade; one left out would stay visible after the fall.
        deaths.Color("body", (0, "ffffffff"), (0.8f, "ffffff00"))
            .Color("head", (0, "ffffffff"), (0.8f, "ffffff00"))
            .Color("post", (0, "ffffffff"), (0.8f, "ffffff00"));
    }

    /// <summary>
    /// Key times are shares of the duration: at 2 they fall on 0, 0.5, 1.5 and 2. First and last
    /// angles are both 0, so a repeat joins without a jump.
    /// </summary>
    private static void Sway(AnimationSource a) => a
        .Rotate("body", (0, 0), (a.Duration * 0.25f, 2.5f), (a.Duration * 0.75f, -2.5f), (a.Duration, 0))
        .Rotate("head", (0, 0), (a.Duration * 0.25f, 3), (a.Duration * 0.75f, -3), (a.Duration, 0));
}
