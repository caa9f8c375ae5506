/*
 * Holds the colours and switches by which one set of painting methods yields different characters.
 * HumanoidParts.Head and Hair take a whole look and branch on its switches; the limb methods take
 * single colours.
 */
using Engine.Rendering;

namespace Tools.Skeletons;

/// <summary>The palette and features of one humanoid kind: the hero, the goblin and the ogre share the rig.</summary>
internal sealed record HumanoidLook(
    string Name,
    Color Skin,
    Color Hair,
    Color Shirt,
    Color Trousers,
    Color Boots,
    Color Eyes,
    bool PointedEars = false,
    bool Tusks = false,
    bool Horns = false,
    float Scale = 1f)
{
    public static readonly HumanoidLook Hero = new(
        "hero",
        PartCanvas.Hex("f6d2b4"),
        PartCanvas.Hex("8a4b2a"),
        PartCanvas.Hex("3f74c9"),
        PartCanvas.Hex("5b4a3f"),
        PartCanvas.Hex("6e3f24"),
        PartCanvas.Hex("2d5fa8"));

    /// <summary>
    /// PointedEars also gives the long nose and, in Hair, a bandana in a fixed red instead of the
    /// hair colour.
    /// </summary>
    public static readonly HumanoidLook Goblin = new(
        "goblin",
        PartCanvas.Hex("8fc45a"),
        PartCanvas.Hex("4a3326"),
        PartCanvas.Hex("9b6b3c"),
        PartCanvas.Hex("6b4a2e"),
        PartCanvas.Hex("4b3322"),
        PartCanvas.Hex("e8c23a"),
        PointedEars: true);

    /// <summary>
    /// Tusks changes the mouth in Head, and Horns selects the first branch in Hair.
    /// </summary>
    public static readonly HumanoidLook Ogre = new(
        "ogre_boss",
        PartCanvas.Hex("a57cc4"),
        PartCanvas.Hex("3a2a44"),
        PartCanvas.Hex("7a2f2f"),
        PartCanvas.Hex("4a3a4f"),
        PartCanvas.Hex("3b3038"),
        PartCanvas.Hex("ff5a36"),
        Tusks: true,
        Horns: true,
        Scale: 1.7f);
}
