/*
 * Calls the tools' entry point inside the test process and checks what a calling script would see:
 * the exit code, the two text streams and the files written. Each test puts its input in a
 * temporary folder that is removed on Dispose and goes through Run, which gathers code, output and
 * errors. The codes seen here are 0 for success, 1 for input that was refused and 2 for a command
 * without its options.
 */
using TestSupport;
namespace Game.Tests.tools;

/// <summary>The command line as the desktop build calls it: exit codes and messages.</summary>
public sealed class ToolsProgramTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szRoot => m_kTempFolder.Path;

    public void Dispose() => m_kTempFolder.Dispose();

    /// <summary>
    /// Hands the program in-memory writers instead of the console, so its messages can be compared
    /// as strings.
    /// </summary>
    private (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = global::Tools.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5, "Name": "s" }""", 0, "")]
    [InlineData("""{ "FileExt": "scn", "FileVer": 5 }""", 1, "Main_Scn.json: missing field \"Name\"")]
    public void UiCompileWritesTheLowerCasedFileOrSaysWhyNot(string json, int expectedCode, string expectedError)
    {
        string input = Path.Combine(m_szRoot, "Main_Scn.json");
        File.WriteAllText(input, json);
        string outDir = Path.Combine(m_szRoot, "out");

        var (code, _, error) = Run("ui", "compile", input, "-o", outDir);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedError, error.Trim());
        // The output exists exactly when the code is 0, so a refused layout must leave no file.
        // Main_Scn.json becomes main_scn.bytes.
        Assert.Equal(code == 0, File.Exists(Path.Combine(outDir, "main_scn.bytes")));
    }

    [Fact]
    public void ContentBuildFailsOnARefusedLayoutAndOnBadOptions()
    {
        Directory.CreateDirectory(Path.Combine(m_szRoot, "content", "ui"));
        File.WriteAllText(Path.Combine(m_szRoot, "content", "ui", "a_scn.json"), """{ "FileExt": "nod" }""");

        var (code, _, error) = Run("content", "build", "--source", Path.Combine(m_szRoot, "content"), "-o", Path.Combine(m_szRoot, "built"));
        Assert.Equal(1, code);
        Assert.Contains("ui/a_scn.json: missing field \"FileVer\"", error);

        // Without a source and an output folder the command stops with 2, which tells wrong usage
        // apart from refused content.
        Assert.Equal(2, Run("content", "build").code);
    }

    [Fact]
    public void TableExportWritesBothFilesOrExitsWithTheReason()
    {
        string source = Path.Combine(m_szRoot, "db");
        Directory.CreateDirectory(Path.Combine(source, "tbl_param"));
        // The folder's name is the table's name, and the JSON file in it holds a row.
        File.WriteAllText(Path.Combine(source, "tbl_param", "1.json"), """{ "id": 1000, "value": 5 }""");
        string outDir = Path.Combine(m_szRoot, "out");

        var (code, output, error) = Run("table", "export", "--source", source, "-o", outDir);
        // Comparing the error text with an empty string means a successful export must print
        // nothing there.
        Assert.Equal((0, ""), (code, error));
        Assert.Contains("저장 완료", output);
        Assert.True(File.Exists(Path.Combine(outDir, "template_db.bin")) && File.Exists(Path.Combine(outDir, "string_db.bin")));

        // Adds a row whose id is text, beside the good one, and exports again. The files of the
        // first export are still in the output folder, so this half checks only the code and the
        // messages.
        File.WriteAllText(Path.Combine(source, "tbl_param", "2.json"), """{ "id": "x", "value": 5 }""");
        (code, output, error) = Run("table", "export", "--source", source, "-o", outDir);
        Assert.Equal(1, code);
        // The message names the table, the field, the offending value and the file, in that order.
        Assert.Contains("에러 :tbl_param:id:\"x\":2.json", error);
        Assert.DoesNotContain("저장 완료", output);
    }
}
