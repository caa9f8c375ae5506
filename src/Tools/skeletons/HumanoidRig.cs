/*
 * Builds one layered character entirely in code. Write creates a SkeletonSource and hands it to
 * each step in turn: bones, slots, painted parts and animations, with the save last. The steps
 * meet through plain strings: a slot names a bone from AddBones, and a part names a slot from
 * AddSlots, so a rename has to be made in each place that spells the name. The hero spreads its
 * parts over a base skin and one skin per item, while other looks keep body and club in a single
 * skin.
 */
using Engine.Rendering;
using static Tools.Skeletons.HumanoidParts;

namespace Tools.Skeletons;

/// <summary>
/// The humanoid rig shared by the hero, the goblin and the ogre boss: bones from "root" at the feet, slots from the
/// cape behind to the shield in front, the body parts, and for the hero the base skin "set_00" and the equipment
/// skins keyed by each slot's setup attachment name.
/// </summary>
internal static class HumanoidRig
{
    /// <summary>The base skin of every hero.</summary>
    public const string BaseSkin = "set_00";

    /// <summary>The equipment skins of the hero, as the item rows name them.</summary>
    public static readonly string[] EquipmentSkins =
    [
        "weapon_sword_01", "weapon_sword_02", "weapon_sword_03", "weapon_axe_01", "shield_01", "shield_02",
        "helmet_01", "helmet_02", "armor_01", "armor_02", "cape_01",
    ];

    /// <summary>
    /// The flag decides how parts are shared out. With it set, the body goes into "set_00" and each
    /// item into a skin of its own, so gear can change without repainting the body; without it, the
    /// "default" skin alone holds the complete character.
    /// </summary>
    public static void Write(HumanoidLook look, string folder, bool hero)
    {
        var s = new SkeletonSource(look.Name, folder) { DefaultAnimation = "idle" };
        AddBones(s, look.Scale);
        AddSlots(s);
        string skin = hero ? BaseSkin : "default";
        AddBody(s, skin, look);
        if (hero)
        {
            AddEquipment(s);
            s.PageMaterial("Game/ObjectSkeletonUpgrade", UpgradeFlipBook.Size, UpgradeFlipBook.Size, UpgradeFlipBook.Paint());
        }
        else
        {
            // No equipment skins are made on this path, so the club joins the body's own skin. It
            // uses the same slot and attachment name as the hero's swords and axe, and so hangs
            // from the same "weapon" bone.
            Color wood = look.Horns ? PartCanvas.Hex("5a4a40") : PartCanvas.Hex("9a6a3a");
            Put(s, skin, "left_hand_item", "weapon", Club(wood));
        }

        // One set of animations serves each look, which works because AddBones gives them the same
        // bone names and offsets and varies only the root scale.
        HumanoidAnimations.Add(s);
        s.Save();
    }

    /// <summary>
    /// Each offset is measured from the parent bone, with y pointing up, so moving one bone carries
    /// its whole branch along. Limb lengths come from the part constants, which keeps elbows,
    /// knees, hands and feet at the ends of the painted limbs.
    /// </summary>
    private static void AddBones(SkeletonSource s, float scale)
    {
        // The leading 2 cancels the -2 at which the upper legs hang from the hip, and the two
        // lengths cancel the leg chain. The foot bones therefore end up 8 above the root, whatever
        // the leg lengths are.
        float hipHeight = 2f + UpperLegLength + LowerLegLength + 8f;
        // Scale is set on the root alone, so the offsets below stay in unscaled part pixels for
        // small and large looks alike.
        s.Bone("root", scale: scale)
            .Bone("hip", "root", 0, hipHeight)
            .Bone("torso", "hip", 0, 2)
            .Bone("head", "torso", 1, 29)
            .Bone("cape", "torso", -7, 26)
            .Bone("arm_upper_back", "torso", -7, 25)
            .Bone("arm_lower_back", "arm_upper_back", 0, -UpperArmLength)
            .Bone("hand_back", "arm_lower_back", 0, -LowerArmLength)
            .Bone("weapon", "hand_back", 0, 0, -90)
            .Bone("arm_upper_front", "torso", 6, 25)
            .Bone("arm_lower_front", "arm_upper_front", 0, -UpperArmLength)
            .Bone("hand_front", "arm_lower_front", 0, -LowerArmLength)
            .Bone("shield", "hand_front", 2, 0)
            .Bone("leg_upper_back", "hip", -5, -2)
            .Bone("leg_lower_back", "leg_upper_back", 0, -UpperLegLength)
            .Bone("foot_back", "leg_lower_back", 0, -LowerLegLength)
            .Bone("leg_upper_front", "hip", 5, -2)
            .Bone("leg_lower_front", "leg_upper_front", 0, -UpperLegLength)
            .Bone("foot_front", "leg_lower_front", 0, -LowerLegLength)
            .Bone("dummy_hit", "torso", 0, 14)
            .Bone("dummy_head", "head", 0, 24)
            .Bone("dummy_weapon", "weapon", 0, 44)
            .Bone("dummy_txt", "root", 0, 125);
    }

    /// <summary>
    /// The order here is the drawing order, back to front: the weapon comes before "hand_back" so
    /// that the fingers cover the grip, and the hair before the helmet. The third argument is the
    /// setup attachment name that parts must repeat; "weapon_fx" has none.
    /// </summary>
    private static void AddSlots(SkeletonSource s) => s
        .Slot("cape", "cape", "cape")
        .Slot("leg_upper_back", "leg_upper_back", "leg_upper")
        .Slot("leg_lower_back", "leg_lower_back", "leg_lower")
        .Slot("foot_back", "foot_back", "foot")
        .Slot("arm_upper_back", "arm_upper_back", "arm_upper")
        .Slot("arm_lower_back", "arm_lower_back", "arm_lower")
        .Slot("left_hand_item", "weapon", "weapon")
        .Slot("weapon_fx", "weapon")
        .Slot("hand_back", "hand_back", "hand")
        .Slot("leg_upper_front", "leg_upper_front", "leg_upper")
        .Slot("leg_lower_front", "leg_lower_front", "leg_lower")
        .Slot("foot_front", "foot_front", "foot")
        .Slot("body", "torso", "body")
        .Slot("head", "head", "head")
        .Slot("hair", "head", "hair")
        .Slot("helmet", "head", "helmet")
        .Slot("arm_upper_front", "arm_upper_front", "arm_upper")
        .Slot("arm_lower_front", "arm_lower_front", "arm_lower")
        .Slot("hand_front", "hand_front", "hand")
        .Slot("right_hand_item_top_shild", "shield", "shield");

    /// <summary>
    /// Attachment names carry no side, unlike slot names: "arm_upper_back" and "arm_upper_front"
    /// both hold an "arm_upper", matching what AddSlots declares.
    /// </summary>
    private static void AddBody(SkeletonSource s, string skin, HumanoidLook look)
    {
        Put(s, skin, "head", "head", Head(look));
        Put(s, skin, "hair", "hair", Hair(look));
        Put(s, skin, "body", "body", Body(look));
        foreach (string side in new[] { "back", "front" })
        {
            Put(s, skin, "arm_upper_" + side, "arm_upper", UpperArm(look.Shirt));
            Put(s, skin, "arm_lower_" + side, "arm_lower", LowerArm(look.Skin));
            Put(s, skin, "hand_" + side, "hand", Hand(look.Skin));
            Put(s, skin, "leg_upper_" + side, "leg_upper", UpperLeg(look.Trousers));
            Put(s, skin, "leg_lower_" + side, "leg_lower", LowerLeg(look.Trousers));
            Put(s, skin, "foot_" + side, "foot", Foot(look.Boots));
        }
    }

    /// <summary>
    /// The skin names used here are the same ones EquipmentSkins lists, and nothing compares the
    /// two, so a new item has to be added in both places.
    /// </summary>
    private static void AddEquipment(SkeletonSource s)
    {
        HumanoidLook hero = HumanoidLook.Hero;
        Put(s, "weapon_sword_01", "left_hand_item", "weapon", Sword(PartCanvas.Hex("d8e2ec"), PartCanvas.Hex("e7b53c")));
        Put(s, "weapon_sword_02", "left_hand_item", "weapon", Sword(PartCanvas.Hex("6d6f86"), PartCanvas.Hex("c0392b")));
        Put(s, "weapon_sword_03", "left_hand_item", "weapon", Sword(PartCanvas.Hex("bfefff"), PartCanvas.Hex("4bb3e6")));
        // The third sword is the only item skin that also fills "weapon_fx", so its glow comes and
        // goes with the skin.
        Put(s, "weapon_sword_03", "weapon_fx", "glow", SwordGlow());
        Put(s, "weapon_axe_01", "left_hand_item", "weapon", Axe());
        Put(s, "shield_01", "right_hand_item_top_shild", "shield", Shield(PartCanvas.Hex("b33a3a"), PartCanvas.Hex("c9d3de"), emblem: true));
        Put(s, "shield_02", "right_hand_item_top_shild", "shield", Shield(PartCanvas.Hex("2f6fb0"), PartCanvas.Hex("8a5a32"), emblem: false));
        Put(s, "helmet_01", "helmet", "helmet", Helmet(PartCanvas.Hex("c9d3de"), PartCanvas.Hex("c0392b")));
        Put(s, "helmet_02", "helmet", "helmet", Helmet(PartCanvas.Hex("e7b53c"), PartCanvas.Hex("2f6fb0")));
        foreach ((string skin, Color metal, Color cloth) in new[]
        {
            ("armor_01", PartCanvas.Hex("c9d3de"), PartCanvas.Hex("3a4f7a")),
            ("armor_02", PartCanvas.Hex("e0b04a"), PartCanvas.Hex("7a2f4f")),
        })
        {
            // Armour replaces the whole torso image, so the body is painted again from the hero's
            // look with only the shirt colour swapped. The "with" expression makes a copy and
            // leaves HumanoidLook.Hero as it was.
            Put(s, skin, "body", "body", Body(hero with { Shirt = cloth }, metal));
            Put(s, skin, "arm_upper_back", "arm_upper", Shoulder(metal));
            Put(s, skin, "arm_upper_front", "arm_upper", Shoulder(metal));
        }

        Put(s, "cape_01", "cape", "cape", Cape(PartCanvas.Hex("b8332e")));
    }

    /// <summary>
    /// Passes the pivot along with the canvas, since a Part knows which of its pixels belongs on
    /// the bone.
    /// </summary>
    private static void Put(SkeletonSource s, string skin, string slot, string name, Part part) =>
        s.Part(skin, slot, name, part.Canvas, part.PivotX, part.PivotY);
}
