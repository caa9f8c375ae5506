namespace Tools.Skeletons;

/// <summary>
/// Makes the sample skeleton sources of content/skeletons: every part image is painted here from shapes, and every
/// rig and animation is written out as the skeleton source format. Running it again gives the same files, so the
/// committed sources can be checked against it.
/// </summary>
internal static class SampleSkeletons
{
    public static readonly string[] Names = ["hero", "goblin", "ogre_boss", "slime", "effect_hit", "effect_slash", "effect_levelup", "effect_hero_gost", "race_dog", "race_bait", "practice_dummy", "fairy"];

    public static void Write(string root)
    {
        foreach (string name in Names)
        {
            string folder = Path.Combine(root, name);
            if (Directory.Exists(Path.Combine(folder, "images")))
            {
                // Parts no longer painted must not linger and be packed.
                Directory.Delete(Path.Combine(folder, "images"), recursive: true);
            }
        }

        HumanoidRig.Write(HumanoidLook.Hero, Path.Combine(root, "hero"), hero: true);
        HumanoidRig.Write(HumanoidLook.Goblin, Path.Combine(root, "goblin"), hero: false);
        HumanoidRig.Write(HumanoidLook.Ogre, Path.Combine(root, "ogre_boss"), hero: false);
        SlimeRig.Write(Path.Combine(root, "slime"));
        EffectRigs.Write(root);
        RaceRigs.Write(root);
        DummyRig.Write(Path.Combine(root, "practice_dummy"));
        FairyRig.Write(Path.Combine(root, "fairy"));
    }
}
