/*
 * Fixes what UiLayoutCompiler.Compile does with layout JSON: it returns bytes, or throws a
 * UiLayoutException whose message starts with the file name and the place of the fault. Faults in
 * nodes are tested through Window, which buries a child two levels deep so the reported path can
 * be checked; faults at the top of a file are given as whole documents. One test spells out the
 * bytes of a minimal scene, so any change of field order, size or default shows there.
 */
using Tools.Ui;

namespace Game.Tests.tools;

public class UiLayoutCompilerTests
{
    /// <summary>
    /// The nesting is what gives the expected paths their "win/panel/" start. The version has to
    /// stay below 5, because the vertex case relies on the rule for older files.
    /// </summary>
    private static string Window(string child) => $$"""
        { "FileExt": "nod", "FileVer": 4, "Type": "CINode", "Name": "win",
          "Child": [ { "Type": "CINode", "Name": "panel", "Child": [ {{child}} ] } ] }
        """;

    /// <summary>
    /// The paths follow a few rules: a child without a name is shown by its index, as in "[0]", and
    /// faults in a controller add ".Controller" and the key frame's index. A key valid at the head
    /// of a file, such as FileVer, is unknown on a child node. Enable has to fit in a byte, so 300
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "Type": "CIWidget", "Name": "w" }""", "win.json: win/panel/w: unknown type \"CIWidget\"")]
    [InlineData("""{ "Name": "w" }""", "win.json: win/panel/w: missing field \"Type\"")]
    [InlineData("""{ "Type": "CINode" }""", "win.json: win/panel/[0]: missing field \"Name\"")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Translate": [1, 2] }""", "win.json: win/panel/w: \"Translate\": expected 3 numbers, found 2")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Scale": "big" }""", "win.json: win/panel/w: \"Scale\": expected a number, found the string \"big\"")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Enable": 300 }""", "win.json: win/panel/w: \"Enable\": expected a whole number from 0 to 255, found 300")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Tranlsate": [0, 0, 0] }""", "win.json: win/panel/w: unknown key \"Tranlsate\"")]
    [InlineData("""{ "Type": "CIControl", "Name": "w" }""", "win.json: win/panel/w: missing field \"Vertex\"")]
    [InlineData("""{ "Type": "CIControl", "Name": "w", "Vertex": [[0,0,0,0,0]] }""", "win.json: win/panel/w: \"Vertex\": files before version 5 hold exactly 4 vertices, found 1")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Controller": { "KeyFrame": [ { "Visible": 1 } ] } }""", "win.json: win/panel/w.Controller.KeyFrame[0]: missing field \"Frame\"")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "Controller": { "AnimationType": "Bounce" } }""", "win.json: win/panel/w.Controller: \"AnimationType\": unknown value \"Bounce\"")]
    [InlineData("""{ "Type": "CINode", "Name": "w", "FileVer": 5 }""", "win.json: win/panel/w: unknown key \"FileVer\"")]
    public void ARefusedLayoutNamesTheNodePathAndTheFault(string child, string message)
    {
        var e = Assert.Throws<UiLayoutException>(() => UiLayoutCompiler.Compile(Window(child), "win.json"));
        // Only the start is compared, so a message may go on with further detail.
        Assert.StartsWith(message, e.Message);
    }

    [Theory]
    [InlineData("""{ "FileExt": "pkg", "FileVer": 5 }""", "x.json: \"FileExt\": expected \"uid\", \"scn\" or \"nod\"")]
    [InlineData("""{ "FileExt": "scn" }""", "x.json: missing field \"FileVer\"")]
    [InlineData("""[1, 2]""", "x.json: expected an object, found an array")]
    [InlineData("""{ "FileExt": "uid", "FileVer": 5, "Width": 720 }""", "x.json: missing field \"Height\"")]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5, "Name": "s", }""", null)]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5, "Name": "s" """, "x.json: not valid JSON")]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5, "Name": "\uD800" }""", "x.json: a text or name that is not valid Unicode")]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5, "\uDC00": 1 }""", "x.json: a text or name that is not valid Unicode")]
    public void FileHeadsAreChecked(string json, string? message)
    {
        // Accepted input only has to give some bytes; their layout is checked in the next test.
        if (message == null)
        {
            Assert.NotEmpty(UiLayoutCompiler.Compile(json, "x.json"));
            return;
        }
        var e = Assert.Throws<UiLayoutException>(() => UiLayoutCompiler.Compile(json, "x.json"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void AScenesBytesAreTheFormatsFieldsInOrder()
    {
        byte[] bytes = UiLayoutCompiler.Compile("""{ "FileExt": "scn", "FileVer": 3, "Name": "ab" }""", "s.json");

        // Numbers are little-endian and a text is a 4-byte length followed by its characters, so
        // "ab" takes 6 bytes and appears twice. Scale 1 is the float 0x3F800000, stored as 0, 0,
        // 0x80, 0x3F. The source gives only a name, so everything after the names is a default:
        // scale, visible and enable are 1, the rest is zero. The whole comes to 69 bytes.
        byte[] expected =
        [
            3, 0, 0, 0,                     // version
            2, 0, 0, 0, (byte)'a', (byte)'b', // scene name
            2, 0, 0, 0, (byte)'a', (byte)'b', // body name
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, // translate
            0, 0, 0x80, 0x3F,               // scale 1
            0, 0, 0, 0,                     // rotate
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, // content rectangle
            0, 0, 1, 1,                     // align x, y, visible, enable
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, // frame rate, start, type, key frame count
            0, 0,                           // child count
        ];
        Assert.Equal(expected, bytes);
    }
}
