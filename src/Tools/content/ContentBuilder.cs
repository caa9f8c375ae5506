using Game.Data;
using Tools.Ui;

namespace Tools.Content;

/// <summary>
/// Turns the content sources into the built content the client reads as its built-in resources. Each top folder
/// of the sources is an area with one rule: UI layouts are compiled, the authoring tables under "db/" are
/// exported into the table database and the pre-login strings, every other file is copied as it is, under the
/// UI library's local path "data/". Outputs newer than their source are left alone; outputs whose source
/// went away are removed, as far as an earlier build made them.
/// </summary>
public sealed class ContentBuilder
{
    /// <summary>The UI library reads every file below this folder of the built content.</summary>
    public const string DataFolder = "data";

    /// <summary>The list of files the last build made, so the next one can remove those no longer made.</summary>
    public const string ManifestName = ".content-files";

    private readonly string _source;
    private readonly string _output;
    private readonly TextWriter _log;

    public ContentBuilder(string source, string output, TextWriter log)
    {
        _source = Path.GetFullPath(source);
        _output = Path.GetFullPath(output);
        _log = log;
    }

    public int Compiled { get; private set; }
    public int Copied { get; private set; }
    public int UpToDate { get; private set; }
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Where a source file goes in the built content, by its area (the first folder under the sources), or null
    /// for files that are not content (notes beside the sources). Paths use "/".
    /// </summary>
    public static string? OutputPathOf(string relativeSource)
    {
        string path = relativeSource.Replace('\\', '/');
        string name = path[(path.LastIndexOf('/') + 1)..];
        // Notes and the scripts that drew the sources stay in the repository.
        if (name.Equals("README.md", StringComparison.OrdinalIgnoreCase) || name.StartsWith('.')
            || name.EndsWith(".py", StringComparison.OrdinalIgnoreCase))
            return null;
        int slash = path.IndexOf('/');
        if (slash < 0)
            return null;
        string area = path[..slash];
        string rest = path[(slash + 1)..];
        return area switch
        {
            "ui" when rest.EndsWith(".json", StringComparison.OrdinalIgnoreCase) =>
                $"{DataFolder}/uidata/{rest[..^".json".Length].ToLowerInvariant()}.bytes",
            "ui" => null,
            // Built by their own step, which packs a whole folder at once.
            Skeletons.SkeletonContentStep.Area => null,
            "fonts" => $"{DataFolder}/font/{rest}",
            "db" when IsTableSource(rest) => null,
            "db" when IsSchemaScript(rest) => $"{DataFolder}/db/{rest[..^".sql".Length]}.json",
            "db" => $"{DataFolder}/db/{rest}",
            _ => $"{DataFolder}/{rest}",
        };
    }

    /// <summary>The built table database and pre-login strings, made from every table folder of "db/".</summary>
    public static readonly string[] TableOutputs =
    [
        $"{DataFolder}/db/{TemplateManager.TEMPLATE_BIN_DB}",
        $"{DataFolder}/db/{TemplateManager.STRING_BIN_DB}",
    ];

    /// <summary>Whether a path below "db/" lies in the folder of a table that the export writes.</summary>
    private static bool IsTableSource(string rest)
    {
        int slash = rest.IndexOf('/');
        return slash >= 0 && IsExportedTable(rest[..slash]);
    }

    private static bool IsExportedTable(string table) =>
        table == TemplateManager.TEMPLATE_PRE_STRING || TemplateManager.TABLE_ORDER.Contains(table);

    /// <summary>
    /// The local server's schema scripts, "tbl_create/ID.sql", are written as plain SQL and built into the
    /// schema record the client reads ({"id": ID, "value": the script}).
    /// </summary>
    private static bool IsSchemaScript(string rest) =>
        rest.StartsWith("tbl_create/", StringComparison.Ordinal) && rest.EndsWith(".sql", StringComparison.OrdinalIgnoreCase);

    private static string SchemaRecord(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
            throw new FormatException($"db/tbl_create/{Path.GetFileName(file)}: a schema script is named by its number");
        return System.Text.Json.JsonSerializer.Serialize(new { id, value = File.ReadAllText(file) });
    }

    /// <summary>Builds everything; false when a layout or a table was refused (the others are built all the same).</summary>
    public bool Build()
    {
        if (!Directory.Exists(_source))
        {
            Errors.Add($"{_source}: the content folder does not exist");
            return false;
        }
        var made = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(_source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(_source, file).Replace('\\', '/');
            string? output = OutputPathOf(relative);
            if (output == null)
                continue;
            if (!made.Add(output))
            {
                Errors.Add($"{relative}: another source already makes {output}");
                continue;
            }
            string target = Path.Combine(_output, output);
            bool compiled = relative.StartsWith("ui/", StringComparison.Ordinal);
            var sourceTime = File.GetLastWriteTimeUtc(file);
            if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= (compiled ? Max(sourceTime, s_toolTime) : sourceTime))
            {
                UpToDate++;
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (compiled)
            {
                if (!CompileLayout(file, relative, target))
                    made.Remove(output);
            }
            else if (relative.StartsWith("db/", StringComparison.Ordinal) && IsSchemaScript(relative[3..]))
            {
                try
                {
                    File.WriteAllText(target, SchemaRecord(file));
                    Compiled++;
                }
                catch (FormatException e)
                {
                    Errors.Add(e.Message);
                    made.Remove(output);
                }
            }
            else
            {
                File.Copy(file, target, overwrite: true);
                // A copy keeps its source's time; the build's own time tells the next build it is done.
                File.SetLastWriteTimeUtc(target, DateTime.UtcNow);
                Copied++;
            }
        }
        ExportTables(made);
        BuildSkeletons(made);
        RemoveStale(made);
        return Errors.Count == 0;
    }

    /// <summary>
    /// Exports the tables when a row, a table folder (a row removed) or the tools changed since the last export.
    /// A refused table fails the build and leaves the last good database in place.
    /// </summary>
    private void ExportTables(SortedSet<string> made)
    {
        string tables = Path.Combine(_source, "db");
        if (!Directory.Exists(tables))
            return;
        var newest = s_toolTime;
        foreach (string folder in Directory.EnumerateDirectories(tables))
        {
            if (!IsExportedTable(Path.GetFileName(folder)))
                continue;
            newest = Max(newest, Directory.GetLastWriteTimeUtc(folder));
            foreach (string file in Directory.EnumerateFiles(folder))
                newest = Max(newest, File.GetLastWriteTimeUtc(file));
        }
        newest = Max(newest, Directory.GetLastWriteTimeUtc(tables));
        foreach (string output in TableOutputs)
            made.Add(output);
        var targets = TableOutputs.Select(o => Path.Combine(_output, o)).ToArray();
        if (targets.All(t => File.Exists(t) && File.GetLastWriteTimeUtc(t) >= newest))
        {
            UpToDate += targets.Length;
            return;
        }
        var errors = new StringWriter();
        if (TableExport.Export(tables, Path.Combine(_output, DataFolder, "db"), _log, errors))
            Compiled += targets.Length;
        else
            Errors.AddRange(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private void BuildSkeletons(SortedSet<string> made)
    {
        var skeletons = new Skeletons.SkeletonContentStep(_source, _output, s_toolTime);
        skeletons.Build(made, Errors);
        Compiled += skeletons.Compiled;
        UpToDate += skeletons.UpToDate;
    }

    /// <summary>A newer compiler may write other bytes, so layouts compiled before the tool was built are made again.</summary>
    private static readonly DateTime s_toolTime = Max(
        File.GetLastWriteTimeUtc(typeof(ContentBuilder).Assembly.Location),
        File.GetLastWriteTimeUtc(typeof(UILib.UINode).Assembly.Location));

    private static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;

    private bool CompileLayout(string file, string relative, string target)
    {
        try
        {
            byte[] bytes = UiLayoutCompiler.Compile(File.ReadAllText(file), relative);
            File.WriteAllBytes(target, bytes);
            Compiled++;
            return true;
        }
        catch (UiLayoutException e)
        {
            Errors.Add(e.Message);
            // A refused layout leaves no output behind, so the next build tries it again.
            File.Delete(target);
            return false;
        }
    }

    private void RemoveStale(SortedSet<string> made)
    {
        string manifest = Path.Combine(_output, ManifestName);
        if (File.Exists(manifest))
        {
            foreach (string line in File.ReadAllLines(manifest))
            {
                if (line.Length == 0 || made.Contains(line))
                    continue;
                string stale = Path.GetFullPath(Path.Combine(_output, line));
                // Only files the manifest names inside the output are ever removed.
                if (stale.StartsWith(_output + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(stale))
                {
                    File.Delete(stale);
                    _log.WriteLine($"removed {line}");
                }
            }
        }
        Directory.CreateDirectory(_output);
        File.WriteAllLines(manifest, made);
    }
}
