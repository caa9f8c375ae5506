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
    public sealed class PythonFactAttribute : TheoryAttribute
    {
        public PythonFactAttribute()
        {
            if (!HasPython() && Environment.GetEnvironmentVariable(RequireVariable) != "1")
                Skip = $"python3 is not on PATH (with {RequireVariable}=1 this is a failure instead)";
        }
    }

    [PythonFact]
    [InlineData("src/Tools/content/make_hub_layouts.py")]
    [InlineData("src/Tools/content/make_hub_art.py")]
    [InlineData("src/Tools/content/make_textures.py")]
    [InlineData("src/Tools/content/make_sounds.py")]
    public void A_generator_writes_exactly_the_committed_files(string script)
    {
        string scratch = m_kTempFolder.Path;
        Directory.CreateDirectory(Path.Combine(scratch, "content", "ui"));
        Directory.CreateDirectory(Path.Combine(scratch, "content", "textures", "UIImages"));

        var (code, output) = Python(scratch, Path.Combine(Repo, script));

        Assert.True(code == 0, output);
        var written = Directory.EnumerateFiles(Path.Combine(scratch, "content"), "*", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(written);
        var differing = new List<string>();
        foreach (string file in written)
        {
            string relative = Path.GetRelativePath(scratch, file);
            string committed = Path.Combine(Repo, relative);
            if (!File.Exists(committed) || !SameContent(file, committed))
                differing.Add(relative);
        }
        Assert.True(differing.Count == 0, $"run {script} from the repository root and commit what it writes:\n" + string.Join("\n", differing));
    }

    /// <summary>The drawing scripts beside the textures check their own committed pictures.</summary>
    [PythonFact]
    [InlineData("content/textures/draw_textures.py")]
    [InlineData("content/textures/draw_loading.py")]
    public void A_drawing_script_finds_its_committed_pictures_as_it_draws_them(string script)
    {
        var (code, output) = Python(Repo, Path.Combine(Repo, script), "--check");

        Assert.True(code == 0, output);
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
