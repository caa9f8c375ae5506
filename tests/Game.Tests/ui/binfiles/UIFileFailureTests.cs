/*
 * Checks that damaged, missing or too deeply nested UI files make a load return false or null, log
 * a line, and leave nothing half-read behind. The first tests call the string readers on raw
 * bytes; the later ones compile JSON layouts through UIFileFixture or UiLayoutCompiler, break the
 * bytes where needed and load them through a scene or the manager. Failed loads are often tried
 * twice on the same scene, so leftovers of the first try would show.
 */
using System.Text;
using Game.Tests.core;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>Files that cannot be followed to their end: each load fails cleanly with one clear line.</summary>
[Collection(StaticStateCollection.Name)]
public class UIFileFailureTests
{
    /// <summary>
    /// The message gives data length, position and bytes wanted. In 7/4/4 the count was read from
    /// the first four bytes and asks for 4 more where only 3 remain. Four FF bytes read as -1, and
    /// in the last row the count itself does not fit.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c' }, "abc", null)]
    [InlineData(new byte[] { 0, 0, 0, 0 }, "", null)]
    [InlineData(new byte[] { 4, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c' }, null, "over read:7/4/4")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, (byte)'a' }, null, "over read:5/4/-1")]
    [InlineData(new byte[] { 1, 0, 0 }, null, "over read:3/0/4")]
    public void AStringEndingOnTheLastByteReadsAndOneRunningPastItStops(byte[] data, string? expected, string? line)
    {
        using var log = new LogCapture();
        int at = 0;
        string? read = null;
        // The reader stops by breaking out of the callback; ReadFileSafely turns that into false
        // and one warning, so returning true is reached only on success.
        bool ok = UINode.ReadFileSafely(() =>
        {
            read = UINode.ReadString(data, ref at);
            return true;
        });

        Assert.Equal(expected != null, ok);
        Assert.Equal(expected, ok ? read : null);
        Assert.Equal(line == null ? [] : new[] { line }, log.Warnings);
    }

    [Fact]
    public void StringsReadInARowAreEachWhatTheirBytesSayEvenWhenTheDataIsWrittenOver()
    {
        // Each string is stored as a four-byte count of UTF-8 bytes followed by those bytes, so 가나
        // counts 6 and an empty string is just four zero bytes.
        static byte[] Strings(params string[] texts) =>
            texts.SelectMany(t => BitConverter.GetBytes(Encoding.UTF8.GetByteCount(t)).Concat(Encoding.UTF8.GetBytes(t))).ToArray();
        string[] texts = ["bg", "bg", "bh", "가나", "", "bg", "가나"];
        var data = Strings(texts);
        int at = 0;
        // All reads share the position, so each starts where the one before ended; one wrong
        // length would spoil the rest.
        Assert.Equal(texts, texts.Select(_ => UINode.ReadString(data, ref at)));

        // The same bytes reused for new content of the same length, as a reader of a stream would.
        at = 0;
        Assert.Equal("bg", UINode.ReadString(data, ref at));
        // Same buffer, position and length but other bytes: a result remembered by any of those
        // alone would give the old text.
        Strings("bh").CopyTo(data, 0);
        at = 0;
        Assert.Equal("bh", UINode.ReadString(data, ref at));
    }

    [Fact]
    public void AWideStringCountsCodeUnits()
    {
        // The count 2 means two 16-bit units, 0x0041 and 0xAC00 with the low byte first, so 4 + 2
        // * 2 = 8 bytes are consumed.
        byte[] data = [2, 0, 0, 0, 0x41, 0, 0x00, 0xAC];
        int at = 0;
        Assert.Equal("A가", UINode.ReadUnicodeString(data, ref at));
        Assert.Equal(data.Length, at);
    }

    /// <summary>
    /// The patches in Damaged count back from the end of the compiled form, so they depend on
    /// second being the last node and having neither key frames nor children.
    /// </summary>
    private const string Window = """
        { "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "win",
          "Child": [ { "Type": "CINode", "Name": "first" }, { "Type": "CINode", "Name": "second" } ] }
        """;

    /// <summary>Ways of breaking a compiled window, each with the line its load must log.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "cut short", b => b[..^3], "over read:" },
        { "child count past the end", b => Patch(b, b.Length - 2, 0xFF, 0xFF), "over read:" },
        { "key frames past the end", b => Patch(b, b.Length - 4, 0xFF, 0xFF), "over read:" },
        { "unknown child type", b => Replace(b, "CINode", "CINodX", 2), "등록되지 않는 RTTI를 생성할려고 한다:second" },
    };

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as they were.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, params byte[] values)
    {
        var copy = bytes.ToArray();
        values.CopyTo(copy, at);
        return copy;
    }

    /// <summary>Replaces the <paramref name="nth"/> occurrence (from 0) of a same-length text.</summary>
    private static byte[] Replace(byte[] bytes, string from, string to, int nth)
    {
        var copy = bytes.ToArray();
        var pattern = Encoding.UTF8.GetBytes(from);
        int at = -1;
        for (int i = 0; i <= nth; i++)
            at = copy.AsSpan(at + 1).IndexOf(pattern) + at + 1;
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedWindowGivesNoneAndSaysWhy(string what, Func<byte[], byte[]> damage, string line)
    {
        using var ui = new UIFileFixture();
        var scene = ui.Scene();
        byte[] bytes = Tools.Ui.UiLayoutCompiler.Compile(Window, what);
        ui.AddBytes("uidata/w_pref.bytes", damage(bytes));

        Assert.Null(scene.LoadNodeFile(scene, "w"));
        // Asked for again, the window must fail again rather than come back from a remembered
        // part.
        Assert.Null(scene.LoadNodeFile(scene, "w"));

        // Nothing of the part read stays, however often the window is asked for.
        Assert.Equal(0, scene.GetChildCount());
        Assert.Null(scene.FindUINode("win"));
        Assert.Null(scene.FindUINode("first"));
        var lines = ui.Harness.Log.Lines.Select(l => l.Message).ToArray();
        // Only the start is compared, as the numbers after it depend on the compiled size. All log
        // levels are searched, because an unknown type is logged as an error and not as a warning.
        Assert.Contains(lines, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.Contains("Load failed:w", ui.Warnings);
    }

    [Fact]
    public void ASceneFileThatStopsPartWayLeavesTheSceneEmptyForTheNextTry()
    {
        using var ui = new UIFileFixture();
        var scene = ui.Scene();
        // Add returns the compiled bytes, so the broken file is the good one less its last three
        // bytes.
        byte[] good = ui.Add("uidata/good_scn.bytes", """
            { "FileExt": "scn", "FileVer": 5, "Name": "Main",
              "Controller": { "KeyFrame": [ { "Frame": 4 } ] },
              "Child": [ { "Type": "CINode", "Name": "first" }, { "Type": "CINode", "Name": "second" } ] }
            """);
        ui.AddBytes("uidata/cut_scn.bytes", good[..^3]);

        for (int attempt = 0; attempt < 2; attempt++)
        {
            Assert.False(ui.Manager.LoadScnFile_Bin("uidata/cut_scn.bytes", scene));
            Assert.Equal(0, scene.GetChildCount());
            Assert.Null(scene.FindUINode("first"));
            Assert.False(scene.CheckLoad);
        }

        Assert.True(ui.Manager.LoadScnFile_Bin("uidata/good_scn.bytes", scene));
        Assert.Equal(new[] { "first", "second" }, scene.GetChild().Select(c => c!.Name));
        // A key frame left over from either failed try would make this more than one.
        Assert.Single(scene.GetTimeController().GetVectorKeyFrames());
    }

    /// <summary>A window whose child lists nest <paramref name="depth"/> deep.</summary>
    private static string Nested(int depth)
    {
        string node = """{ "Type": "CINode", "Name": "n" }""";
        // Wraps the innermost node depth - 1 times; the window around it adds one further level.
        for (int i = 1; i < depth; i++)
            node = $$"""{ "Type": "CINode", "Name": "n", "Child": [ {{node}} ] }""";
        return $$"""{ "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "win", "Child": [ {{node}} ] }""";
    }

    /// <summary>
    /// Ten past the limit fails however the window's own level is counted. Too much nesting is
    /// reported with the same prefix as reading past the end.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(UINode.MaxLoadDepth + 10, false)]
    public void NestingIsBounded(int depth, bool loads)
    {
        using var ui = new UIFileFixture();
        var win = ui.LoadWindow(Nested(depth));

        Assert.Equal(loads, win != null);
        Assert.Equal(loads, !ui.Warnings.Any(w => w.StartsWith("over read:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AMissingFontFailsTheGlobalFileBeforeItIsRead()
    {
        using var ui = new UIFileFixture(fonts: false);
        ui.Add("uidata/game_uid.bytes", """{ "FileExt": "uid", "FileVer": 5, "Width": 720, "Height": 1280 }""");

        Assert.False(ui.Manager.LoadFile_bin("uidata/game_uid.bytes"));

        // The list is compared whole, so nothing else may be logged: the load ends at the font.
        Assert.Equal(new[] { "LoadFontFailed:font/2002.ttf" }, ui.Warnings);
    }

    [Fact]
    public void MissingFilesGiveFalseWithTheirName()
    {
        using var ui = new UIFileFixture();
        var scene = ui.Scene();

        Assert.False(ui.Manager.LoadScnFile_Bin("uidata/none_scn.bytes", scene));
        Assert.Null(scene.LoadNodeFile(scene, "none"));
        Assert.False(ui.Manager.LoadFile_bin("uidata/game_uid.bytes"));

        // The bare name none becomes uidata/none_pref.bytes. A missing window logs two lines, one
        // for the file and one for the load, while the scene and global files log one each.
        Assert.Equal(new[]
        {
            "ReadFile Failed:uidata/none_scn.bytes",
            "ReadFile Failed:uidata/none_pref.bytes",
            "Load failed:none",
            "ReadFile Failed:uidata/game_uid.bytes",
        }, ui.Warnings);
    }

    [Fact]
    public void AGlobalSceneThatCannotBeMadeEndsTheLoad()
    {
        using var ui = new UIFileFixture();
        // A creator that gives null stands for a scene that cannot be made; After must then not be
        // created either.
        ui.Manager.RegisterSceneCreator("Broken", _ => null, "");
        ui.Add("uidata/game_uid.bytes", """
            { "FileExt": "uid", "FileVer": 5, "Width": 720, "Height": 1280,
              "Scene": [ { "Name": "Broken" }, { "Name": "After" } ] }
            """);

        Assert.False(ui.Manager.LoadFile_bin("uidata/game_uid.bytes"));
        Assert.Null(ui.Manager.GetScene("After"));
        // The file itself is well formed, so the failure must not be reported as a reading error.
        Assert.DoesNotContain(ui.Warnings, w => w.StartsWith("over read:", StringComparison.Ordinal));
    }
}
