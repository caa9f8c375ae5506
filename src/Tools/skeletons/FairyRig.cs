using System.Numerics;
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>
/// The daily-buff fairy that hovers beside the hero: a small girl in a petal dress with a star wand, two glassy
/// wings and a soft light around her. She faces right like the hero, bobs and flaps while idle, pops in with a
/// twirl and fades upwards when her blessings of the day are spent.
/// </summary>
internal static class FairyRig
{
    private static readonly Color Skin = PartCanvas.Hex("f8dcc4");
    private static readonly Color Hair = PartCanvas.Hex("f2c94c");
    private static readonly Color Dress = PartCanvas.Hex("ee8cbc");
    private static readonly Color Leaf = PartCanvas.Hex("7cc96e");
    private static readonly Color Wing = PartCanvas.Hex("c4f0ff");
    private static readonly Color Gold = PartCanvas.Hex("ffd54a");
    private static readonly Color Light = PartCanvas.Hex("fff3b8");
    private static readonly Color White = PartCanvas.Hex("fdfbf5");

    // One flap of the wings; the idle loop holds a whole number of them.
    private const float Flap = 0.3f;

    public static void Write(string folder)
    {
        var s = new SkeletonSource("fairy", folder) { DefaultAnimation = "idle" };
        // The place the world gives her is just above the hero's head; she floats behind it and lower, at the
        // hero's shoulder, so she hides neither the hero's face nor what the hero faces.
        s.Bone("root")
            .Bone("hover", "root", -34, -37)
            .Bone("glow", "hover", 0, 8)
            .Bone("wing_back", "hover", -8, 10, 12)
            .Bone("wing_front", "hover", -6, 8)
            .Bone("body", "hover")
            .Bone("head", "body", 1, 11)
            .Bone("arm", "body", 4, 8, 35)
            .Bone("wand", "arm", 11, 0, -35)
            .Bone("sparkle", "wand", 0, 14)
            .Bone("dummy_hit", "body", 0, 6)
            .Bone("dummy_txt", "root", 0, 30);
        s.Slot("glow", "glow", "glow")
            .Slot("wing_back", "wing_back", "wing", "e4eeffc0")
            .Slot("body", "body", "body")
            .Slot("wing_front", "wing_front", "wing", "ffffffd8")
            .Slot("head", "head", "head")
            .Slot("arm", "arm", "arm")
            .Slot("wand", "wand", "wand")
            .Slot("sparkle", "sparkle", "sparkle");

        var glow = new PartCanvas(72, 72);
        // Thin rings laid over each other fade the light smoothly towards its edge.
        for (float r = 35; r >= 8; r -= 2.5f)
        {
            glow.Flat(Circle(36, 36, r), Light.WithAlpha(0.035f));
        }
        s.Part("default", "glow", "glow", glow, 36, 36);

        s.Part("default", "wing_back", "wing", WingPart(), 27, 26);
        s.Part("default", "wing_front", "wing", WingPart(), 27, 26);
        s.Part("default", "body", "body", Body(), 16, 12);
        s.Part("default", "head", "head", Head(), 18, 36);

        var arm = new PartCanvas(18, 8);
        arm.Draw(Capsule(3, 4, 14, 4, 2.2f), Skin, outline: 1.3f, shade: 0.2f);
        s.Part("default", "arm", "arm", arm, 3, 4);

        var wand = new PartCanvas(20, 26);
        wand.Draw(Capsule(10, 24, 10, 11, 1.2f), PartCanvas.Hex("b07a3a"), outline: 1.2f);
        wand.Draw(Star(10, 8, 7.5f, 3.2f), Gold, outline: 1.4f, shade: 0.25f);
        wand.Gloss(Circle(8.5f, 6.5f, 2.2f), 0.6f);
        s.Part("default", "wand", "wand", wand, 10, 22);

        var sparkle = new PartCanvas(16, 16);
        sparkle.Flat(Union(Capsule(8, 1, 8, 15, 0.9f, 0.9f), Capsule(1, 8, 15, 8, 0.9f, 0.9f)), White.WithAlpha(0.9f));
        sparkle.Flat(Circle(8, 8, 2.4f), White);
        s.Part("default", "sparkle", "sparkle", sparkle, 8, 8);

        s.Event("hit").Event("step");
        Animations(s);
        s.Save();
    }

    private static PartCanvas Head()
    {
        var c = new PartCanvas(36, 40);
        // The bun at the back of the head, then the face, then the hair over it with the face left open.
        c.Draw(Circle(9, 12, 5.5f), Hair, outline: 1.5f);
        c.Draw(Circle(18, 24, 11.5f), Skin, outline: 1.6f, shade: 0.2f);
        Sdf cap = Union(Ellipse(16, 19, 13, 10.5f), Polygon(4, 20, 5, 31, 11, 24));
        c.Draw(Subtract(cap, Ellipse(25, 28, 10, 9)), Hair, outline: 1.6f);
        c.Gloss(Ellipse(13, 13, 5, 2), 0.4f);
        // A leaf clip in the hair, the colour of her dress's trim.
        c.Draw(Ellipse(22, 11, 4, 2.2f), Leaf, outline: 1.1f);
        foreach (float x in new[] { 21f, 28f })
        {
            c.Flat(Ellipse(x, 26, 2.1f, 3.2f), PartCanvas.Ink);
            c.Flat(Ellipse(x + 0.4f, 26.8f, 1.3f, 2f), PartCanvas.Hex("3f9e6a"));
            c.Flat(Circle(x - 0.5f, 25, 0.9f), White);
        }

        c.Flat(Ellipse(19, 31, 2, 1.1f), PartCanvas.Hex("f29aa8").WithAlpha(0.7f));
        c.Flat(Capsule(25, 32, 27.5f, 32.4f, 0.7f), PartCanvas.Ink);
        return c;
    }

    private static PartCanvas Body()
    {
        var c = new PartCanvas(32, 36);
        // Little legs under the hem, then the bell of the dress, its torso and a leaf trim at the hem and collar.
        c.Draw(Capsule(13, 28, 12, 34, 1.6f), Skin, outline: 1.2f, shade: 0.2f);
        c.Draw(Capsule(19, 28, 20, 33, 1.6f), Skin, outline: 1.2f, shade: 0.2f);
        Sdf bell = Union(Polygon(16, 8, 28, 27, 4, 27), Ellipse(16, 27, 12, 3.5f), Box(11, 1, 21, 13, 4));
        c.Draw(bell, Dress, outline: 1.6f, shade: 0.35f);
        c.Flat(Intersect(bell, Box(0, 27, 32, 31, 0)), Leaf);
        c.Flat(Intersect(bell, Box(0, 11, 32, 13.5f, 0)), Gold);
        c.Gloss(Ellipse(13, 18, 3, 5), 0.3f);
        return c;
    }

    private static PartCanvas WingPart()
    {
        var c = new PartCanvas(30, 36);
        // Two lobes reaching back from the pivot at the shoulder blades: a long one up, a short one down.
        Sdf upper = Rotated(Ellipse(0, 0, 6.5f, 12.5f), 15, 12, -38);
        Sdf lower = Rotated(Ellipse(0, 0, 4.5f, 7.5f), 17, 28, 42);
        c.Draw(Union(upper, lower), Wing, outline: 1.3f, shade: 0.25f);
        c.Flat(Capsule(26, 25, 13, 10, 0.6f), White.WithAlpha(0.8f));
        c.Flat(Capsule(26, 26, 17, 30, 0.6f), White.WithAlpha(0.8f));
        c.Gloss(Rotated(Ellipse(0, 0, 2, 5), 13, 9, -38), 0.7f);
        return c;
    }

    /// <summary><paramref name="shape"/>, made about the origin, turned by <paramref name="degrees"/> (clockwise on the image) and moved to (x, y).</summary>
    private static Sdf Rotated(Sdf shape, float x, float y, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return p =>
        {
            Vector2 d = p - new Vector2(x, y);
            return shape(new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
        };
    }

    private static Sdf Star(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }

        return Polygon(xy);
    }

    private static void Animations(SkeletonSource s)
    {
        // The fairy never fights: whatever a character may be asked to play, she hovers; only her entrance and her
        // leaving differ.
        foreach (string name in new[] { "idle", "run", "attack_stand", "attack", "attack_damage", "attack_blocked", "stun", "stun_damage", "win", "skill01", "skill02", "skill03", "skill04", "attack_kick", "spwan_child" })
        {
            Hover(s.Animation(name, Flap * 4));
        }

        var spawn = s.Animation("spwan", 0.5f);
        Flaps(spawn);
        spawn.Scale("hover", (0, 0.1f, 0.1f), (0.3f, 1.2f, 1.2f), (0.5f, 1, 1))
            .Rotate("hover", (0, -180), (0.3f, 10), (0.5f, 0))
            .Scale("sparkle", (0, 0.2f, 0.2f), (0.3f, 1.8f, 1.8f), (0.5f, 1, 1));

        var deaths = s.Animation("deaths", 1f);
        Flaps(deaths);
        deaths.Translate("hover", (0, 0, 0), (1, 6, 40))
            .Scale("glow", (0, 1, 1), (1, 1.6f, 1.6f));
        foreach (string slot in new[] { "glow", "body", "head", "arm", "wand", "sparkle" })
        {
            deaths.Color(slot, (0, "ffffffff"), (1, "ffffff00"));
        }

        deaths.Color("wing_back", (0, "e4eeffc0"), (1, "e4eeff00"))
            .Color("wing_front", (0, "ffffffd8"), (1, "ffffff00"));
    }

    private static void Hover(AnimationSource a)
    {
        float d = a.Duration;
        Flaps(a);
        a.Translate("hover", (0, 0, 0), (d * 0.5f, 0, 4), (d, 0, 0))
            .Rotate("arm", (0, 0), (d * 0.5f, 8), (d, 0))
            .Scale("glow", (0, 0.92f, 0.92f), (d * 0.5f, 1.06f, 1.06f), (d, 0.92f, 0.92f))
            .Scale("sparkle", (0, 0.5f, 0.5f), (d * 0.25f, 1.2f, 1.2f), (d * 0.5f, 0.5f, 0.5f), (d * 0.75f, 1, 1), (d, 0.5f, 0.5f))
            .Rotate("sparkle", (0, 0), (d, 90));
    }

    // The wings fold towards the body and open again, the back wing a little behind the front one.
    private static void Flaps(AnimationSource a)
    {
        int count = Math.Max(1, (int)MathF.Round(a.Duration / Flap));
        float step = a.Duration / count;
        var front = new List<(float, float, float)>();
        var back = new List<(float, float, float)>();
        for (int i = 0; i < count; i++)
        {
            front.Add((i * step, 1, 1));
            front.Add((i * step + step * 0.5f, 0.45f, 1));
            back.Add((i * step, 0.6f, 1));
            back.Add((i * step + step * 0.5f, 0.9f, 1));
        }

        front.Add((a.Duration, 1, 1));
        back.Add((a.Duration, 0.6f, 1));
        a.Scale("wing_front", [.. front]).Scale("wing_back", [.. back]);
    }
}
