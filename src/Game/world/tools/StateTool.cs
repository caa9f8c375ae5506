using System.Text.Json;
using Common;
using Engine.Objects;
using Engine.Storage;
using Engine.Time;
using Game.Core;

namespace Game.World;

/// <summary>
/// Writes a state machine to a JSON file and reads one back, for authoring. Files live in one folder of the
/// player's data ("Resources/data/db/tbl_state/Temp/"); a file is named by a plain name, never by a path, so
/// nothing outside that folder is read or written. Setting: "import_file".
/// </summary>
public class StateTool : Component
{
    public const string FOLDER = "Resources/data/db/tbl_state/Temp/";

    /// <summary>The file to read, and the name an export writes under; empty for none.</summary>
    public string importFile = string.Empty;

    public StateMachine state;

    public StateTool()
    {
        state = new StateMachine();
        (StateSet Set, eAnim Anim)[] starts =
        [
            (state.sNone, eAnim.eNum), (state.sSpawn, eAnim.eSpawn), (state.sIdle, eAnim.eIdle),
            (state.sSearch, eAnim.eIdle), (state.sSturn, eAnim.eIdle), (state.sAttack, eAnim.eAtk),
            (state.sMove, eAnim.eMove), (state.sDying, eAnim.eDie), (state.sTomb, eAnim.eNum),
        ];
        foreach ((StateSet set, eAnim anim) in starts)
            set.states.Add(new State { animation = anim });
    }

    protected override void ReadSettings(JsonElement settings) =>
        importFile = TemplateSettings.Text(settings, "import_file") ?? importFile;

    /// <summary>The folder the tool's files are in.</summary>
    public static string GetFolder() => Path.Combine(Folders.Persistent, FOLDER);

    /// <summary>
    /// Writes the machine under the import file's name, or under the local time ("yyMMdd-HHmmss.json") without
    /// one. The bytes go beside the file and replace it by a rename, so a failed write leaves the old file whole.
    /// False with an error line when the name is not a plain file name; read and write errors go to the caller.
    /// </summary>
    public bool ExportData()
    {
        string name = string.IsNullOrEmpty(importFile)
            ? EngineTime.Now.ToString("yyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".json"
            : importFile;
        if (!IsPlainName(name))
            return false;
        string folder = GetFolder();
        if (!ForceDirectory(folder))
            throw new IOException("StateTool: the folder \"" + folder + "\" could not be made");
        FileSystem.ReplaceFile(Path.Combine(folder, name), TQUtil.Utf8Encode(TQUtil.JsonEncode(state)));
        return true;
    }

    /// <summary>
    /// Reads the machine from <paramref name="file"/> in the tool's folder and puts it in place of the current
    /// one; nothing without an import file set. False with an error line for a name that is not a plain file
    /// name or a file that holds no machine (the current one stays); read errors go to the caller.
    /// </summary>
    public bool ImportData(string file)
    {
        if (string.IsNullOrEmpty(importFile) || !IsPlainName(file))
            return false;
        byte[] bytes = FileSystem.ReadAllBytes(Path.Combine(GetFolder(), file));
        StateMachine? kMachine = TQUtil.CastValue<StateMachine>(TQUtil.JsonDecode(System.Text.Encoding.UTF8.GetString(bytes)));
        if (kMachine == null)
        {
            GameLog.LogError("StateTool: \"" + file + "\" holds no state machine");
            return false;
        }
        state = kMachine;
        return true;
    }

    /// <summary>True when the folder exists or could be made, its missing parents first; a root counts as existing.</summary>
    public static bool ForceDirectory(string lpDirectory)
    {
        string path = Path.TrimEndingDirectorySeparator(lpDirectory);
        if (path.Length == 0 || FileSystem.DirectoryExists(path))
            return true;
        string? parent = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(parent) || parent == path)
            return true;
        if (!ForceDirectory(parent))
            return false;
        try
        {
            FileSystem.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("StateTool: the folder \"" + path + "\" could not be made: " + e.Message);
            return false;
        }
    }

    // Names come from the editor and from callers: a separator or a parent step would reach outside the folder.
    private static bool IsPlainName(string name)
    {
        bool plain = name.Length > 0 && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal)
            && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && !Path.IsPathRooted(name);
        if (!plain)
            GameLog.LogError("StateTool: \"" + name + "\" is not a file name of its folder; refused");
        return plain;
    }
}
