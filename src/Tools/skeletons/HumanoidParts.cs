/*
 * Paints each body part, piece of armour and weapon on a canvas of its own and returns it with its
 * pivot. Coordinates are canvas pixels with y running down, and later strokes cover earlier ones,
 * so the order of the calls is part of the picture. The methods keep no state and know nothing of
 * each other, yet some must agree: Head and Hair share a canvas size and pivot, and the limbs take
 * their lengths from the constants here.
 */
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>
/// Paints the parts of a humanoid facing right, each with the pixel its bone holds it by. Sizes are world units at
/// scale 1 (one unit a pixel): a chibi figure about 110 units tall with a big head.
/// </summary>
internal static class HumanoidParts
{
    /// <summary>
    /// The pivot is in canvas pixels and may lie outside the canvas, as the helmet's does.
    /// </summary>
    public readonly record struct Part(PartCanvas Canvas, float PivotX, float PivotY);

    private static readonly Color White = PartCanvas.Hex("fdfbf5");
    private static readonly Color Steel = PartCanvas.Hex("c9d3de");
    private static readonly Color Gold = PartCanvas.Hex("e7b53c");
    private static readonly Color Wood = PartCanvas.Hex("8a5a32");
    private static readonly Color Leather = PartCanvas.Hex("7a4a2a");

    public static Part Head(HumanoidLook look)
    {
        var c = new PartCanvas(60, 56);
        if (look.PointedEars)
        {
            c.Draw(Polygon(16, 26, 2, 14, 14, 34), look.Skin);
        }
        else
        {
            c.Draw(Ellipse(12, 30, 5, 6), look.Skin);
        }

        // Painted after the ear so that the face covers the ear's inner edge.
        c.Draw(Circle(30, 28, 22), look.Skin, shade: 0.22f);
        // Eyes look forward (to the right), big and glossy.
        foreach (float x in new[] { 34f, 46f })
        {
            c.Flat(Ellipse(x, 30, 3.6f, 5.2f), PartCanvas.Ink);
            c.Flat(Ellipse(x + 0.6f, 31, 2.4f, 3.6f), look.Eyes);
            c.Flat(Circle(x - 0.6f, 28.2f, 1.3f), White);
        }

        c.Flat(Ellipse(31, 38, 3, 1.6f), PartCanvas.Hex("f2a0a0").WithAlpha(0.6f));
        c.Flat(Ellipse(49, 38, 2.4f, 1.4f), PartCanvas.Hex("f2a0a0").WithAlpha(0.6f));
        if (look.Tusks)
        {
            // The tusks come before the mouth bar, which spans y 40 to 42 and hides their bases at
            // 41.
            c.Draw(Polygon(38, 41, 41, 33, 43, 41), White, outline: 1.2f);
            c.Draw(Polygon(45, 41, 48, 34, 50, 41), White, outline: 1.2f);
            c.Flat(Box(36, 40, 52, 42, 1), PartCanvas.Ink);
        }
        else
        {
            c.Flat(Capsule(41, 41, 45, 41.5f, 0.9f), PartCanvas.Ink);
        }

        if (look.PointedEars)
        {
            // The goblin's long nose.
            c.Draw(Polygon(48, 32, 58, 37, 48, 38), look.Skin, outline: 1.5f);
        }

        return new Part(c, 30, 49);
    }

    /// <summary>
    /// Uses the same 60 by 56 canvas and (30, 49) pivot as Head, so a position here is the same
    /// position on the face; change both together. Horns are tested before ears, so a look with
    /// both gets the horned version.
    /// </summary>
    public static Part Hair(HumanoidLook look)
    {
        var c = new PartCanvas(60, 56);
        if (look.Horns)
        {
            c.Draw(Polygon(14, 16, 4, 0, 22, 10), PartCanvas.Hex("efe4cf"));
            c.Draw(Polygon(42, 10, 56, 0, 48, 18), PartCanvas.Hex("efe4cf"));
            // The box removes everything below y 17, which leaves only a cap on top of the skull.
            c.Draw(Subtract(Ellipse(30, 15, 20, 10), Box(0, 17, 60, 40, 0)), look.Hair);
            return new Part(c, 30, 49);
        }

        if (look.PointedEars)
        {
            // A ragged bandana instead of hair.
            c.Draw(Subtract(Ellipse(30, 18, 23, 14), Box(0, 20, 60, 56, 0)), PartCanvas.Hex("b8332e"));
            c.Draw(Polygon(8, 16, 0, 26, 10, 22), PartCanvas.Hex("b8332e"));
            c.Flat(Circle(26, 11, 1.5f), White);
            c.Flat(Circle(36, 9, 1.5f), White);
            return new Part(c, 30, 49);
        }

        Sdf mop = Union(
            Ellipse(28, 17, 24, 15),
            Polygon(6, 20, 2, 40, 14, 28),
            Polygon(12, 10, 8, 0, 22, 6),
            Polygon(26, 4, 34, -2, 38, 6),
            Polygon(40, 8, 54, 6, 50, 16));
        // The fringe stops above the eyes.
        c.Draw(Subtract(mop, Ellipse(42, 34, 16, 14)), look.Hair);
        c.Gloss(Ellipse(24, 10, 8, 3), 0.35f);
        return new Part(c, 30, 49);
    }

    /// <summary>
    /// Without a plate the shirt shows a white collar; with one, metal covers the chest. The pivot
    /// is at the bottom centre, so the torso stands up from its bone.
    /// </summary>
    public static Part Body(HumanoidLook look, Color? plate = null)
    {
        var c = new PartCanvas(38, 36);
        c.Draw(Box(5, 2, 33, 33, 9), look.Shirt);
        if (plate is { } metal)
        {
            c.Draw(Box(8, 4, 31, 26, 7), metal, shade: 0.45f);
            c.Gloss(Ellipse(15, 9, 5, 3));
            c.Draw(Circle(20, 15, 3.2f), Gold, outline: 1.2f);
        }
        else
        {
            c.Draw(Polygon(14, 2, 19, 10, 24, 2), White, outline: 1.2f);
        }

        // Painted last: the belt starts at y 25 and overlaps the plate's lower edge at 26, so no
        // shirt shows between them.
        c.Draw(Box(5, 25, 33, 30, 1.5f), Leather, outline: 1.5f);
        c.Draw(Box(17, 24, 23, 31, 1), Gold, outline: 1.2f);
        return new Part(c, 19, 33);
    }

    // Joint to joint, which the rig's bone offsets repeat.
    public const float UpperArmLength = 11f;
    public const float LowerArmLength = 9f;
    /// <summary>
    /// A straight leg measures 9 + 8 = 17 units from top joint to end, a straight arm 11 + 9 = 20.
    /// </summary>
    public const float UpperLegLength = 9f;
    public const float LowerLegLength = 8f;

    public static Part UpperArm(Color sleeve) => Limb(5.5f, sleeve, UpperArmLength);

    public static Part LowerArm(Color skin) => Limb(4.5f, skin, LowerArmLength);

    public static Part UpperLeg(Color cloth) => Limb(6f, cloth, UpperLegLength);

    public static Part LowerLeg(Color cloth) => Limb(5.2f, cloth, LowerLegLength);

    /// <summary>
    /// The metal cap is the upper part of an ellipse, cut off at y 9, over a dark sleeve that shows
    /// below it.
    /// </summary>
    public static Part Shoulder(Color metal)
    {
        var c = new PartCanvas(20, 22);
        c.Draw(Capsule(10, 6, 10, 16, 5.5f), PartCanvas.Hex("3a3a48"));
        c.Draw(Subtract(Ellipse(10, 7, 9, 7), Box(0, 9, 20, 22, 0)), metal, shade: 0.45f);
        c.Gloss(Ellipse(7, 3.5f, 3, 1.5f));
        return new Part(c, 10, 5);
    }

    public static Part Hand(Color skin)
    {
        var c = new PartCanvas(14, 14);
        c.Draw(Circle(7, 7, 5.2f), skin, shade: 0.2f);
        return new Part(c, 7, 7);
    }

    /// <summary>
    /// The pivot is left of centre, 7 pixels from the heel and 13 from the toe, so the foot points
    /// right, the way the figure faces.
    /// </summary>
    public static Part Foot(Color boots)
    {
        var c = new PartCanvas(24, 14);
        c.Draw(Box(2, 2, 22, 12, 5), boots);
        c.Draw(Box(2, 9, 22, 12, 1.5f), PartCanvas.Hex("3a2418"), outline: 1f);
        return new Part(c, 9, 4);
    }

    /// <summary>
    /// Held at the clasp near the top right, so the cloth hangs down and trails to the left, behind
    /// the figure.
    /// </summary>
    public static Part Cape(Color cloth)
    {
        var c = new PartCanvas(30, 44);
        c.Draw(Polygon(18, 2, 26, 4, 28, 40, 16, 42, 4, 40), cloth, shade: 0.5f);
        c.Draw(Box(14, 1, 28, 6, 2.5f), Gold, outline: 1.2f);
        return new Part(c, 22, 4);
    }

    /// <summary>
    /// The blade points up and the pivot is the middle of the grip, which runs from y 47 to 57. The
    /// guard is painted over the blade's lower end.
    /// </summary>
    public static Part Sword(Color blade, Color hilt)
    {
        var c = new PartCanvas(18, 64);
        c.Draw(Polygon(9, 1, 13.5f, 9, 13, 44, 5, 44, 4.5f, 9), blade, shade: 0.45f);
        c.Flat(Polygon(9, 4, 10, 9, 10, 42, 9, 42), White.WithAlpha(0.7f));
        c.Draw(Box(1, 43, 17, 47, 1.5f), hilt, outline: 1.5f);
        c.Draw(Box(7, 47, 11, 57, 1), Leather, outline: 1.5f);
        c.Draw(Circle(9, 59, 3), hilt, outline: 1.5f);
        return new Part(c, 9, 52);
    }

    /// <summary>
    /// A narrow, paler layer lies over a wide one, so the glow is strongest along its middle and
    /// thins out at the sides.
    /// </summary>
    public static Part SwordGlow()
    {
        var c = new PartCanvas(26, 56);
        c.Flat(Polygon(13, 0, 21, 10, 20, 50, 6, 50, 5, 10), PartCanvas.Hex("9fe8ff").WithAlpha(0.45f));
        c.Flat(Polygon(13, 4, 17, 11, 16, 46, 10, 46, 9, 11), PartCanvas.Hex("e6fbff").WithAlpha(0.6f));
        return new Part(c, 13, 48);
    }

    /// <summary>
    /// Both blades are joined by Union before drawing, so they are painted as one shape. The pivot
    /// is low on the haft, 12 pixels above its lower end.
    /// </summary>
    public static Part Axe()
    {
        var c = new PartCanvas(44, 76);
        c.Draw(Capsule(22, 8, 22, 72, 3.2f), Wood);
        c.Draw(Union(Polygon(24, 8, 42, 2, 40, 30, 24, 24), Polygon(20, 10, 6, 6, 8, 24, 20, 22)), Steel, shade: 0.45f);
        c.Gloss(Ellipse(35, 10, 3, 5));
        c.Draw(Box(19, 40, 25, 46, 1), Leather, outline: 1.2f);
        return new Part(c, 22, 60);
    }

    /// <summary>
    /// The capsule tapers from radius 9 at the head to 3.5 at the grip, where the pivot is.
    /// </summary>
    public static Part Club(Color wood)
    {
        var c = new PartCanvas(26, 60);
        c.Draw(Capsule(13, 14, 13, 54, 9, 3.5f), wood, shade: 0.4f);
        c.Flat(Circle(10, 16, 1.6f), PartCanvas.Ink);
        c.Flat(Circle(16, 24, 1.4f), PartCanvas.Ink);
        c.Draw(Polygon(4, 10, 0, 6, 5, 16), Steel, outline: 1.2f);
        c.Draw(Polygon(20, 20, 26, 17, 21, 26), Steel, outline: 1.2f);
        return new Part(c, 13, 50);
    }

    /// <summary>
    /// The face is painted over the rim and set in by 4 pixels at the top and sides, which leaves
    /// the rim showing as a border.
    /// </summary>
    public static Part Shield(Color face, Color rim, bool emblem)
    {
        var c = new PartCanvas(34, 40);
        c.Draw(Polygon(3, 3, 31, 3, 30, 22, 17, 38, 4, 22), rim, shade: 0.4f);
        c.Draw(Polygon(7, 7, 27, 7, 26, 21, 17, 33, 8, 21), face, outline: 1.2f, shade: 0.4f);
        if (emblem)
        {
            c.Draw(Polygon(17, 10, 20, 17, 17, 27, 14, 17), Gold, outline: 1.2f);
        }
        else
        {
            c.Draw(Circle(17, 17, 4), Steel, outline: 1.2f);
        }

        c.Gloss(Ellipse(11, 9, 4, 2));
        return new Part(c, 17, 19);
    }

    /// <summary>
    /// The pivot is 8 pixels below the 50-pixel canvas because the helmet is held from the neck.
    /// The brim's lower edge is 58 - 33 = 25 units above it, and the eyes in Head reach 49 - 24.8 =
    /// 24.2 above theirs, so with both pivots at one point the eyes stay clear.
    /// </summary>
    public static Part Helmet(Color metal, Color crest)
    {
        var c = new PartCanvas(64, 50);
        c.Draw(Polygon(28, 4, 36, 0, 40, 10, 30, 12), crest);
        c.Draw(Subtract(Ellipse(32, 26, 25, 22), Box(0, 30, 64, 50, 0)), metal, shade: 0.45f);
        c.Draw(Box(6, 27, 58, 33, 2.5f), metal, shade: 0.3f);
        c.Draw(Box(29, 12, 35, 30, 1.5f), Gold, outline: 1.2f);
        c.Gloss(Ellipse(22, 14, 7, 4));
        // The brim sits just above the eyes.
        return new Part(c, 32, 58);
    }

    /// <summary>A rounded limb hanging down from its joint, <paramref name="length"/> to the next joint, outline included.</summary>
    private static Part Limb(float radius, Color color, float length)
    {
        // The extra 5 pixels leave 2.5 on each side for the outline. For the lower leg, 5.2 * 2 +
        // 5 = 15.4 rounds up to 16 wide and 23.4 to 24 high, with the joint at (8, 7.7). The round
        // ends reach one radius past both joints, so neighbouring limbs overlap and a bent joint
        // shows no gap.
        int width = (int)MathF.Ceiling(radius * 2f + 5f);
        int height = (int)MathF.Ceiling(radius * 2f + length + 5f);
        var c = new PartCanvas(width, height);
        float x = width / 2f;
        float top = radius + 2.5f;
        c.Draw(Capsule(x, top, x, top + length, radius), color, shade: 0.25f);
        return new Part(c, x, top);
    }
}
