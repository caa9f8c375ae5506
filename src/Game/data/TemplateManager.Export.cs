using Game.Core;
using Common;
using Engine.Storage;
using UILib;

namespace Game.Data;

/// <summary>The authoring side of the tables: the folder load and the writer of table streams.</summary>
public partial class TemplateManager
{
    /// <summary>The authoring folder, cached once found.</summary>
    string _path = "";

    /// <summary>
    /// The root of the authoring tree: the data folder without its "Assets", followed by "db/"; a tool or a
    /// test may point it elsewhere.
    /// </summary>
    public string FolderPath
    {
        get
        {
            if (_path.Length == 0)
                _path = DefaultFolderPath();
            return _path;
        }
        set => _path = value;
    }

    /// <summary>The authoring tables beside the application's data folder.</summary>
    public static string DefaultFolderPath() => PlatformDependency.Host.ApplicationDataPath.Replace("Assets", "") + "/db/";

    /// <summary>The folder load: the authoring tables made into a table stream and read like the file.</summary>
    TemplateData? LoadFolders()
    {
        byte[] plain;
        try
        {
            plain = TableExport.BuildTemplateStream(FolderPath);
        }
        catch (Exception e) when (e is TableExportException or IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("LoadDB: " + e.Message);
            return null;
        }
        m_vectorDataBase = TABLE_ORDER.ToList();
        return LoadStream(plain);
    }

    /// <summary>Writes the table stream of the named authoring tables to <paramref name="path"/>, whole or not at all.</summary>
    public bool SaveBinary(string path, IReadOnlyList<string> vectorDatabase)
    {
        try
        {
            FileSystem.ReplaceFile(path, TableStreamWriter.Write(TableExport.ReadTables(FolderPath, vectorDatabase)));
            return true;
        }
        catch (Exception e) when (e is TableExportException or IOException or UnauthorizedAccessException)
        {
            GameLog.LogError(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Why the game would refuse a table stream, or none when every table files: the export checks its stream
    /// with the game's own filing rules, so it never writes a file the game then refuses.
    /// </summary>
    internal static string? Refusal(byte[] plain)
    {
        var kCheck = new TemplateManager(LANG_KOREAN);
        kCheck.m_kBinaryBuffer = new RecvWPacket(plain);
        kCheck.m_kStream = new TableStreamReader(kCheck.m_kBinaryBuffer);
        try
        {
            kCheck.m_kStream.ReadInt32();
            kCheck.LoadTables(new TemplateData());
            return null;
        }
        catch (TableLoadException e)
        {
            return e.Message.Length > 0 ? e.Message : "a table repeats a key of its group (the line above names it)";
        }
    }

    /// <summary>Why a table database file would not load (it does not decipher, or a table is refused), or none.</summary>
    public static string? CheckTableDatabase(byte[] file) =>
        TableDatabaseFile.Decipher(file, out string szError) is { } plain ? Refusal(plain) : szError;

    public static bool ForceDirectory(string path) => PlatformDependency.ForceDirectory(path);
}
