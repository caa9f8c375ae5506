/*
 * Compares the names the game looks up with the layouts in the content's ui folder. CheckNames
 * first collects the layouts and their node names, then sends scenes, dialogs, windows and
 * looked-up nodes through one local function, Look, which records a name as found, lets it pass as
 * pending, or adds a problem. Window names come both from constants read by reflection and from
 * calls matched in the source text, where a name must be written as a literal to be seen. The
 * pending list itself is judged last, because that needs the complete set of found names.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Game.Shell;

namespace Tools.Content;

public sealed partial class ContentCheck
{
    /// <summary>
    /// Names the code looks up in screens whose layouts are not shipped yet, one a line beside the layouts. A name
    /// leaves the list when its layout lands: the check fails on a listed name that the layouts now hold.
    /// </summary>
    public const string PendingFile = "not_shipped_yet.txt";

    /// <summary>The calls that look a node up by the name in their first text argument.</summary>
    [GeneratedRegex(@"\b(?:FindUINode(?:<\w+>)?|GetNodeByName|Find_n_Visible|On)\(""(?<name>[^""]+)""\s*[,)]")]
    private static partial Regex NodeLookup();

    /// <summary>
    /// The name is the second argument. The first may hold no comma or parenthesis, so a call whose
    /// first argument is itself a call is not matched.
    /// </summary>
    [GeneratedRegex(@"\bRegCommand\([^,()]+,\s*""(?<name>[^""]+)""")]
    private static partial Regex CommandLookup();

    /// <summary>The calls that open a window file by its name ("uidata/NAME_pref.bytes").</summary>
    [GeneratedRegex(@"\b(?:Window|GetWindow|WorldWindow)(?:<\w+>)?\(""(?<name>[^""]+)""")]
    private static partial Regex WindowLookup();

    /// <summary>
    /// Matches the layout's raw text, so a "Name" property counts at whatever depth it stands.
    /// </summary>
    [GeneratedRegex(@"""Name""\s*:\s*""(?<name>[^""]*)""")]
    private static partial Regex LayoutNodeName();

    private void CheckNames()
    {
        string ui = Path.Combine(_content, "ui");
        // Keys are lower-cased file names without extension; two files that differ only in case
        // would make ToDictionary throw.
        var layouts = Directory.EnumerateFiles(ui, "*.json")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f).ToLowerInvariant(), f => LayoutNodeName().Matches(File.ReadAllText(f)).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
        var nodes = layouts.Values.SelectMany(n => n).ToHashSet(StringComparer.Ordinal);
        var pending = ReadPending(Path.Combine(ui, PendingFile));

        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _, file) in GameManager.SceneTable.Where(s => s.File.Length > 0))
        {
            // A file "uidata/Lobby.bytes" becomes "lobby", the form of the layout keys.
            string layout = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
            Look(layout, layouts.ContainsKey(layout), $"scene {name}: no layout ui/{layout}.json");
        }

        // Without a game_uid layout the set is empty, and each dialog not on the pending list is
        // reported.
        var global = layouts.GetValueOrDefault("game_uid") ?? [];
        foreach (var (name, _) in GameManager.DialogTable)
            Look(name, global.Contains(name), $"dialog {name}: no node of that name in ui/game_uid.json");

        var windows = WindowConstants().Select(w => (w.Name, Where: w.Type)).ToList();
        var lookups = new List<(string Name, string Where)>();
        foreach (string file in Directory.EnumerateFiles(_code, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Skips build output, which would repeat or add lookups nobody wrote by hand.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            string where = Path.GetRelativePath(_code, file).Replace('\\', '/');
            windows.AddRange(WindowLookup().Matches(text).Select(m => (m.Groups["name"].Value, where)));
            lookups.AddRange(NodeLookup().Matches(text).Concat(CommandLookup().Matches(text)).Select(m => (m.Groups["name"].Value, where)));
        }

        foreach (var (name, where) in windows)
            Look(name, layouts.ContainsKey(name + "_pref"), $"{where}: window {name}: no layout ui/{name}_pref.json");
        // A window's own name is accepted here too, since the same calls may be given it.
        foreach (var (name, where) in lookups)
            Look(name, nodes.Contains(name) || layouts.ContainsKey(name + "_pref"), $"{where}: node {name}: in no layout");
        foreach (string name in pending.Where(found.Contains).Order(StringComparer.Ordinal))
            Problems.Add($"ui/{PendingFile}: {name} is shipped now: take it off the list");

        // The name passed is also the key in the pending list: a window stands there without
        // "_pref". Presence is tested first, so a listed name that has landed still reaches found.
        void Look(string name, bool there, string problem)
        {
            if (there)
                found.Add(name);
            else if (!pending.Contains(name))
                Problems.Add(problem);
        }
    }

    /// <summary>The window names the game declares as constants ("WINDOW_NAME") on its windows and their interfaces.</summary>
    private static IEnumerable<(string Name, string Type)> WindowConstants() =>
        typeof(GameManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name == "WINDOW_NAME")
            .Select(f => ((string)f.GetRawConstantValue()!, f.DeclaringType!.Name));

    /// <summary>
    /// A missing file means nothing is pending; blank lines and lines starting with # are ignored.
    /// </summary>
    private static HashSet<string> ReadPending(string file) =>
        File.Exists(file)
            ? File.ReadAllLines(file).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal)
            : [];
}
