/*
 * Turns a command line into one developer job and an exit code: compiling UI layouts, building or
 * checking content, or exporting or uploading the authoring tables. Main passes the console
 * writers to Run, which assembles a command tree from one factory method per group, parses the
 * arguments against it and invokes the command that matched. The work sits in the lambdas given to
 * SetAction; they read their options from the parse result, call the class that does the job, and
 * translate its result or its expected exceptions into messages and a return code. Reports go to
 * the output writer and failures to the error writer. The one piece of replaceable state is the
 * static OpenTemplateDatabase, through which a database is opened.
 */
using System.CommandLine;
using System.Text;
using Engine.Statics;
using Tools.Content;
using Tools.Ui;

namespace Tools;

/// <summary>The developer tools: the UI-file compiler, the table database export and the content build.</summary>
public static class Program
{
    /// <summary>
    /// The command line was understood but the job failed, wholly or in part: one refused layout
    /// among ten is enough.
    /// </summary>
    public const int ExitFailed = 1;
    /// <summary>
    /// Nothing was started: the arguments did not parse, or an upload lacks its tables or its
    /// connection.
    /// </summary>
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        // Set before Console.Out and Console.Error are read below, since a writer obtained earlier
        // would keep the previous encoding.
        Console.OutputEncoding = Encoding.UTF8;
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// Takes its writers as parameters so a caller can capture what is printed. The connect hook
    /// set first is a lambda rather than the delegate's current value, so it looks up
    /// OpenTemplateDatabase at each call and follows a replacement made after Run began.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The admin scene of the game reaches the template database through the client this program carries.
        Game.Data.CAdminScene.ms_fnConnect = connection => OpenTemplateDatabase(connection);
        var root = new RootCommand("Developer tools of the game client")
        {
            UiCommand(output, error),
            ContentCommand(output, error),
            TableCommand(output, error),
        };
        ParseResult result = root.Parse(args);
        // Checked ahead of Invoke, so a mistyped option ends with code 2 and no action runs. Past
        // this point the code is whatever the chosen action returns.
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
                error.WriteLine(parseError.Message);
            return ExitBadOptions;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Command UiCommand(TextWriter output, TextWriter error)
    {
        // OneOrMore makes an empty list a parse error, so the action has at least one layout to
        // work on.
        var inputs = new Argument<FileInfo[]>("layout") { Description = "UI layouts as JSON.", Arity = ArgumentArity.OneOrMore };
        var outDir = new Option<DirectoryInfo>("--output", "-o") { Description = "Folder of the compiled files (NAME.json becomes NAME.bytes).", Required = true };
        var compile = new Command("compile", "Compile UI layouts to binary UI files.") { inputs, outDir };
        compile.SetAction(parsed =>
        {
            var folder = parsed.GetValue(outDir)!;
            int failed = 0;
            foreach (var input in parsed.GetValue(inputs)!)
            {
                // The try sits inside the loop, so a refused or unreadable layout is reported and
                // counted while the remaining ones are still compiled.
                try
                {
                    byte[] bytes = UiLayoutCompiler.Compile(File.ReadAllText(input.FullName), input.Name);
                    // Reached after a successful compile, so a run whose layouts are all refused
                    // creates no folder.
                    Directory.CreateDirectory(folder.FullName);
                    // The input's own folder is dropped and the name lowered: "menus/Shop.json"
                    // with "-o out" becomes "out/shop.bytes".
                    string target = Path.Combine(folder.FullName, Path.GetFileNameWithoutExtension(input.Name).ToLowerInvariant() + ".bytes");
                    File.WriteAllBytes(target, bytes);
                    output.WriteLine($"{input.Name} -> {target} ({bytes.Length} bytes)");
                }
                catch (Exception e) when (e is UiLayoutException or IOException or UnauthorizedAccessException)
                {
                    // The compiler was given the file name for its own messages, so those are
                    // printed unchanged; system errors get the name put in front.
                    error.WriteLine(e is UiLayoutException ? e.Message : $"{input.Name}: {e.Message}");
                    failed++;
                }
            }
            return failed == 0 ? 0 : ExitFailed;
        });
        return new Command("ui", "UI files.") { compile };
    }

    private static Command ContentCommand(TextWriter output, TextWriter error)
    {
        // The default is relative, so it depends on the folder the tool is started from.
        var source = new Option<DirectoryInfo>("--source") { Description = "The content sources (default: ./content).", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var outDir = new Option<DirectoryInfo>("--output", "-o") { Description = "Folder of the built content.", Required = true };
        var build = new Command("build", "Build the content sources into the built content the client reads.") { source, outDir };
        build.SetAction(parsed =>
        {
            var builder = new ContentBuilder(parsed.GetValue(source)!.FullName, parsed.GetValue(outDir)!.FullName, output);
            bool ok;
            try
            {
                // Refused sources do not throw: they collect in Errors and make this false. An
                // exception that escapes ends the build before its last step, which removes stale
                // outputs and rewrites the manifest.
                ok = builder.Build();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"content build: {e.Message}");
                return ExitFailed;
            }
            foreach (string line in builder.Errors)
                error.WriteLine(line);
            // Printed for a failed build as well, because the sources that were accepted have been
            // built all the same.
            output.WriteLine($"content: {builder.Compiled} compiled, {builder.Copied} copied, {builder.UpToDate} up to date");
            return ok ? 0 : ExitFailed;
        });
        // Unlike the build's option of the same name this one may be omitted; its default lies
        // inside the default content sources.
        var art = new Option<DirectoryInfo>("--output", "-o") { Description = "Folder of the skeleton sources (default: ./content/skeletons).", DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("content", "skeletons")) };
        var skeletons = new Command("sample-skeletons", "Paint the sample skeletons' parts and write their sources.") { art };
        skeletons.SetAction(parsed =>
        {
            string folder = parsed.GetValue(art)!.FullName;
            Tools.Skeletons.SampleSkeletons.Write(folder);
            output.WriteLine($"sample skeletons written to {folder}");
            return 0;
        });
        var checkSource = new Option<DirectoryInfo>("--source") { Description = "The content sources (default: ./content).", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var code = new Option<DirectoryInfo>("--code") { Description = "The game's sources whose looked-up names are checked (default: ./src/Game).", DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("src", "Game")) };
        var check = new Command("check", "Check the content against the code: table references, the names the code looks up, buttons a press cannot reach.") { checkSource, code };
        check.SetAction(parsed =>
        {
            var lint = new ContentCheck(parsed.GetValue(checkSource)!.FullName, parsed.GetValue(code)!.FullName);
            bool ok;
            try
            {
                ok = lint.Run();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"content check: {e.Message}");
                return ExitFailed;
            }
            // Each problem goes to the error writer and the summary to the output writer, so the
            // two can be redirected apart.
            foreach (string line in lint.Problems)
                error.WriteLine(line);
            output.WriteLine(ok ? "content check: no problems" : $"content check: {lint.Problems.Count} problems");
            return ok ? 0 : ExitFailed;
        });
        return new Command("content", "Content sources.") { build, skeletons, check };
    }

    private static Command TableCommand(TextWriter output, TextWriter error)
    {
        var source = new Option<DirectoryInfo>("--source") { Description = "The authoring tables: one folder per table, one JSON file per row (default: ./content/db).", DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("content", "db")) };
        var outDir = new Option<DirectoryInfo>("--output", "-o") { Description = "Folder that receives template_db.bin and string_db.bin.", Required = true };
        var export = new Command("export", "Write the table database (enciphered) and the pre-login strings (plain) from the authoring tables.") { source, outDir };
        // Runs the export on every call, whereas the content build calls the same method only when
        // a table or the tools are newer than the outputs.
        export.SetAction(parsed =>
            Game.Data.TableExport.Export(parsed.GetValue(source)!.FullName, parsed.GetValue(outDir)!.FullName, output, error) ? 0 : ExitFailed);
        return new Command("table", "Table database.") { export, UploadCommand(output, error) };
    }

    /// <summary>Opens the template database of a connection setting; the tests put a stand-in here.</summary>
    internal static Func<string, Game.Data.ITemplateDatabase> OpenTemplateDatabase = OpenSqlServer;

    /// <summary>
    /// Named as a method because it serves twice, as the delegate's initial value and as what
    /// ResetForTests restores.
    /// </summary>
    private static Game.Data.ITemplateDatabase OpenSqlServer(string connection) => new Tools.Db.SqlTemplateDatabase(connection);

    /// <summary>Puts the SQL Server client back in place of a test's stand-in.</summary>
    [StaticReset]
    internal static void ResetForTests() => OpenTemplateDatabase = OpenSqlServer;

    private static Command UploadCommand(TextWriter output, TextWriter error)
    {
        var source = new Option<DirectoryInfo>("--source") { Description = "The authoring tables (default: ./content/db).", DefaultValueFactory = _ => new DirectoryInfo(Path.Combine("content", "db")) };
        // Both "--table a b" and "--table a --table b" give two names.
        var tables = new Option<string[]>("--table") { Description = "A table to upload; repeat for more.", AllowMultipleArgumentsPerToken = true };
        var all = new Option<bool>("--all") { Description = "Upload every table of the template database." };
        var script = new Option<FileInfo?>("--script") { Description = "Also write the Transact-SQL script of the upload to this file." };
        var upload = new Command("upload", "Empty the template database's tables and insert the authoring rows, in one transaction. The connection comes from the environment variable " + Game.Data.CAdminScene.CONNECTION_SETTING + ".") { source, tables, all, script };
        upload.SetAction(parsed =>
        {
            // With --all, any names given by --table are ignored. With neither option the list is
            // empty and is refused below, before a connection is looked for.
            var names = parsed.GetValue(all) ? Game.Data.TemplateUpload.TABLES.ToArray() : parsed.GetValue(tables) ?? [];
            if (names.Length == 0)
            {
                error.WriteLine("table upload: name a --table or give --all");
                return ExitBadOptions;
            }
            string connection = Game.Data.CAdminScene.CONNECTION;
            if (connection.Length == 0)
            {
                error.WriteLine("table upload: set " + Game.Data.CAdminScene.CONNECTION_SETTING + " to the template database's connection");
                return ExitBadOptions;
            }
            // Declared outside the try because Error and Script are read after the database has
            // been disposed at the end of that block.
            Game.Data.TemplateUpload tableUpload;
            bool ok;
            try
            {
                using var database = OpenTemplateDatabase(connection);
                tableUpload = new Game.Data.TemplateUpload(database, parsed.GetValue(source)!.FullName);
                ok = tableUpload.Upload(names, name => output.WriteLine("updated db:" + name));
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or ArgumentException)
            {
                // Opening the connection failed; its message names no secret of the connection setting.
                error.WriteLine("table upload: " + e.Message);
                return ExitFailed;
            }
            // A refused upload comes back as false with its reason in Error, apart from the
            // exceptions caught above.
            if (!ok)
            {
                error.WriteLine("Commit Failed!!:" + tableUpload.Error);
                return ExitFailed;
            }
            // Comes after the failure check, so a script is written just for an upload that
            // succeeded.
            if (parsed.GetValue(script) is { } file)
            {
                try
                {
                    Engine.Storage.FileSystem.ReplaceFile(file.FullName, System.Text.Encoding.UTF8.GetBytes(tableUpload.Script.Close()));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error.WriteLine("table upload: the tables were committed, but the script could not be written to " + file.FullName + ": " + e.Message);
                    // The code is 1 even though the database has already changed, so the message
                    // has to say that the tables were committed.
                    return ExitFailed;
                }
            }
            // Chosen by the number of names, not by --all: two tables named by hand also print the
            // "All" wording.
            output.WriteLine(names.Length == 1 ? "Commit success!!" : "All Commit success!!");
            return 0;
        });
        return upload;
    }
}
