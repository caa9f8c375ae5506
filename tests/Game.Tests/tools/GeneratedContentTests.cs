using System.Diagnostics;
using TestSupport;
using Engine.Rendering;

namespace Game.Tests.tools;

/// <summary>
/// The sample files that scripts draw or write (the hub's layouts, its icon sheet, the UI textures, the sounds)
/// are committed as the scripts make them: each script runs into a scratch folder and every file it writes must
/// equal the committed one (pictures pixel for pixel, since two zlib builds may pack the same pixels apart). The
/// scripts need Python 3 (standard library only); without it this is skipped, except where
/// <see cref="RequireVariable"/> is "1" (CI), where it fails.
/// </summary>
public sealed class GeneratedContentTests : IDisposable
{
    public const string RequireVariable = "REQUIRE_WINDOW_TESTS";

    private static string Repo => Path.GetDirectoryName(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!)!;

    private readonly TempFolder m_kTempFolder = new();

    public void Dispose() => m_kTempFolder.Dispose();

    /// <summary>A test that runs Python; skipped when there is none, unless it is required.</summary>
    public sealed class PythonFactAttribute : FactAttribute
    {
        public PythonFactAttribute()
        {
            if (!HasPython() && Environment.GetEnvironmentVariable(RequireVariable) != "1")
                Skip = $"python3 is not on PATH (with {RequireVariable}=1 this is a failure instead)";
        }
    }

    /// <summary>The scripts that write files under "content/" when run from the repository root.</summary>
    private static readonly string[] Generators =
    [
        "src/Tools/content/make_hub_layouts.py", "src/Tools/content/make_battle_layouts.py", "src/Tools/content/make_hub_popups.py",
        "src/Tools/content/make_hub_art.py", "src/Tools/content/make_fort_art.py",
        "src/Tools/content/make_mail_popups.py", "src/Tools/content/make_boss_popups.py", "src/Tools/content/make_mode_layouts.py",
        "src/Tools/content/make_friend_popups.py",
        "src/Tools/content/make_stage_popups.py",
        "src/Tools/content/make_textures.py", "src/Tools/content/make_boss_art.py", "src/Tools/content/make_sounds.py",
    ];

    /// <summary>The drawing scripts beside the textures, which check their own committed pictures.</summary>
    private static readonly string[] Checkers = ["content/textures/draw_textures.py", "content/textures/draw_loading.py"];

    /// <summary>
    /// Every script at once (each takes seconds of pure Python): the generators each into a scratch folder of its
    /// own, the drawing scripts with "--check" in the repository.
    /// </summary>
    [PythonFact]
    public void Every_script_makes_exactly_the_committed_files()
    {
        var runs = Generators.Select((script, i) =>
        {
            string scratch = Path.Combine(m_kTempFolder.Path, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(Path.Combine(scratch, "content", "ui"));
            Directory.CreateDirectory(Path.Combine(scratch, "content", "textures", "UIImages"));
            return (script, scratch, run: Task.Run(() => Python(scratch, Path.Combine(Repo, script))));
        }).ToList();
        var checks = Checkers.Select(script => (script, run: Task.Run(() => Python(Repo, Path.Combine(Repo, script), "--check")))).ToList();

        var problems = new List<string>();
        foreach (var (script, scratch, run) in runs)
        {
            var (code, output) = run.Result;
            if (code != 0)
            {
                problems.Add($"{script} failed: {output}");
                continue;
            }
            var written = Directory.EnumerateFiles(Path.Combine(scratch, "content"), "*", SearchOption.AllDirectories).ToList();
            if (written.Count == 0)
                problems.Add($"{script} wrote nothing");
            foreach (string file in written)
            {
                string relative = Path.GetRelativePath(scratch, file);
                string committed = Path.Combine(Repo, relative);
                if (!File.Exists(committed) || !SameContent(file, committed))
                    problems.Add($"{relative} is not what {script} makes: run it from the repository root and commit what it writes");
            }
        }
        foreach (var (script, run) in checks)
        {
            var (code, output) = run.Result;
            if (code != 0)
                problems.Add($"{script} --check: {output}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static bool SameContent(string made, string committed)
    {
        byte[] a = File.ReadAllBytes(made);
        byte[] b = File.ReadAllBytes(committed);
        if (a.AsSpan().SequenceEqual(b))
            return true;
        if (!made.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return false;
        return ImageDecoder.TryDecode(a, out var x, out _) && ImageDecoder.TryDecode(b, out var y, out _)
            && (x!.Width, x.Height) == (y!.Width, y.Height) && x.Pixels.AsSpan().SequenceEqual(y.Pixels);
    }

    private static (int Code, string Output) Python(string workingFolder, params string[] args)
    {
        var start = new ProcessStartInfo("python3") { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    private static bool HasPython()
    {
        try
        {
            var (code, _) = Python(Path.GetTempPath(), "--version");
            return code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
