/*
 * Runs the desktop program in process through Program.Run, with command lines as a user would type
 * them, and checks its exit code, its error text, its log and, for window runs, the screenshot it
 * saved. Some tests call one helper directly instead, such as the key setters, FitInside or
 * TryParseSize. The constructor points the per-user folder variables into a scratch folder before
 * a test starts, and Dispose puts back the variables and engine statics that a run changes. The
 * built content comes from a class fixture, so the tests share one build of it.
 */
using Desktop.Tests.Rendering;
using Engine.Log;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;
using Game.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Environment variables and engine statics belong to the whole process, so these tests join the
/// collection of static state: xUnit does not run the tests of one collection in parallel with each
/// other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProgramTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// Each name also serves as the subfolder that the variable points to, which is how the log
    /// test finds its file under XDG_DATA_HOME.
    /// </summary>
    private static readonly string[] s_variables = ["XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME"];
    private readonly TempFolder _temp = new();
    /// <summary>
    /// A null value records that the variable was not set before the test.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = new();
    private readonly BuiltContent _content;

    public ProgramTests(BuiltContent content)
    {
        _content = content;
        // The program writes its log and preferences under the per-user folders: keep them in a scratch folder.
        foreach (string variable in s_variables)
        {
            // Read before the next line overwrites it, or Dispose would restore the scratch path.
            _saved[variable] = Environment.GetEnvironmentVariable(variable);
            Environment.SetEnvironmentVariable(variable, Path.Combine(_temp.Path, variable));
        }
    }

    public void Dispose()
    {
        foreach ((string variable, string? value) in _saved)
        {
            // Setting null removes the variable, so one that was absent is absent again.
            Environment.SetEnvironmentVariable(variable, value);
        }

        Folders.Reset();
        Preferences.Reset();
        Resources.Reset();
        _temp.Dispose();
    }

    [Fact]
    public void HeadlessRunOfTenFramesExitsCleanlyAndLogsToTheDataFolder()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        using CapturingLogSink log = EngineLog.Capture();

        int exitCode = Program.Run(["--headless", "--frames", "10", "--content", BuiltContent()], output, error);

        Assert.Equal(0, exitCode);
        Assert.Equal(string.Empty, error.ToString());
        // The same message is looked for in the captured log and then in the file, so both outputs
        // are covered.
        Assert.Contains("headless run ended after 10 frames", log.Messages(LogLevel.Info));
        // No --server is given here, so this is the choice the program makes by default.
        Assert.Contains("server choice: ClientOnly", log.Messages(LogLevel.Info));
        string logFile = Path.Combine(_temp.Path, "XDG_DATA_HOME", Program.ApplicationFolderName, Program.LogFileName);
        Assert.Contains("headless run ended after 10 frames", File.ReadAllText(logFile));
    }

    /// <summary>
    /// Length counts in UTF-8 bytes inside the carets, not in characters: 한글ab is four characters
    /// but 3+3+1+1 = 8 bytes and is kept, while 한글abcdef is eight characters but 12 bytes and gives
    /// way to the default.
    /// </summary>
    [Theory]
    [InlineData("request", "^wxyz9876^", "^wxyz9876^")]
    [InlineData("request", "short", Game.Net.NetSettings.DefaultRequestKey)]
    [InlineData("field", "^abcd1234^", "^abcd1234^")]
    [InlineData("field", "short", Game.Core.SecuritySettings.DefaultFieldKey)]
    [InlineData("field", "한글abcdef", Game.Core.SecuritySettings.DefaultFieldKey)]
    [InlineData("field", "^한글ab^", "^한글ab^")]
    [InlineData("field", "", Game.Core.SecuritySettings.DefaultFieldKey)]
    public void AKeyFromTheEnvironmentNeedsEightBytesAndIsNeverLogged(string key, string configured, string expected)
    {
        using CapturingLogSink log = EngineLog.Capture();
        try
        {
            if (key == "request")
                Program.ApplyRequestKey(configured);
            else
                Program.ApplyFieldKey(configured);

            Assert.Equal(expected, key == "request" ? Game.Net.NetSettings.RequestKey : Game.Core.SecuritySettings.FieldKey);
            // The carets are trimmed so that a message quoting the key with or without them is
            // caught. The length test skips the empty key, because every string contains the empty
            // string.
            Assert.DoesNotContain(log.Lines, line => configured.Length > 0 && line.Message.Contains(configured.Trim('^')));
        }
        finally
        {
            // Dispose does not reset these two settings, so it happens here, and in a finally so
            // that a failed assertion cannot leave a test key behind.
            Game.Net.NetSettings.Reset();
            Game.Core.SecuritySettings.Reset();
        }
    }

    [Fact]
    public void WithoutItsContentTheGameSaysWhatFailedAndExits()
    {
        var error = new StringWriter();
        using CapturingLogSink log = EngineLog.Capture();

        // The folder has to exist: a missing one is refused as a bad option, with another exit
        // code, before any content is loaded.
        string empty = Directory.CreateDirectory(Path.Combine(_temp.Path, "empty")).FullName;
        int exitCode = Program.Run(["--headless", "--frames", "10", "--content", empty], new StringWriter(), error);

        Assert.Equal(Program.ExitStartFailed, exitCode);
        Assert.Contains("The game could not go on: game.uid load failed", error.ToString());
        Assert.Contains("game.uid load failed", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A name is accepted whatever its case, and a number is logged under the name of its choice.
    /// </summary>
    [Theory]
    [InlineData("devserver", "DevServer")]
    [InlineData("4", "ClientOnly")]
    public void TheServerChoiceComesFromTheCommandLine(string given, string chosen)
    {
        using CapturingLogSink log = EngineLog.Capture();

        Program.Run(["--headless", "--frames", "4", "--content", BuiltContent(), "--server", given], new StringWriter(), new StringWriter());

        Assert.Contains("server choice: " + chosen, log.Messages(LogLevel.Info));
    }

    [WindowFact]
    public void WindowRunShowsTheTitleScene()
    {
        string shot = Path.Combine(_temp.Path, "shot.png");

        int exitCode = Program.Run(["--frames", "3", "--size", "180x320", "--screenshot", shot, "--content", BuiltContent()], new StringWriter(), new StringWriter());

        Assert.Equal(0, exitCode);
        PixelImage image = PngFile.Read(shot);
        (byte R, byte G, byte B) Pixel(int x, int y) => (image[x, y].R, image[x, y].G, image[x, y].B);
        // The night blue of the sky at the top, the dark ground at the bottom, and the lit title panel between.
        var sky = Pixel(2, 2);
        // The sky only has to be clearly blue, by a margin of more than 16 over red and green,
        // while the ground below is compared exactly.
        Assert.True(sky.B > sky.R + 16 && sky.B > sky.G + 16, sky.ToString());
        // Row 317 of 0 to 319 lies two rows above the bottom edge, as row 2 lies two below the
        // top.
        Assert.Equal(((byte)22, (byte)30, (byte)34), Pixel(2, 317));
        Assert.NotEqual(Pixel(2, 2), Pixel(90, 55));
    }

    /// <summary>Without a size the window opens at the screens' own portrait proportions, within the monitor.</summary>
    [WindowFact]
    public void TheDefaultWindowHasTheDesignScreensProportions()
    {
        string shot = Path.Combine(_temp.Path, "shot.png");

        Assert.Equal(0, Program.Run(["--frames", "2", "--screenshot", shot, "--content", BuiltContent()], new StringWriter(), new StringWriter()));

        PixelImage image = PngFile.Read(shot);
        // 960 / 540 is about 1.778. The range leaves room for whole-pixel rounding on a small
        // monitor, such as 691 / 388, about 1.781.
        Assert.InRange(image.Height / (double)image.Width, 1.76, 1.80);
        Assert.InRange(image.Height, 300, Game.GameInfo.WindowHeight);
    }

    /// <summary>
    /// The size keeps its proportions and is cut down to whole pixels. On 1280x1024 the height
    /// limit is 921.6, a scale of 0.96, so 540x960 becomes 518.4x921.6 and then 518x921. On
    /// 1920x1080 the limit is 972, so 960 fits unchanged, and a monitor reported as 0x0 leaves the
    /// size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1280, 1024, 518, 921)]
    [InlineData(540, 960, 1366, 768, 388, 691)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void TheDefaultWindowShrinksToNineTenthsOfASmallerMonitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), RaylibHost.FitInside(width, height, monitorWidth, monitorHeight));

    private string BuiltContent() => _content.Folder;

    /// <summary>
    /// The second value is text the error must contain: the option's name, the rejected value, or
    /// something that would have been accepted, as with ClientOnly for an unknown server.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "many")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 0x600", "--size")]
    [InlineData("--headless --screenshot out.png", "--screenshot")]
    [InlineData("--screenshot out.bmp", ".png")]
    [InlineData("--content /no/such/folder", "--content")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--server Moon", "ClientOnly")]
    [InlineData("--server-list ftp://games.example.net", "--server-list")]
    public void OptionsThatCannotBeUsedAreRefusedWithAMessage(string arguments, string mentioned)
    {
        var error = new StringWriter();
        // Arguments are split at single spaces, so no value in the rows above may contain one.
        int exitCode = Program.Run(arguments.Split(' '), new StringWriter(), error);

        Assert.Equal(Program.ExitBadOptions, exitCode);
        Assert.Contains(mentioned, error.ToString());
    }

    /// <summary>
    /// The separator may be a small or a capital x.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("64X48", 64, 48)]
    public void SizeIsWidthByHeight(string text, int width, int height)
    {
        Assert.True(Program.TryParseSize(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }
}
