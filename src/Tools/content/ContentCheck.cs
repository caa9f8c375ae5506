namespace Tools.Content;

/// <summary>
/// The content lint: everything the code and the tables take for granted about the content sources, checked
/// before a player finds it. Every table reference points at an existing row (<c>ContentCheck.Tables</c>);
/// every scene file, dialog node, window file and node name the code looks up exists in the shipped layouts
/// (<c>ContentCheck.Names</c>); every button a scene answers, and every button of a window file, is reached by a
/// press at its middle (<c>ContentCheck.Presses</c>); every character of the string table has a glyph in a
/// shipped font (<c>ContentCheck.Glyphs</c>). Each problem is one line naming the file and what it misses.
/// </summary>
public sealed partial class ContentCheck
{
    private readonly string _content;
    private readonly string _code;

    /// <param name="content">The content sources (the folder with "db/" and "ui/").</param>
    /// <param name="code">The game's source folder, whose looked-up names are checked.</param>
    public ContentCheck(string content, string code)
    {
        _content = Path.GetFullPath(content);
        _code = Path.GetFullPath(code);
    }

    public List<string> Problems { get; } = [];

    /// <summary>Runs every check; true when none found a problem. <paramref name="presses"/> false leaves out the one that starts the game.</summary>
    public bool Run(bool presses = true)
    {
        CheckTables();
        CheckNames();
        CheckGlyphs();
        if (presses && Problems.Count == 0)
            CheckPresses();
        return Problems.Count == 0;
    }
}
