using System.CommandLine;
using System.Globalization;
using System.Runtime;
using System.Text;
using Engine.Hosting;
using Engine.Log;
using Engine.Raylib;
using Engine.Storage;
using Game.Net;
using Game.Shell;
using UILib;

namespace Game.Desktop;

public static class Program
{
    /// <summary>Exit code for options that cannot be used.</summary>
    public const int ExitBadOptions = 2;

    /// <summary>Exit code when the game could not start or load its data (the reason is logged and shown).</summary>
    public const int ExitStartFailed = 4;

    /// <summary>The program's folder name under the per-user folders.</summary>
    public const string ApplicationFolderName = "fort-heroes";

    /// <summary>The log file in the program's data folder.</summary>
    public const string LogFileName = "client.log";

    /// <summary>
    /// Environment variable that replaces the default key of the request-field cipher, for a deployment whose game
    /// server was configured with another key.
    /// </summary>
    public const string FieldKeyVariable = "FORT_HEROES_FIELD_KEY";
    public const string RequestKeyVariable = "FORT_HEROES_REQUEST_KEY";

    /// <summary>The start's compile profile in the per-user cache folder.</summary>
    public const string CompileProfileFileName = "start.jitprofile";

    /// <summary>The pictures the start loaded before its first frame, in the per-user cache folder: the next start decodes them ahead.</summary>
    public const string StartPicturesFileName = "start.pictures";

    public static int Main(string[] args)
    {
        CommandLineOptions.WarmUp(args);
        StartCompileProfile();
        Console.OutputEncoding = Encoding.UTF8;
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// The runtime records which methods the start compiles (until its first frame is shown) and, from the next
    /// run on, compiles them on spare cores ahead of the main thread, so the first frames wait less on the
    /// compiler. Reading the profile and starting its compiler take a few milliseconds, so a thread of its own
    /// does that while the main thread goes on. Without a cache folder the game starts as it would without it.
    /// </summary>
    private static void StartCompileProfile()
    {
        Folders.SetApplicationName(ApplicationFolderName);
        string folder = Folders.TemporaryCache;
        new Thread(() =>
        {
            try
            {
                ProfileOptimization.SetProfileRoot(Folders.Ensure(folder));
                ProfileOptimization.StartProfile(CompileProfileFileName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing to record into; the start is only slower.
            }
        }) { IsBackground = true, Name = "start compile profile" }.Start();
    }

    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        CommandLineOptions line = CommandLineOptions.Make();
        RootCommand root = line.Root;
        int exitCode = 0;
        root.SetAction(parsed =>
        {
            DesktopOptions? options = Validate(
                parsed.GetValue(line.Headless), parsed.GetValue(line.Frames), parsed.GetValue(line.Screenshot), parsed.GetValue(line.Size), parsed.GetValue(line.Content), error);
            if (options is not null && parsed.GetValue(line.Server) is { } serverName)
            {
                if (GameSettings.TryParseChoice(serverName, out eSelectServer choice))
                {
                    options = options with { Server = choice };
                }
                else
                {
                    error.WriteLine($"--server needs one of {string.Join(", ", Enum.GetNames<eSelectServer>())}, not \"{serverName}\".");
                    options = null;
                }
            }

            if (options is not null && parsed.GetValue(line.ServerList) is { } listAddress)
            {
                if (GameSettings.IsServerAddress(listAddress))
                {
                    options = options with { ServerList = listAddress };
                }
                else
                {
                    error.WriteLine($"--server-list needs an http or https address, not \"{listAddress}\".");
                    options = null;
                }
            }

            exitCode = options is null ? ExitBadOptions : Start(options, error);
            return exitCode;
        });

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine(parseError.Message);
            }

            error.WriteLine("See --help for the options.");
            return ExitBadOptions;
        }

        int invoked = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return invoked != 0 ? invoked : exitCode;
    }

    private static DesktopOptions? Validate(bool headless, int? frames, string? screenshot, string? size, string? content, TextWriter error)
    {
        var options = new DesktopOptions { Headless = headless, Frames = frames, ScreenshotPath = screenshot, ContentFolder = content };
        if (frames is < 1)
        {
            error.WriteLine("--frames needs a number of at least 1.");
            return null;
        }

        if (screenshot is not null)
        {
            if (headless)
            {
                error.WriteLine("--screenshot reads back the drawn frame and needs the window; leave out --headless.");
                return null;
            }

            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                error.WriteLine("--screenshot needs a file name ending in .png.");
                return null;
            }
        }

        if (size is not null)
        {
            if (!TryParseSize(size, out int width, out int height))
            {
                error.WriteLine($"--size needs WxH with both between 1 and 16384, not \"{size}\".");
                return null;
            }

            options = options with { Width = width, Height = height, FitToMonitor = false };
        }

        if (content is not null && !Directory.Exists(content))
        {
            error.WriteLine($"--content: the folder \"{content}\" does not exist.");
            return null;
        }

        return options;
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384
            && height is >= 1 and <= 16384;
    }

    private static int Start(DesktopOptions options, TextWriter error)
    {
        Folders.SetApplicationName(ApplicationFolderName);
        FileLogSink? logFile = OpenLogFile();
        try
        {
            // The window's opening holds the main thread for a good part of the start: the files the game needs
            // first are read beside it, and the game is made once the window is open.
            string contentFolder = options.ContentFolder ?? Path.Combine(Folders.ApplicationData, "content");
            string pictureList = Path.Combine(Folders.TemporaryCache, StartPicturesFileName);
            Task<StartFiles> files = Task.Run(() => StartFiles.Read(contentFolder, pictureList));
            GameManager? application = null;
            GameManager MakeApplication() => application = MakeGame(files.GetAwaiter().GetResult(), options, pictureList);

            int exitCode;
            if (options.Headless)
            {
                var host = new HeadlessHost(MakeApplication(), width: options.Width, height: options.Height);
                int ran = host.Run(options.Frames);
                EngineLog.Info($"headless run ended after {ran} frames");
                exitCode = 0;
            }
            else
            {
                using var frame = new RaylibFrameBackend();
                // The audio device opens beside the game's making and is ready by the first frame. Not before the
                // window opens: a device that never blocks (a null device) keeps its mixer thread busy from then on.
                var host = new RaylibHost(() => { frame.OpenAudioAhead(); return MakeApplication(); }, frame, new RaylibHostOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    Title = GameInfo.Title,
                    MaxFrames = options.Frames,
                    ScreenshotPath = options.ScreenshotPath,
                    FitToMonitor = options.FitToMonitor,
                });
                exitCode = host.Run();
            }

            if (application?.Failure is { } failure)
            {
                error.WriteLine("The game could not go on: " + failure);
                exitCode = ExitStartFailed;
            }

            if (Preferences.Store.IsDirty)
            {
                Preferences.Save();
            }

            return exitCode;
        }
        finally
        {
            if (logFile is not null)
            {
                EngineLog.RemoveSink(logFile);
            }

        }
    }

    /// <summary>Puts the files read at the start to use, takes the configured keys and makes the game.</summary>
    private static GameManager MakeGame(StartFiles files, DesktopOptions options, string pictureList)
    {
        Resources.Use(files.Resources);
        Preferences.Use(files.Preferences);
        EnginePlatformHost.UseDecodedAhead(files.Pictures);
        EnginePlatformHost.RecordPictures();
        ApplyFieldKey(Environment.GetEnvironmentVariable(FieldKeyVariable));
        ApplyRequestKey(Environment.GetEnvironmentVariable(RequestKeyVariable));
        GameSettings settings = files.Settings;
        if (options.Server is { } server)
        {
            settings = settings with { SelectServer = server };
        }

        if (options.ServerList is { } listAddress)
        {
            settings = settings.WithServerList(settings.SelectServer, listAddress);
        }

        EngineLog.Info("server choice: " + settings.SelectServer);
        return new GameManager(settings) { StartShown = () => AfterStartShown(pictureList) };
    }

    /// <summary>
    /// The start is over once its first frame is shown: the profile keeps what the start compiled and the list the
    /// pictures it loaded. Writing them takes a while, so a worker does it, and neither the player nor the program's
    /// exit waits on it.
    /// </summary>
    private static void AfterStartShown(string pictureList)
    {
        IReadOnlyList<string> pictures = EnginePlatformHost.StopRecordingPictures();
        Task.Run(() =>
        {
            ProfileOptimization.StartProfile(null);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(pictureList)!);
                File.WriteAllLines(pictureList, pictures);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The next start only decodes its pictures when it needs them.
            }
        });
    }

    /// <summary>Takes a configured field key; the key itself is never logged.</summary>
    internal static void ApplyFieldKey(string? key) => ApplyKey(key, FieldKeyVariable, k => Game.Core.SecuritySettings.FieldKey = k);

    /// <summary>Takes a configured key of the register and login requests; the key itself is never logged.</summary>
    internal static void ApplyRequestKey(string? key) => ApplyKey(key, RequestKeyVariable, k => Game.Net.NetSettings.RequestKey = k);

    private static void ApplyKey(string? key, string variable, Action<string> set)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (!Common.Security.IsKeyOfEightBytes(key))
        {
            EngineLog.Warning($"{variable} ignored: the key needs 8 bytes of UTF-8");
            return;
        }

        set(key);
        EngineLog.Info($"request key taken from {variable}");
    }

    private static FileLogSink? OpenLogFile()
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(Folders.Ensure(Folders.Persistent), LogFileName));
            EngineLog.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a log file the program still runs; the console keeps the lines.
            EngineLog.Warning($"no log file: {ex.Message}");
            return null;
        }
    }
}
