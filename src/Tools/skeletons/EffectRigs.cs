/*
 * Builds four small effect skeletons and saves each to its own folder under the root that Write is
 * given. Each builder takes the shared bones from Begin, adds its own bones, slots and painted
 * parts, keys its animations by bone and slot name, and ends with Save. The builders share no
 * state, so their order in Write is free. Names tie the steps together: a bone, slot or part name
 * changed in one call must change in the others that use it.
 */
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>The effect skeletons: a hit spark, a slash, a level-up burst and the fallen hero's ghost, each with a default animation.</summary>
internal static class EffectRigs
{
    public const string Play = "play";

    public static void Write(string root)
    {
        HitSpark(Path.Combine(root, "effect_hit"));
        Slash(Path.Combine(root, "effect_slash"));
        LevelUp(Path.Combine(root, "effect_levelup"));
        Ghost(Path.Combine(root, "effect_hero_gost"));
    }

    /// <summary>
    /// Every effect gets the same three bones: root, dummy_hit at its origin and dummy_txt 40 units
    /// above it. The default animation is only a name at this point, so the caller must go on to
    /// add an animation called exactly that.
    /// </summary>
    private static SkeletonSource Begin(string name, string folder, string defaultAnimation)
    {
        var s = new SkeletonSource(name, folder) { DefaultAnimation = defaultAnimation };
        s.Bone("root").Bone("dummy_hit", "root").Bone("dummy_txt", "root", 0, 40);
        return s;
    }

    private static void HitSpark(string folder)
    {
        SkeletonSource s = Begin("effect_hit", folder, Play);
        s.Bone("flash", "root");
        s.Slot("flash", "flash", "flash");
        var flash = new PartCanvas(48, 48);
        flash.Flat(Circle(24, 24, 22), PartCanvas.Hex("fff1b0").WithAlpha(0.35f));
        flash.Flat(Circle(24, 24, 13), PartCanvas.Hex("fff8dc").WithAlpha(0.8f));
        s.Part("default", "flash", "flash", flash, 24, 24);
        var spark = new PartCanvas(26, 10);
        spark.Draw(Polygon(1, 5, 13, 1, 25, 5, 13, 9), PartCanvas.Hex("ffd84a"), outline: 1f, shade: 0.2f);
        spark.Gloss(Ellipse(13, 5, 6, 1.5f), 0.8f);
        AnimationSource play = s.Animation(Play, 0.35f);
        play.Curve = "linear";
        play.Scale("flash", (0, 0.4f, 0.4f), (0.1f, 1.3f, 1.3f), (0.35f, 1.6f, 1.6f))
            .Color("flash", (0, "ffffffff"), (0.35f, "ffffff00"));
        // Six sparks, 60 degrees apart from 15 on, share one canvas. Each bone is turned to its
        // angle so the spark's long side points outward, and the same angle in radians splits its
        // flight from radius 6 to 34 into x and y. For i = 0 that is about (5.8, 1.6) to (32.8,
        // 8.8).
        for (int i = 0; i < 6; i++)
        {
            float angle = i * 60f + 15f;
            float r = angle * MathF.PI / 180f;
            string bone = $"spark{i}";
            s.Bone(bone, "root", 0, 0, angle);
            s.Slot(bone, bone, "spark");
            s.Part("default", bone, "spark", spark, 4, 5);
            play.Translate(bone, (0, 6 * MathF.Cos(r), 6 * MathF.Sin(r)), (0.35f, 34 * MathF.Cos(r), 34 * MathF.Sin(r)))
                .Scale(bone, (0, 1, 1), (0.35f, 0.3f, 0.5f))
                .Color(bone, (0, "ffffffff"), (0.2f, "ffffffff"), (0.35f, "ffffff00"));
        }

        s.Save();
    }

    private static void Slash(string folder)
    {
        SkeletonSource s = Begin("effect_slash", folder, Play);
        s.Bone("arc", "root", 0, 0, 20);
        s.Slot("arc", "arc", "arc");
        var arc = new PartCanvas(72, 72);
        // Cutting a circle centred 10 pixels further left out of the larger one leaves a crescent,
        // 14 pixels thick at the right and open at the left. The white one painted next is 9
        // pixels thick and lies within it.
        arc.Flat(Subtract(Circle(36, 36, 34), Circle(26, 36, 30)), PartCanvas.Hex("bff4ff").WithAlpha(0.9f));
        arc.Flat(Subtract(Circle(36, 36, 31), Circle(29, 36, 29)), PartCanvas.Hex("ffffff"));
        s.Part("default", "arc", "arc", arc, 36, 36);
        AnimationSource play = s.Animation(Play, 0.3f);
        // These turns add to the bone's setup angle of 20, so the arc sweeps from 60 down to -20
        // degrees.
        play.Rotate("arc", (0, 40), (0.3f, -40))
            .Scale("arc", (0, 0.5f, 0.9f), (0.12f, 1.1f, 1.1f), (0.3f, 1.2f, 1.2f));
        // Set after the motion tracks, so only the colour keys are added with the linear curve.
        play.Curve = "linear";
        play.Color("arc", (0, "ffffffff"), (0.15f, "ffffffff"), (0.3f, "ffffff00"));
        s.Save();
    }

    private static void LevelUp(string folder)
    {
        SkeletonSource s = Begin("effect_levelup", folder, Play);
        s.Bone("ring", "root", 0, 4).Bone("arrow", "root", 0, 20);
        s.Slot("ring", "ring", "ring").Slot("arrow", "arrow", "arrow");
        var ring = new PartCanvas(96, 32);
        ring.Flat(Subtract(Ellipse(48, 16, 46, 14), Ellipse(48, 16, 38, 10)), PartCanvas.Hex("ffe066").WithAlpha(0.85f));
        s.Part("default", "ring", "ring", ring, 48, 16);
        var arrow = new PartCanvas(40, 48);
        arrow.Draw(Polygon(20, 2, 38, 22, 27, 22, 27, 46, 13, 46, 13, 22, 2, 22), PartCanvas.Hex("7be36b"), shade: 0.4f);
        arrow.Gloss(Ellipse(16, 16, 4, 6), 0.6f);
        s.Part("default", "arrow", "arrow", arrow, 20, 24);
        AnimationSource play = s.Animation(Play, 1f);
        // The arrow climbs 30 units in the first 0.3 seconds and the other 40 in the remaining
        // 0.7, so it shoots up and then drifts.
        play.Scale("ring", (0, 0.3f, 0.3f), (0.4f, 1.1f, 1.1f), (1, 1.3f, 1.3f))
            .Translate("arrow", (0, 0, 0), (0.3f, 0, 30), (1, 0, 70))
            .Scale("arrow", (0, 0.2f, 0.2f), (0.3f, 1.1f, 1.1f), (0.5f, 1, 1), (1, 1, 1));
        play.Curve = "linear";
        play.Color("ring", (0, "ffffffff"), (0.6f, "ffffffff"), (1, "ffffff00"))
            .Color("arrow", (0, "ffffffff"), (0.7f, "ffffffff"), (1, "ffffff00"));
        s.Save();
    }

    private static void Ghost(string folder)
    {
        SkeletonSource s = Begin("effect_hero_gost", folder, "idle");
        s.Bone("ghost", "root", 0, 30);
        s.Slot("ghost", "ghost", "ghost");
        var ghost = new PartCanvas(48, 60);
        Color mist = new(0.92f, 0.95f, 1f, 0.85f);
        ghost.Draw(Union(Circle(24, 22, 18), Polygon(6, 24, 42, 24, 42, 52, 35, 58, 28, 52, 21, 58, 14, 52, 6, 58)), mist, shade: 0.3f);
        ghost.Flat(Ellipse(19, 22, 3, 4.5f), PartCanvas.Ink);
        ghost.Flat(Ellipse(30, 22, 3, 4.5f), PartCanvas.Ink);
        ghost.Flat(Ellipse(24.5f, 33, 3.5f, 2.5f), PartCanvas.Ink);
        s.Part("default", "ghost", "ghost", ghost, 24, 30);
        // Ends at offset 0 and scale 1, where idle begins, so the ghost keeps its place and size
        // when idle follows.
        s.Animation("spwan", 0.8f)
            .Translate("ghost", (0, 0, -20), (0.8f, 0, 0))
            .Scale("ghost", (0, 0.3f, 0.3f), (0.5f, 1.1f, 1.1f), (0.8f, 1, 1));
        s.Animation("idle", 1.6f)
            .Translate("ghost", (0, 0, 0), (0.8f, 0, 6), (1.6f, 0, 0))
            .Rotate("ghost", (0, -4), (0.8f, 4), (1.6f, -4));
        s.Save();
    }
}
