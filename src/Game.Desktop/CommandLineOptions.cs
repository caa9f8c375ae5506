using System.CommandLine;
using Game.Net;

namespace Game.Desktop;

/// <summary>The program's command line: its options and the root command that holds them (the action is the caller's).</summary>
internal sealed record CommandLineOptions(
    RootCommand Root,
    Option<bool> Headless,
    Option<int?> Frames,
    Option<string?> Screenshot,
    Option<string?> Size,
    Option<string?> Content,
    Option<string?> Server,
    Option<string?> ServerList)
{
    public static CommandLineOptions Make()
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or GPU, in exact 1/30 s frames." };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as PNG to PATH before quitting (window only).", HelpName = "PATH" };
        var size = new Option<string?>("--size") { Description = "Window size in pixels (default 540x960, the design screen's portrait proportions).", HelpName = "WxH" };
        var content = new Option<string?>("--content") { Description = "Folder of the built content (default: the content folder beside the program).", HelpName = "DIR" };
        var server = new Option<string?>("--server")
        {
            Description = "The game server to play on: " + string.Join(", ", Enum.GetNames<eSelectServer>()) + " (default: the build setting, ClientOnly: offline).",
            HelpName = "NAME",
        };
        var serverList = new Option<string?>("--server-list")
        {
            Description = "Where the chosen server's list is fetched (http or https, e.g. http://games.example.net:20481); its game requests go to that host on port 20482.",
            HelpName = "URL",
        };
        var root = new RootCommand(GameInfo.Title + " client") { headless, frames, screenshot, size, content, server, serverList };
        return new CommandLineOptions(root, headless, frames, screenshot, size, content, server, serverList);
    }

    /// <summary>
    /// In a fresh process the command line library's first use (its types, and its generic code compiled for these
    /// options) is most of the time before the window opens. A thread of its own makes the same command line and reads
    /// every option's value while the main thread starts the profile and the console, and the main thread finds that
    /// work done.
    /// What it makes is thrown away; nothing it does is seen.
    /// </summary>
    public static void WarmUp(string[] args) =>
        new Thread(() =>
        {
            try
            {
                CommandLineOptions line = Make();
                ParseResult parsed = line.Root.Parse(args);
                _ = (parsed.GetValue(line.Headless), parsed.GetValue(line.Frames), parsed.GetValue(line.Screenshot), parsed.GetValue(line.Size),
                    parsed.GetValue(line.Content), parsed.GetValue(line.Server), parsed.GetValue(line.ServerList));
            }
            catch (Exception)
            {
                // Only the start's speed depends on it; the main thread reads the command line as always.
            }
        }) { IsBackground = true, Name = "command line warm-up" }.Start();
}
