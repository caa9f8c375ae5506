/*
 * Runs the skeleton part of a content build from source files to finished output. Tests write a
 * skeleton's JSON and PNG parts under Source, call Build, then read back the page and JSON from
 * data/skeletons under Output, or look for the reason in the builder's Errors. Source and Output
 * belong to the ContentScratch base and carry over between builds inside one test, which is how
 * the up-to-date and removal checks work. Tests that expect a refusal capture the engine log first
 * and pass ok: false. The last test builds nothing: it compares freshly generated samples with the
 * committed ones.
 */
using Engine.Log;
using Engine.Rendering;
using Engine.Skeleton;
using Tools.Content;
using Tools.Skeletons;

namespace Game.Tests.tools;

[Collection(StaticStateCollection.Name)]
public sealed class SkeletonContentStepTests : ContentScratch
{
    /// <summary>A PNG of one colour, with a differently coloured top row so a flipped region shows.</summary>
    private void WriteImage(string relative, int width, int height, byte red)
    {
        // Four bytes a pixel, in the order red, green, blue, alpha.
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // The index counts bytes and a row is width * 4 of them, so for a width of 10 the
            // indices 0 to 36 are the top row and get green 255; every later pixel gets green 0.
            bool top = i < width * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (red, (byte)(top ? 255 : 0), 0, 255);
        }

        string path = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngFile.Encode(width, height, rgba));
    }

    /// <summary>
    /// Slot "a" gives no size, so its width has to come from the picture, while "b" states a width
    /// of 5 that differs from the 4-pixel picture the tests write for it.
    /// </summary>
    private const string Doll = """
        { "name": "doll", "bones": [ { "name": "root" } ],
          "slots": [ { "name": "a", "bone": "root", "attachment": "a" }, { "name": "b", "bone": "root", "attachment": "b" } ],
          "skins": [ { "name": "default", "attachments": {
            "a": { "a": { "image": "images/a.png" } },
            "b": { "b": { "image": "images/b.png", "width": 5 } } } } ] }
        """;

    [Fact]
    public void PartsArePackedOntoAPageWhereTheirRegionsSayAndGoneSkeletonsAreRemoved()
    {
        Write("skeletons/doll/doll.json", Doll);
        WriteImage("skeletons/doll/images/a.png", 10, 6, 200);
        WriteImage("skeletons/doll/images/b.png", 4, 9, 100);

        // The count is per skeleton: one JSON with two pictures is one compiled item.
        Assert.Equal(1, Build().Compiled);

        string built = Path.Combine(Output, "data/skeletons");
        // Decoded once and handed to the reader by the callback, so the regions read below refer
        // to the same page whose pixels are sampled.
        Texture2D page = Texture2D.Decode(File.ReadAllBytes(Path.Combine(built, "doll_0.png")))!;
        SkeletonData data = SkeletonJson.Read(File.ReadAllText(Path.Combine(built, "doll.json")), "doll", _ => page)!;
        // Each part has its own red value, so a region pointing at the other part's pixels fails.
        // The widths are 10 from the picture for "a" and the stated 5 for "b", not its picture's
        // 4.
        foreach ((string slot, byte red, float width) in new[] { ("a", (byte)200, 10f), ("b", (byte)100, 5f) })
        {
            var attachment = (RegionAttachment)data.DefaultSkin!.GetAttachment(data.FindSlot(slot)!.Index, slot)!;
            Assert.Equal(width, attachment.Width);
            AtlasRegion r = attachment.Region;
            // The region's top row (highest v) is the image's top row.
            Color top = page.GetPixel((int)((r.U0 + r.U1) / 2 * page.Width), (int)(r.V1 * page.Height) - 1);
            // Half way up the region lies below the single green row (the parts are 6 and 9 rows
            // high), so green must be 0 here. Together with the top sample this catches a flipped
            // region.
            Color middle = page.GetPixel((int)((r.U0 + r.U1) / 2 * page.Width), (int)((r.V0 + r.V1) / 2 * page.Height));
            Assert.Equal((red, (byte)255), (top.ToColor32().R, top.ToColor32().G));
            Assert.Equal((red, (byte)0), (middle.ToColor32().R, middle.ToColor32().G));
        }

        ContentBuilder again = Build();
        // Nothing changed since the first build, so the skeleton must be counted as up to date and
        // not compiled again.
        Assert.Equal((0, 1), (again.Compiled, again.UpToDate));
        // With the source folder gone, the next build has to delete both the JSON and the page it
        // made earlier; a leftover of either fails the check for an empty folder.
        Directory.Delete(Path.Combine(Source, "skeletons/doll"), true);
        Build();
        Assert.Empty(Directory.GetFiles(built));
    }

    [Fact]
    public void PagesTakeTheSourcesShaderAndEffectPicture()
    {
        // Cuts off the closing brace of the JSON so that one more member can be added, then closes
        // the object again. The effect path is relative to the skeleton's own folder.
        Write("skeletons/doll/doll.json", Doll.TrimEnd()[..^1] + ", \"pageMaterial\": { \"shader\": \"Game/ObjectSkeletonUpgrade\", \"effect\": \"effects/shine.png\" } }");
        WriteImage("skeletons/doll/images/a.png", 10, 6, 200);
        WriteImage("skeletons/doll/images/b.png", 4, 9, 100);
        WriteImage("skeletons/doll/effects/shine.png", 8, 8, 50);

        Assert.Equal(1, Build().Compiled);

        string built = Path.Combine(Output, "data/skeletons");
        Assert.True(File.Exists(Path.Combine(built, "doll_effect.png")));
        // Keeps every texture the reader asks for under its file name, so the material's effect
        // texture can be compared by reference and not just by content.
        var textures = new Dictionary<string, Texture2D?>();
        SkeletonData data = SkeletonJson.Read(File.ReadAllText(Path.Combine(built, "doll.json")), "doll",
            name => textures[name] = Texture2D.Decode(File.ReadAllBytes(Path.Combine(built, name))))!;
        // Single also checks that both parts fitted on one page.
        Material page = data.Pages.Single().Material;
        Assert.Equal(ShaderNames.ObjectSkeletonUpgrade, page.Shader.Name);
        Assert.Same(textures["doll_effect.png"], page.GetTexture(ShaderNames.EffectTex));
        // This runs two more builds, one for each number; as neither finds a change, the pair
        // reads as if it came from one run.
        Assert.Equal((0, 1), (Build().Compiled, Build().UpToDate));
    }

    /// <summary>
    /// One fault in each case: an effect path that climbs out of the skeleton's folder, a picture
    /// that does not exist, and an animation for a bone the skeleton lacks. The last argument is
    /// the piece of text the error must contain.
    /// </summary>
    [Theory]
    [InlineData("images/a.png", ", \"pageMaterial\": { \"shader\": \"Game/ObjectSkeletonUpgrade\", \"effect\": \"../shine.png\" }", "effect \"../shine.png\"")]
    [InlineData("images/missing.png", "", "images/missing.png")]
    [InlineData("images/a.png", ", \"animations\": [ { \"name\": \"x\", \"bones\": { \"nobody\": {} } } ]", "bone \"nobody\"")]
    public void ASourceThatDoesNotMakeASkeletonFailsTheBuildAndLeavesNothing(string image, string extra, string reason)
    {
        // The two dollar signs make single braces literal JSON and double braces the inserted
        // values. The extra text follows the skins array directly, so it must be empty or start
        // with a comma.
        Write("skeletons/doll/doll.json", $$"""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "a", "bone": "root" } ],
              "skins": [ { "name": "default", "attachments": { "a": { "a": { "image": "{{image}}" } } } } ]{{extra}} }
            """);
        // Written in every case, so "images/missing.png" is the only part picture that can be
        // absent.
        WriteImage("skeletons/doll/images/a.png", 4, 4, 1);
        using CapturingLogSink log = EngineLog.Capture();

        ContentBuilder builder = Build(ok: false);

        Assert.Contains(builder.Errors, e => e.StartsWith("skeletons/doll: ", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(Output, "data/skeletons/doll.json")));
    }

    /// <summary>A small PNG whose header claims another size (the file is otherwise whole), padded to <paramref name="length"/> bytes.</summary>
    private static byte[] Claiming(int width, int height, int length)
    {
        // Sixteen zero bytes are exactly the 2 x 2 pixels at four bytes each.
        byte[] png = PngFile.Encode(2, 2, new byte[16]);
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width starts at byte 16 and the height at byte 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // Pads with zero bytes after the picture; Max keeps the count at zero when the PNG is
        // already longer than asked.
        return [.. png, .. new byte[Math.Max(0, length - png.Length)]];
    }

    /// <summary>
    /// The sizes in the names are width x height x 4 bytes: 16384 x 8192 x 4 is 512 MB and 4096 x
    /// 4096 x 4 is 64 MB. The cut at 30 bytes falls inside the header chunk, which ends at byte 33.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedParts => new()
    {
        { "not a picture", "<html>not found</html>"u8.ToArray() },
        { "cut short", PngFile.Encode(4, 4, new byte[64])[..30] },
        { "606 bytes claiming 512 MB", Claiming(16384, 8192, 606) },
        { "606 bytes claiming 64 MB", Claiming(4096, 4096, 606) },
    };

    [Theory]
    [MemberData(nameof(DamagedParts))]
    public void ADamagedPartImageFailsItsSkeletonNamingTheFile(string what, byte[] bytes)
    {
        Write("skeletons/doll/doll.json", Doll);
        WriteImage("skeletons/doll/images/a.png", 10, 6, 200);
        string path = Path.Combine(Source, "skeletons/doll/images/b.png");
        // Only b.png is damaged while a.png is whole, so the error has to single out the right
        // file.
        File.WriteAllBytes(path, bytes);
        using CapturingLogSink log = EngineLog.Capture();

        ContentBuilder builder = Build(ok: false);

        Assert.Contains(builder.Errors, e => e.StartsWith("skeletons/doll: b.png: ", StringComparison.Ordinal));
        // The case's description serves only as the failure message.
        Assert.False(File.Exists(Path.Combine(Output, "data/skeletons/doll.json")), what);
    }

    [Fact]
    public void TheCommittedSampleSourcesAreWhatTheGeneratorMakes()
    {
        // The committed samples sit in a "skeletons" folder beside the fonts folder.
        string repo = Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "skeletons");
        SampleSkeletons.Write(Source);

        string[] made = Files(Source);
        // Names are compared before contents, so a missing or extra file shows up as a difference
        // in the lists and not as a failed read in the loop.
        Assert.Equal(made, Files(repo));
        foreach (string file in made)
        {
            Assert.True(File.ReadAllBytes(Path.Combine(Source, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(repo, file))), $"{file} differs: run the sample-skeletons tool");
        }
    }

    /// <summary>
    /// Lists files by relative path with forward slashes and in ordinal order, because directory
    /// order and separators vary between systems and the two lists are compared element by element.
    /// README.md files are left out on both sides.
    /// </summary>
    private static string[] Files(string root) =>
        [.. Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.EndsWith("README.md", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
}
