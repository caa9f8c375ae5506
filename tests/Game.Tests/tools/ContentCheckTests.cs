/*
 * Runs ContentCheck over the repository through the command line, then over copies that carry one
 * fault each. Faulty files are written only under the temporary folder, so the repository is just
 * read. The reference cases come from Faults, which gives the file, the text to replace and the
 * end of the expected problem line; the last test adds a layout with an unreachable button and
 * needs the press check as well.
 */
using TestSupport;
using Engine.Statics;
using Tools.Content;

namespace Game.Tests.tools;

/// <summary>
/// The content lint over the repository's own content and code, and over copies of it with one fault put in:
/// each fault fails the check with a line that names where it is.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Each GetDirectoryName takes off one level, from content/fonts to content and then to the
    /// repository root.
    /// </summary>
    private static string Repo => Path.GetDirectoryName(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!)!;

    /// <summary>
    /// xUnit creates the class anew for each test, so every case copies into an empty folder.
    /// </summary>
    private readonly TempFolder m_kTempFolder = new();

    public void Dispose()
    {
        // Static state left by a check would otherwise reach the next test in the collection.
        StaticState.ResetAll();
        m_kTempFolder.Dispose();
    }

    [Fact]
    public void The_shipped_content_passes_every_check_from_the_command_line()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // The tool runs inside the test process with its own writers, so its error text can serve
        // as the message when the code is not 0.
        int code = global::Tools.Program.Run(["content", "check", "--source", Path.Combine(Repo, "content"), "--code", Path.Combine(Repo, "src", "Game")], output, error);

        Assert.True(code == 0, error.ToString());
        Assert.Contains("content check: no problems", output.ToString());
    }

    /// <summary>A fault per case: the file to change under the copied content (or the code folder), the text to put in, the line expected.</summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "db/tbl_stage/001001.json", "\"npc_id1\": 20001", "\"npc_id1\": 99999", "db/tbl_stage/001001.json: npc_id1: no tbl_char row 99999" },
        { "db/tbl_stage/001001.json", "\"next_stage_id\": 1002", "\"next_stage_id\": 1999", "db/tbl_stage/001001.json: next_stage_id: no tbl_stage row 1999" },
        { "db/tbl_shop/000100.json", "\"item_id\": 16000", "\"item_id\": 16999", "db/tbl_shop/000100.json: item_id: no tbl_item row 16999" },
        { "db/tbl_quest/001000.json", "\"name_key\": 51000", "\"name_key\": 51999", "db/tbl_quest/001000.json: name_key: no tbl_string row 51999" },
        { "db/tbl_gacha/030002.json", "\"drop_id3\": 16000", "\"drop_id3\": 16999", "db/tbl_gacha/030002.json: drop_id3: no tbl_item row 16999" },
        { "db/tbl_item/030005.json", "\"type\": 4", "\"type\": 5", "db/tbl_item/030005.json: a box's drops: no tbl_gacha row 30005" },
        { "ui/not_shipped_yet.txt", "\nheroinfo_hero_turn\n", "\n", "node heroinfo_hero_turn: in no layout" },
        { "ui/not_shipped_yet.txt", "# Window files.", "# Window files.\npop_option", "ui/not_shipped_yet.txt: pop_option is shipped now: take it off the list" },
        { "code/Probe.cs", "", "class Probe { void A() { FindUINode(\"no_such_node\"); } }", "Probe.cs: node no_such_node: in no layout" },
        { "code/Probe.cs", "", "class Probe { void A() { GetWindow(\"pop_nowhere\"); } }", "Probe.cs: window pop_nowhere: no layout ui/pop_nowhere_pref.json" },
        { "db/tbl_string/040105.json", "\"eng\": \"{0} \u25B6 {1}\"", "\"eng\": \"{0} \u2192 {1}\"", "db/tbl_string/040105.json: eng: no font has a glyph for U+2192" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_reference_fails_the_check_and_is_named(string file, string from, string to, string expected)
    {
        string content = Path.Combine(m_kTempFolder.Path, "content");
        string codeFolder = Path.Combine(m_kTempFolder.Path, "code");
        CopyFolder(Path.Combine(Repo, "content", "db"), Path.Combine(content, "db"));
        CopyFolder(Path.Combine(Repo, "content", "ui"), Path.Combine(content, "ui"));
        CopyFolder(Path.Combine(Repo, "content", "fonts"), Path.Combine(content, "fonts"));
        CopyFolder(Path.Combine(Repo, "src", "Game"), codeFolder);
        // A path under "code/" goes to the copied code folder without those five characters, so
        // "code/Probe.cs" becomes Probe.cs there; other paths are relative to the copied content.
        string path = file.StartsWith("code/", StringComparison.Ordinal) ? Path.Combine(codeFolder, file[5..]) : Path.Combine(content, file);
        // A file that does not exist counts as empty text, which lets a case add a new file with
        // an empty text to replace.
        string text = File.Exists(path) ? File.ReadAllText(path) : "";
        // Stops a case whose text is no longer in the content; the replacement would change
        // nothing and no fault would be put in.
        Assert.Contains(from, text);
        // string.Replace throws on an empty search text, so such a case writes its new text as the
        // whole file.
        File.WriteAllText(path, from.Length == 0 ? to : text.Replace(from, to, StringComparison.Ordinal));

        var check = new ContentCheck(content, codeFolder);

        // The press check is switched off, as these cases concern references only and the copy
        // holds no textures.
        Assert.False(check.Run(presses: false));
        // Only the end of the line is compared, so a problem may carry a longer path in front, as
        // for Probe.cs.
        Assert.Contains(check.Problems, p => p.EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_a_press_at_its_middle_cannot_reach_fails_the_check()
    {
        string content = Path.Combine(m_kTempFolder.Path, "content");
        CopyFolder(Path.Combine(Repo, "content"), content);
        // The button sits in a container without a rectangle, which the pointer never enters.
        File.WriteAllText(Path.Combine(content, "ui", "pop_probe_pref.json"), """
            { "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "pop_probe", "ContentRect": [0, 0, 400, 400],
              "Child": [ { "Type": "CINode", "Name": "probe_box",
                "Child": [ { "Type": "CIButton", "Name": "probe_btn", "ContentRect": [100, 100, 200, 200] } ] } ] }
            """);

        var check = new ContentCheck(content, Path.Combine(Repo, "src", "Game"));

        // Run is called with its default here, because the fault shows only when presses are
        // tried.
        Assert.False(check.Run());
        Assert.Contains(check.Problems, p => p.StartsWith("ui/pop_probe_pref.json:", StringComparison.Ordinal) && p.Contains("probe_btn", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies a folder tree into a target that must not hold the same files yet, since File.Copy
    /// throws when the target file exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            // Whole path segments are compared, so obj/Debug/x.cs is left out while cabin/x.cs is
            // copied.
            if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "obj" or "bin"))
                continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
