/*
 * Paints and animates two small side-view rigs, the dog and the hare, each saved to its own folder
 * under the root given to Write. Both follow the same path: bones, then slots, then parts painted
 * on a PartCanvas and attached with a pivot, then animations, then Save. Bone offsets count y
 * upwards from the parent, while canvas coordinates count y downwards from the top left, so pivots
 * and offsets must not be mixed up. The dog keeps its coats in separate skins over one shared
 * skeleton, and the hare has a single skin.
 */
using Engine.Rendering;
using static Tools.Skeletons.Shapes;

namespace Tools.Skeletons;

/// <summary>
/// The dog race's runners, facing right: a racing dog in four coats (skins "dog_1" to "dog_4") with a gallop, a
/// winner's leap and a loser's slump, and the mechanical hare the dogs chase, bobbing on its rail. Their roots carry
/// the world size (a pixel of the parts is this many world units), since the dogs are drawn at half scale whatever
/// their row says.
/// </summary>
internal static class RaceRigs
{
    /// <summary>
    /// At this scale the dog's body bone, 42 pixels above the root, stands 1.26 world units high,
    /// and its 84 pixel wide body image spans 2.52.
    /// </summary>
    private const float DOG_UNIT = 0.03f;
    private const float HARE_UNIT = 0.02f;

    // Coat, ear and snout colours of the four dogs: tan, chocolate, white, black.
    private static readonly (string Coat, string Dark, string Muzzle)[] Coats =
    [
        ("e0a860", "a8713a", "f4dcb4"),
        ("8a5a3c", "5c3a26", "c89a78"),
        ("f2f0ea", "c8c2b6", "ffffff"),
        ("4a4a54", "2a2a32", "8a8a94"),
    ];

    /// <summary>
    /// The folder names repeat entries of SampleSkeletons.Names, whose image folders are emptied
    /// before this runs; a folder renamed only here would keep its old images.
    /// </summary>
    public static void Write(string root)
    {
        WriteDog(Path.Combine(root, "race_dog"));
        WriteHare(Path.Combine(root, "race_bait"));
    }

    private static void WriteDog(string folder)
    {
        var s = new SkeletonSource("race_dog", folder) { DefaultAnimation = "idle" };
        // The shadow hangs from the root and not from the body, so it stays on the ground while
        // the body leaps. The legs start at 42 - 8 = 34 above the root, and the far pair sits 6
        // pixels further back than the near pair, so all four can be seen from the side.
        s.Bone("root", scale: DOG_UNIT)
            .Bone("shadow", "root")
            .Bone("body", "root", 0, 42)
            .Bone("head", "body", 30, 12)
            .Bone("tail", "body", -34, 8)
            .Bone("leg_fl", "body", 22, -8).Bone("leg_fr", "body", 16, -8)
            .Bone("leg_bl", "body", -22, -8).Bone("leg_br", "body", -28, -8)
            .Bone("dummy_hit", "body", 0, 0)
            .Bone("dummy_txt", "root", 0, 96);
        // Far legs are drawn before the body and near legs after it, which gives the flat parts
        // their depth.
        s.Slot("shadow", "shadow", "shadow")
            .Slot("leg_br", "leg_br", "leg_far").Slot("leg_fr", "leg_fr", "leg_far")
            .Slot("tail", "tail", "tail")
            .Slot("body", "body", "body")
            .Slot("head", "head", "head")
            .Slot("leg_bl", "leg_bl", "leg").Slot("leg_fl", "leg_fl", "leg");

        // The shadow is the same for each coat, so it is painted once into "default" instead of
        // into the four dog skins. Its alpha of 0.25 lets the ground show through.
        var shadow = new PartCanvas(96, 14);
        shadow.Flat(Ellipse(48, 7, 44, 5), new Color(0f, 0f, 0f, 0.25f));
        s.Part("default", "shadow", "shadow", shadow, 48, 7);

        for (int i = 0; i < Coats.Length; i++)
        {
            // Skin numbers start at 1 while the array starts at 0, so Coats[0] becomes "dog_1".
            // The order of Coats is therefore part of the output.
            string skin = "dog_" + (i + 1);
            Color coat = PartCanvas.Hex(Coats[i].Coat), dark = PartCanvas.Hex(Coats[i].Dark), muzzle = PartCanvas.Hex(Coats[i].Muzzle);

            var body = new PartCanvas(84, 40);
            // Belly and chest are joined into one shape first; drawn one after the other, the
            // second would leave an ink line across the first.
            body.Draw(Union(Ellipse(44, 20, 36, 15), Ellipse(62, 17, 18, 14)), coat, shade: 0.35f);
            // Gloss only lightens pixels that are already painted, so it has to follow the coat.
            // The cloth comes later still and covers the middle of the spot.
            body.Gloss(Ellipse(40, 11, 14, 3), 0.35f);
            // The racing number's cloth on the flank.
            body.Draw(Box(30, 10, 52, 30, 4), PartCanvas.Hex(i switch { 0 => "d04040", 1 => "3a78d0", 2 => "3aa050", _ => "e0b020" }), outline: 1.5f, shade: 0.1f);
            s.Part(skin, "body", "body", body, 42, 20);

            var head = new PartCanvas(56, 48);
            // The ear goes first so that the skull hides its lower end, and the white glint goes
            // last so that it lies on the eye.
            head.Draw(Polygon(14, 6, 24, 4, 22, 22), dark, shade: 0.2f);
            head.Draw(Union(Circle(22, 24, 14), Ellipse(40, 30, 14, 8)), coat, shade: 0.3f);
            head.Draw(Ellipse(44, 32, 9, 5), muzzle, outline: 0f, shade: 0.1f);
            head.Flat(Circle(53, 29, 3.2f), PartCanvas.Ink);
            head.Flat(Circle(28, 20, 2.6f), PartCanvas.Ink);
            head.Flat(Circle(27.3f, 19.2f, 0.9f), PartCanvas.Hex("ffffff"));
            // The pivot is at the neck, near the left edge of the image, so rotating the head bone
            // swings the snout up and down instead of spinning the head about its centre.
            s.Part(skin, "head", "head", head, 14, 32);

            var tail = new PartCanvas(30, 14);
            tail.Draw(Capsule(26, 7, 5, 5, 3.5f, 2f), coat, shade: 0.2f);
            s.Part(skin, "tail", "tail", tail, 26, 7);

            // Each pass paints one leg and attaches it to a front and a back slot. The far pair
            // uses the dark ear colour, which sets it apart from the near pair.
            foreach ((string name, Color c) in new[] { ("leg", coat), ("leg_far", dark) })
            {
                var leg = new PartCanvas(14, 40);
                // The paw's lower edge is at 34 + 3.5 = 37.5, which is 32.5 below the pivot at y
                // 5. With the leg bones 34 above the root, the paws rest about 1.5 pixels above
                // it, and the outline reaches the ground.
                leg.Draw(Union(Capsule(7, 5, 7, 32, 4.5f, 3.5f), Ellipse(8.5f, 34, 5.5f, 3.5f)), c, shade: 0.25f);
                s.Part(skin, name == "leg" ? "leg_fl" : "leg_fr", name, leg, 7, 5);
                s.Part(skin, name == "leg" ? "leg_bl" : "leg_br", name, leg, 7, 5);
            }
        }

        // Declares the event that the "run" animation fires by name.
        s.Event("step");
        DogAnimations(s);
        s.Save();
    }

    /// <summary>
    /// Keys are a time in seconds followed by the values. In "idle", "run", "win" and "lose" each
    /// track ends on the value it began with, so they can repeat without a jump; "spwan" does not
    /// and suits a single play.
    /// </summary>
    private static void DogAnimations(SkeletonSource s)
    {
        s.Animation("idle", 1.2f)
            .Scale("body", (0, 1, 1), (0.6f, 1.02f, 0.98f), (1.2f, 1, 1))
            .Rotate("tail", (0, 10), (0.3f, -15), (0.6f, 10), (0.9f, -15), (1.2f, 10))
            .Rotate("head", (0, 0), (0.6f, 3), (1.2f, 0));
        // A gallop: the front and back pairs reach and gather in turn while the body rocks.
        const float G = 0.36f;
        // Front and back legs swing in opposite directions, and each far leg is 10 to 15 degrees
        // off its near partner so the pairs don't move as one. The body rises twice per stride, by
        // 7 at 0.09 s and by 5 at 0.27 s, and the shadow shrinks at those same times. "step" fires
        // once, at the start of the stride.
        s.Animation("run", G)
            .Rotate("leg_fl", (0, 40), (G / 2, -35), (G, 40)).Rotate("leg_fr", (0, 25), (G / 2, -45), (G, 25))
            .Rotate("leg_bl", (0, -40), (G / 2, 35), (G, -40)).Rotate("leg_br", (0, -25), (G / 2, 45), (G, -25))
            .Translate("body", (0, 0, 0), (G / 4, 0, 7), (G / 2, 0, 0), (G * 3 / 4, 0, 5), (G, 0, 0))
            .Rotate("body", (0, -4), (G / 2, 4), (G, -4))
            .Rotate("head", (0, 6), (G / 2, -6), (G, 6))
            .Rotate("tail", (0, 20), (G / 2, 35), (G, 20))
            .Scale("shadow", (0, 1, 1), (G / 4, 0.85f, 0.85f), (G / 2, 1, 1), (G * 3 / 4, 0.9f, 0.9f), (G, 1, 1))
            .Event(0f, "step");
        // The leap peaks at 0.25 s, 26 pixels or 0.78 world units up, with the shadow at its
        // smallest. From 0.5 s the dog is back on the ground, and only head and tail keep moving.
        s.Animation("win", 0.8f)
            .Translate("body", (0, 0, 0), (0.25f, 0, 26), (0.5f, 0, 0), (0.8f, 0, 0))
            .Rotate("body", (0, 0), (0.25f, 10), (0.5f, 0), (0.8f, 0))
            .Rotate("head", (0, 0), (0.25f, 20), (0.5f, 5), (0.8f, 0))
            .Rotate("tail", (0, 40), (0.2f, -10), (0.4f, 40), (0.6f, -10), (0.8f, 40))
            .Rotate("leg_fl", (0, 0), (0.25f, 50), (0.5f, 0)).Rotate("leg_fr", (0, 0), (0.25f, 40), (0.5f, 0))
            .Rotate("leg_bl", (0, 0), (0.25f, -40), (0.5f, 0)).Rotate("leg_br", (0, 0), (0.25f, -30), (0.5f, 0))
            .Scale("shadow", (0, 1, 1), (0.25f, 0.6f, 0.6f), (0.5f, 1, 1));
        // Tracks with two equal keys hold a pose: hind legs folded, tail down, body tilted. Only
        // the head and the body's height move, as slow breathing.
        s.Animation("lose", 1.6f)
            .Translate("body", (0, 0, -4), (0.8f, 0, -6), (1.6f, 0, -4))
            .Rotate("body", (0, 10), (1.6f, 10))
            .Rotate("head", (0, -28), (0.8f, -34), (1.6f, -28))
            .Rotate("tail", (0, -40), (1.6f, -40))
            .Rotate("leg_bl", (0, 60), (1.6f, 60)).Rotate("leg_br", (0, 60), (1.6f, 60))
            .Rotate("leg_fl", (0, -10), (1.6f, -10)).Rotate("leg_fr", (0, -10), (1.6f, -10));
        // The body drops in from 30 pixels up at 0.6 of its size, squashes a little on landing at
        // 0.3 s and ends in the setup pose.
        s.Animation("spwan", 0.5f)
            .Translate("body", (0, 0, 30), (0.3f, 0, 0), (0.5f, 0, 0))
            .Scale("body", (0, 0.6f, 0.6f), (0.3f, 1.05f, 0.95f), (0.5f, 1, 1));
    }

    private static void WriteHare(string folder)
    {
        var s = new SkeletonSource("race_bait", folder) { DefaultAnimation = "idle" };
        // Rail and body are separate children of the root, so the hare bobs while the rail stays
        // still. The ears belong to the body and follow it, adding their own swing.
        s.Bone("root", scale: HARE_UNIT)
            .Bone("rail", "root", 0, 6)
            .Bone("body", "root", 0, 30)
            .Bone("ears", "body", 12, 14)
            .Bone("dummy_hit", "body", 0, 0)
            .Bone("dummy_txt", "root", 0, 80);
        // The ears come before the body so that it covers their roots.
        s.Slot("rail", "rail", "rail").Slot("ears", "ears", "ears").Slot("body", "body", "body");

        var rail = new PartCanvas(48, 16);
        rail.Draw(Box(4, 4, 44, 12, 3), PartCanvas.Hex("7a7f8c"), shade: 0.3f);
        rail.Draw(Circle(12, 8, 4), PartCanvas.Hex("c0c4cc"), outline: 1.5f);
        rail.Draw(Circle(36, 8, 4), PartCanvas.Hex("c0c4cc"), outline: 1.5f);
        s.Part("default", "rail", "rail", rail, 24, 8);

        var body = new PartCanvas(52, 36);
        body.Draw(Union(Ellipse(22, 20, 18, 12), Circle(38, 14, 9)), PartCanvas.Hex("d8d2c8"), shade: 0.35f);
        body.Draw(Circle(6, 18, 5), PartCanvas.Hex("ffffff"), outline: 1.5f, shade: 0.1f);
        body.Flat(Circle(42, 12, 2.2f), PartCanvas.Ink);
        body.Flat(Circle(47, 15, 1.8f), PartCanvas.Hex("e07a8a"));
        body.Gloss(Ellipse(20, 12, 8, 3), 0.4f);
        s.Part("default", "body", "body", body, 24, 22);

        var ears = new PartCanvas(30, 34);
        ears.Draw(Union(Capsule(10, 30, 6, 6, 4.5f, 3.5f), Capsule(16, 30, 20, 4, 4.5f, 3.5f)), PartCanvas.Hex("cfc8bc"), shade: 0.25f);
        // The pivot lies at the foot of the ears, between the two capsules that start at x 10 and
        // 16, so they flap from the base.
        s.Part("default", "ears", "ears", ears, 13, 30);

        const float B = 0.3f;
        s.Animation("idle", 1f)
            .Rotate("ears", (0, 0), (0.5f, -6), (1, 0))
            .Translate("body", (0, 0, 0), (0.5f, 0, 2), (1, 0, 0));
        // One bob lasts 0.3 s and lifts the body 6 pixels, or 0.12 world units, at its midpoint.
        // The ears are laid back throughout, between -10 and -25 degrees.
        s.Animation("run", B)
            .Translate("body", (0, 0, 0), (B / 2, 0, 6), (B, 0, 0))
            .Rotate("ears", (0, -10), (B / 2, -25), (B, -10))
            .Rotate("body", (0, -3), (B / 2, 3), (B, -3));
        s.Animation("spwan", 0.4f)
            .Scale("body", (0, 0.4f, 0.4f), (0.3f, 1.1f, 0.9f), (0.4f, 1, 1));
        s.Save();
    }
}
