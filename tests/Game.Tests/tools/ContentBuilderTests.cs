/*
 * Runs the content build over a scratch source and output folder and checks where sources land,
 * what is compiled, copied or removed, and how faulty input is refused. A test writes its sources,
 * calls Build, which also asserts whether the build succeeds, and then reads the counts, errors
 * and output files. Each Build makes a new ContentBuilder over the same folders, so a repeated
 * call tests an incremental build.
 */
using Tools.Content;

namespace Game.Tests.tools;

public sealed class ContentBuilderTests : ContentScratch
{
    /// <summary>
    /// A null output means that the source has no built file of its own. Layout names are lowered
    /// and end in .bytes, while texture paths keep their case.
    /// </summary>
    [Theory]
    [InlineData("ui/Title_Scn.json", "data/uidata/title_scn.bytes")]
    [InlineData("ui/popups/shop_pref.json", "data/uidata/popups/shop_pref.bytes")]
    [InlineData("ui/README.md", null)]
    [InlineData("ui/notes.txt", null)]
    [InlineData("textures/UIImages/1x1.png", "data/UIImages/1x1.png")]
    [InlineData("textures/draw_textures.py", null)]
    [InlineData("fonts/2002.ttf", "data/font/2002.ttf")]
    [InlineData("sounds/click.wav", "data/click.wav")]
    [InlineData("skeletons/hero/hero.json", null)]
    [InlineData("README.md", null)]
    [InlineData("loose.txt", null)]
    [InlineData("db/tbl_item/011000.json", null)]
    [InlineData("db/tbl_pre_string/000110.json", null)]
    [InlineData("db/tbl_create/10000.json", "data/db/tbl_create/10000.json")]
    public void EachAreaHasItsPlaceInTheBuiltContent(string source, string? output)
    {
        Assert.Equal(output, ContentBuilder.OutputPathOf(source));
    }

    /// <summary>
    /// The smallest layout these tests build; dropping its Name is what gets bad_scn refused below.
    /// </summary>
    private const string Layout = """{ "FileExt": "scn", "FileVer": 5, "Name": "s" }""";

    [Fact]
    public void LayoutsAreCompiledOtherFilesCopiedAndGoneSourcesRemoved()
    {
        Write("ui/a_scn.json", Layout);
        Write("textures/UIImages/x.png", "png");
        Write("textures/UIImages/gone.png", "old");
        var first = Build();
        Assert.Equal((1, 2, 0), (first.Compiled, first.Copied, first.UpToDate));
        Assert.Equal(Tools.Ui.UiLayoutCompiler.Compile(Layout, "a"), File.ReadAllBytes(Path.Combine(Output, "data/uidata/a_scn.bytes")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(Output, "data/UIImages/x.png")));

        File.Delete(Path.Combine(Source, "textures/UIImages/gone.png"));
        var second = Build();

        // The layout and x.png are the two left up to date; the removed picture enters none of the
        // counts.
        Assert.Equal((0, 0, 2), (second.Compiled, second.Copied, second.UpToDate));
        Assert.False(File.Exists(Path.Combine(Output, "data/UIImages/gone.png")));
    }

    [Fact]
    public void ARefusedLayoutFailsTheBuildAndLeavesNoOutput()
    {
        Write("ui/bad_scn.json", """{ "FileExt": "scn", "FileVer": 5 }""");
        Write("ui/good_scn.json", Layout);

        var builder = Build(ok: false);

        Assert.Equal(new[] { "ui/bad_scn.json: missing field \"Name\"" }, builder.Errors);
        Assert.False(File.Exists(Path.Combine(Output, "data/uidata/bad_scn.bytes")));
        // One refused layout must not keep the others from being built.
        Assert.True(File.Exists(Path.Combine(Output, "data/uidata/good_scn.bytes")));
    }

    [Fact]
    public void TablesAreExportedWhenARowChangesOrGoesAndABadRowKeepsTheLastDatabase()
    {
        Write("db/tbl_param/1.json", """{ "id": 1000, "value": 5 }""");
        Write("db/tbl_param/2.json", """{ "id": 1001, "value": 6 }""");
        Write("db/tbl_pre_string/1.json", """{ "id": 110, "kor": "연결" }""");
        string template = Path.Combine(Output, "data/db/template_db.bin");
        // The tuple is evaluated left to right, so the first build exports two databases from
        // three rows and the second finds nothing to do.
        Assert.Equal((2, 0), (Build().Compiled, Build().Compiled));
        Assert.True(File.Exists(Path.Combine(Output, "data/db/string_db.bin")));

        File.Delete(Path.Combine(Source, "db/tbl_param/2.json"));
        // A deleted row leaves no file time behind, so the folder's time has to show the change.
        // Setting it five seconds ahead puts it clearly after the last export.
        Directory.SetLastWriteTimeUtc(Path.Combine(Source, "db/tbl_param"), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(2, Build().Compiled);
        byte[] good = File.ReadAllBytes(template);

        Write("db/tbl_param/3.json", """{ "value": 6 }""");
        // Ten seconds ahead makes this row newer than the export above, so the build has to read
        // it and meet the missing id.
        File.SetLastWriteTimeUtc(Path.Combine(Source, "db/tbl_param/3.json"), DateTime.UtcNow.AddSeconds(10));
        var failed = Build(ok: false);
        Assert.Contains(failed.Errors, e => e.Contains("tbl_param:id is missing from 3.json"));
        Assert.Equal(good, File.ReadAllBytes(template));
    }
}
